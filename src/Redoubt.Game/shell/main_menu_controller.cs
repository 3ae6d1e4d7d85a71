using System.Numerics;

namespace Redoubt.Game.Shell;

/// <summary>
/// The main menu "main_menu": continue to the level map, slide in the settings, the cloud panel and the credits,
/// open the maker's other games, and quit. The back key closes an open panel, and quits from the bare menu.
/// </summary>
public sealed class main_menu_controller : Component
{
    public const string ShowSettings = "ShowSettings", ShowCloud = "ShowCloud", ShowAuthors = "ShowAuthors";

    /// <summary>Seconds of full frame rate a panel's slide asks for.</summary>
    public const float SlideTime = 1.667f;

    public FadeController? fade;
    public settings_menu_controller? settings;
    public AboutMenuController? about;

    /// <summary>The menu's animation: its booleans slide the panels in and the menu aside.</summary>
    public Animator? canvas;

    /// <summary>The menu column whose position tells whether a panel has slid it aside.</summary>
    public RectTransform? menu;

    /// <summary>The menu column's position when the scene was made.</summary>
    public Vector2 startPosition;

    /// <summary>The leaderboard button: shown while the player is signed in to the game services.</summary>
    public GameObject? leaderboardButton;

    [Inject] public ProductAnalytics? _productAnalytics;

    /// <summary>The welcome-back popup of a game opened from a reminder.</summary>
    public PushReward? pushReward;

    /// <summary>The button below the leaderboards', which takes their place while they are hidden.</summary>
    public RectTransform? exitButton;

    protected override void OnCreated()
    {
        if (menu != null) startPosition = menu.AnchoredPosition;
        settings?.Init();
        ShowLeaderboardButton(GPSManager.ISAUTHENTICATE);
        Log.Write("Main menu loaded");
        _productAnalytics?.SessionStart();
        AnalyticsManager.Tutor(0);
    }

    /// <summary>True when no panel has slid the menu aside.</summary>
    public bool AtStartPosition => menu == null || Vector2.DistanceSquared(menu.AnchoredPosition, startPosition) < 1e-10f;

    public void continueGame()
    {
        if (!FadeController.isClose) return;
        AnalyticsManager.Tutor(1);
        fade?.StartSwitch(SceneSwitcher.chooseSceneName);
    }

    public void callSettingsMenu() => Slide(ShowSettings);

    public void callCloudMenu() => Slide(ShowCloud);

    public void callAuthorsMenu() => Slide(ShowAuthors);

    /// <summary>Closes the cloud panel (its back button).</summary>
    public void backFromCloud()
    {
        fps_Controller.Activate(SlideTime);
        canvas?.SetBool(ShowCloud, false);
    }

    /// <summary>Shows the leaderboards button while signed in; without it the exit button moves up into its place.</summary>
    private void ShowLeaderboardButton(bool signedIn)
    {
        if (leaderboardButton?.GetComponent<RectTransform>() is not { } slot) return;
        leaderboardButton.SetActive(signedIn);
        if (exitButton != null) exitButton.AnchoredPosition = slot.AnchoredPosition - new Vector2(0, signedIn ? slot.SizeDelta.Y + MenuGap : 0);
    }

    /// <summary>The gap between the menu column's buttons.</summary>
    public const float MenuGap = 10f;

    /// <summary>The leaderboards of the game services, while signed in.</summary>
    public void ShowLeaderboardUI() => GPSManager.ShowLeaderboards();

    public void OtherGames() => StorePages.Open("other");

    /// <summary>Quits, unless a scene switch is under way. Every setting is saved as it changes, so nothing is left half-written.</summary>
    public void ExitApp()
    {
        if (!FadeController.isClose) return;
        Log.Write("Exit");
        Application.Quit();
    }

    private void Slide(string panel)
    {
        if (!FadeController.isClose || !AtStartPosition) return;
        fps_Controller.Activate(SlideTime);
        canvas?.SetBool(panel, true);
    }

    protected override void OnUpdate()
    {
        if (!Input.GetKeyUp(Key.Escape) || pushReward?.HoldsBackKey == true || GameServicesScreen.HoldsBackKey) return;
        if (canvas != null && canvas.GetBool(ShowSettings)) settings?.backToMainMenu();
        else if (canvas != null && canvas.GetBool(ShowAuthors)) about?.backToMainMenu();
        else if (canvas != null && canvas.GetBool(ShowCloud)) backFromCloud();
        else if (AtStartPosition) ExitApp();
    }
}
