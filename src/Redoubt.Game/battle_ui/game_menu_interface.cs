
namespace Redoubt.Game.BattleUi;

/// <summary>
/// The pause menu: while it shows the battle stands still and the battle screen's controls are hidden. It resumes,
/// restarts or leaves the battle and switches music and sound effects. A battle that was already paused when the
/// menu opened stays paused when it closes.
/// </summary>
public sealed class game_menu_interface : Component
{
    public const string ShowParameter = "show";

    public FadeController? _fadeController;

    /// <summary>The music player's source, when there is one: enabled means music on.</summary>
    public AudioSource? musicSource;

    /// <summary>Whether this battle's pause menu is up.</summary>
    private sealed class State
    {
        public bool isShow;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    /// <summary>Set while the pause menu shows.</summary>
    public static bool isShow { get => S.Value.isShow; set => S.Value.isShow = value; }

    /// <summary>The on and off marks of the music and effects switches.</summary>
    public GameObject? soundOn, soundOff, effectOn, effectOff;

    /// <summary>The battle screen's controls; "show" shows them.</summary>
    public Animator? gameInterface;

    /// <summary>The battle was already paused when the menu opened.</summary>
    public bool isStopUndoCallMenu;

    /// <summary>The frame the menu opened on: the back key that opened it does not also close it.</summary>
    private int shownFrame = -1;

    protected override void OnShown()
    {
        isShow = true;
        shownFrame = Time.FrameCount;
        isStopUndoCallMenu = !GameParametrs.ISPLAY;
        GameParametrs.ISPLAY = false;
        gameInterface?.SetBool(ShowParameter, false);
        ShowMarks();
        Log.Write("Game menu open");
    }

    protected override void OnHidden()
    {
        isShow = false;
        if (!isStopUndoCallMenu) GameParametrs.ISPLAY = true;
        gameInterface?.SetBool(ShowParameter, true);
        Log.Write("Game menu close");
    }

    protected override void OnUpdate()
    {
        // The back key mirrors the resume button.
        if (Input.BackPressed && Time.FrameCount != shownFrame) BattleActions.Interface(resumeGame);
    }

    public void resumeGame() => GameObject.SetActive(false);

    /// <summary>Starts the level again: through the shop once any level has been won, else through the loading screen.</summary>
    public void restartGame()
    {
        if (!FadeController.isClose) return;
        camera_controller.SetTimeScale(1f);
        level_loader.CountPercentHelpLose();
        _fadeController?.StartSwitch(PrefManager.HasPref(PrefManager.UnlockLevel) ? SceneSwitcher.magazineSceneName : SceneSwitcher.preloadSceneName);
    }

    public void exitGame()
    {
        if (!FadeController.isClose) return;
        camera_controller.SetTimeScale(1f);
        level_loader.CountPercentHelpLose();
        _fadeController?.StartSwitch(SceneSwitcher.chooseSceneName);
    }

    public void muteMusic()
    {
        GameParametrs.ISSOUND = !GameParametrs.ISSOUND;
        ShowMarks();
        PrefManager.SetPref(PrefManager.SoundMusic, GameParametrs.ISSOUND ? 1 : 0);
        if (musicSource != null) musicSource.Enabled = GameParametrs.ISSOUND;
    }

    public void muteEffect()
    {
        GameParametrs.ISEFFECT = !GameParametrs.ISEFFECT;
        ShowMarks();
        PrefManager.SetPref(PrefManager.SoundEffect, GameParametrs.ISEFFECT ? 1 : 0);
    }

    private void ShowMarks()
    {
        soundOn?.SetActive(GameParametrs.ISSOUND);
        soundOff?.SetActive(!GameParametrs.ISSOUND);
        effectOn?.SetActive(GameParametrs.ISEFFECT);
        effectOff?.SetActive(!GameParametrs.ISEFFECT);
    }
}
