namespace Redoubt.Game.Shell;

/// <summary>
/// The start scene "first_scene": reads the sound switches, sets the screen up, waits through the title and
/// fades over to the main menu. A click or a key cuts the wait short (a player who has seen the title goes on).
/// </summary>
public sealed class LoadGame : Component
{
    /// <summary>Game seconds before the game-services sign-in, then before the switch to the main menu.</summary>
    public const float SignInWait = 0.5f, TitleWait = 2.5f;

    public FadeController? fade;

    [Inject] public IAdManager? _adManager;

    private bool skip, switched;

    protected override void OnStart() => StartRoutine(Sequence(), nameof(LoadGame));

    private IEnumerator<Wait> Sequence()
    {
        SoundSettings.LoadSwitches();
        Time.KeepScreenAwake = true;
        Time.VSyncCount = 0;
        Time.AntiAliasing = 0;
        float waited = 0f;
        while (waited < SignInWait && !skip)
        {
            yield return Wait.NextFrame;
            waited += Time.DeltaTime;
        }
        GPSManager.InitGps(true);
        waited = 0f;
        while (waited < TitleWait && !skip)
        {
            yield return Wait.NextFrame;
            waited += Time.DeltaTime;
        }
        GoToMenu();
    }

    protected override void OnUpdate()
    {
        if (skip || switched) return;
        if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began) skip = true;
        else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Escape)) skip = true;
    }

    private void GoToMenu()
    {
        if (switched) return;
        switched = true;
        fade?.StartSwitch(SceneSwitcher.mainMenuSceneName);
        // Reward reels are offered only to a player who has won a level.
        if (Prefs.HasKey(PrefManager.UnlockLevel)) _adManager?.Init();
        Log.Write("First scene loaded");
    }
}
