
namespace Redoubt.Game.Battle;

/// <summary>
/// The battle screen's play, pause, double-speed, start-wave and menu buttons. Each does nothing until the
/// first battle's lesson has reached its step.
/// </summary>
public sealed class game_interface : Component
{
    public level_loader? _level;
    public GameObject? play;
    public GameObject? stop;
    public GameObject? acceleration_on;
    public GameObject? acceleration_off;
    public GameObject? game_menu;

    private Action? adHandler;

    protected override void OnCreated()
    {
        adHandler = OnAdSuccsess;
        EventManager.Attach<ContinueGameForAdEvent>(adHandler);
    }

    protected override void OnDestroyed()
    {
        if (adHandler != null) EventManager.Detach<ContinueGameForAdEvent>(adHandler);
    }

    private static bool LessonDone => Prefs.HasKey(PrefManager.AdviceGameStartGame);

    /// <summary>
    /// Leaves the time scale alone, so a battle paused at double speed resumes at double speed.
    /// </summary>
    public void pauseGame()
    {
        if (!LessonDone) return;
        play?.SetActive(true);
        stop?.SetActive(false);
        GameParametrs.ISPLAY = false;
    }

    public void playGame()
    {
        if (!LessonDone) return;
        play?.SetActive(false);
        stop?.SetActive(true);
        GameParametrs.ISPLAY = true;
    }

    /// <summary>
    /// The visibility of acceleration_off decides the direction: shown, the speed goes to 2; hidden
    /// or missing, it returns to 1.
    /// </summary>
    public void acselGame()
    {
        if (!LessonDone) return;
        if (acceleration_off != null && acceleration_off.ActiveSelf)
        {
            acceleration_on?.SetActive(true);
            acceleration_off.SetActive(false);
            camera_controller.SetTimeScale(2f);
        }
        else
        {
            acceleration_on?.SetActive(false);
            acceleration_off?.SetActive(true);
            camera_controller.SetTimeScale(1f);
        }
    }

    /// <summary>START WAVE: through the battle's actions (recorded, and refused while a replay plays).</summary>
    public void startLines() => BattleActions.CallWave();

    /// <summary>Starts the next wave now, once the lesson has shown the upgrade.</summary>
    public void StartWaveNow()
    {
        if (!Prefs.HasKey(PrefManager.AdviceGameTowerUpdate)) return;
        _level?.roadController?.StartLine();
        PrefManager.SetPref(PrefManager.AdviceGameStartGame, 1);
        AnalyticsManager.Tutor(7);
    }

    public void callMenu()
    {
        if (!LessonDone) return;
        game_menu_interface.isShow = true;
        game_menu?.SetActive(true);
    }

    /// <summary>After a rewarded advertisement has granted lives the battle stays paused until the player resumes it.</summary>
    public void OnAdSuccsess() => pauseGame();
}
