namespace Redoubt.Game.Progress;

/// <summary>
/// The level map scene "choose_level_menu": play leads to the shop before a fresh battle, continue straight to the
/// loading screen for the saved battle, back to the main menu. Up and Down choose a card, Left and Right the
/// difficulty, Enter plays (or continues, with C), Escape goes back.
/// </summary>
public sealed class ChooseSceneController : Component
{
    public FadeController? fade;

    /// <summary>The play button's cover and the continue button (their "show" true: covered, hidden).</summary>
    public Animator? playAnimator, loadAnimator;

    public ChooseLevelController? list;

    /// <summary>The game-services buttons signed in (achievements and leaderboards) and signed out (sign in).</summary>
    public GameObject? _activeRecord, _disableRecord;

    protected override void OnCreated()
    {
        EventManager.Attach<GPSEvent>(OnGpgsInitChange);
        EventManager.Send(new GPSEvent(GPSManager.ISAUTHENTICATE));
        Log.Write("Choose level scene loaded");
    }

    protected override void OnHidden() => EventManager.Detach<GPSEvent>(OnGpgsInitChange);

    protected override void OnDestroyed() => EventManager.Detach<GPSEvent>(OnGpgsInitChange);

    /// <summary>Shows the game-services buttons in their signed-in or signed-out look.</summary>
    public void OnGpgsInitChange(GPSEvent e)
    {
        _activeRecord?.SetActive(e.Init);
        _disableRecord?.SetActive(!e.Init);
    }

    /// <summary>The game services' achievements and leaderboards screens (while signed in), and a sign-in the player asks for.</summary>
    public void ShowAchievement()
    {
        if (!FadeController.isClose) return;
        GPSManager.ShowAchievements();
    }

    public void ShowLeaderboards()
    {
        if (!FadeController.isClose) return;
        GPSManager.ShowLeaderboards();
    }

    public void InitGps() => GPSManager.InitGps(false);

    public void Play()
    {
        if (!FadeController.isClose || playAnimator == null || playAnimator.GetBool(ChooseLevelController.ShowParameter)) return;
        fps_Controller.Activate(0.5f);
        PrefManager.SetPref(PrefManager.AdviceChoosePlay, 1);
        AnalyticsManager.Tutor(2);
        fade?.StartSwitch(SceneSwitcher.magazineSceneName);
    }

    public void Load()
    {
        if (!FadeController.isClose || loadAnimator == null || loadAnimator.GetBool(ChooseLevelController.ShowParameter)) return;
        fps_Controller.Activate(0.5f);
        fade?.StartSwitch(SceneSwitcher.preloadSceneName);
        Log.Write("Press load level: {0}", PreLoadSceneController.idLevel);
    }

    public void Back()
    {
        if (!FadeController.isClose) return;
        fps_Controller.Activate(0.5f);
        fade?.StartSwitch(SceneSwitcher.mainMenuSceneName);
    }

    protected override void OnUpdate()
    {
        // The game services' screens over the map have the keys while they are up.
        if (GameServicesScreen.HoldsBackKey) return;
        if (Input.GetKeyUp(Key.Escape)) Back();
        if (!FadeController.isClose) return;
        // The arrows choose the card and the difficulty here, and Enter plays: the pad cursor leaves them to the map.
        Input.ClaimArrows();
        var scroller = list?.scrollerLevels;
        if (Input.GetKeyDown(Key.Down)) scroller?.Step(1);
        else if (Input.GetKeyDown(Key.Up)) scroller?.Step(-1);
        else if (Input.GetKeyDown(Key.Right)) list?.difficultMenu?.Step(1);
        else if (Input.GetKeyDown(Key.Left)) list?.difficultMenu?.Step(-1);
        else if (Input.GetKeyDown(Key.Enter)) Play();
        else if (Input.GetKeyDown(Key.C)) Load();
    }
}
