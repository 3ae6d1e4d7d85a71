using System.Globalization;
using Microsoft.Extensions.DependencyInjection;

namespace Redoubt.Game;

/// <summary>
/// Where a host starts the game: the process-wide services, the scene builders and the first scene.
/// The desktop host, the simulator and the tests all go through here, so a screen is added once: a line in
/// <see cref="Scenes"/> with its builder.
/// </summary>
public static class GameBoot
{
    /// <summary>Every scene by name with its builder (a level's battle scene is named <see cref="BattleScene"/>).</summary>
    private static readonly (string Name, Action<Scene> Build)[] Scenes =
    [
        (SceneSwitcher.startSceneName, FirstSceneBuilder.Build),
        (SceneSwitcher.mainMenuSceneName, MainMenuBuilder.Build),
        (SceneSwitcher.chooseSceneName, ChooseLevelBuilder.Build),
        (SceneSwitcher.magazineSceneName, ShopSceneBuilder.Build),
        (SceneSwitcher.preloadSceneName, PreLoadSceneBuilder.Build),
        (RenderTestScene.Name, RenderTestScene.Build),
        (TextTestScene.Name, TextTestScene.Build),
    ];

    /// <summary>The difficulty a battle opened straight from the command line is played at when none is asked for: normal.</summary>
    public const int DefaultDifficulty = 1;

    /// <summary>Levels of the campaign: ids 0 to 36.</summary>
    public const int CampaignLevels = 37;

    /// <summary>The scene a plain start opens: the start scene, which goes on to the main menu.</summary>
    public const string StartScene = SceneSwitcher.startSceneName;

    /// <summary>The level asked for on the command line (--level N), or null.</summary>
    [field: ProcessWide("The host's command line: set once for the whole program")]
    public static int? RequestedLevel { get; set; }

    /// <summary>The bot asked for on the command line (--bot NAME) to play instead of the player, or null.</summary>
    [field: ProcessWide("The host's command line: set once for the whole program")]
    public static string? BotName { get; set; }

    /// <summary>The data of the reminder the game is opened from (--from-notification AMOUNT), or null.</summary>
    [field: ProcessWide("The host's command line: set once for the whole program")]
    public static string? OpenedFromNotification { get; set; }

    /// <summary>Adds the services that live for the whole process; the host builds the container from them.</summary>
    public static void RegisterServices(IServiceCollection services)
    {
        ArgumentNullException.ThrowIfNull(services);
        fps_Controller.Register(services);
        AudioInterfaceController.Register(services);
        // The rewarded videos are the game's own reward reels; another provider of IRewardedVideoService can stand in.
        services.AddSingleton<IAdManager>(_ => new AdManager(RewardReel.CreateService()));
        // The game services, the reminders and the analytics stay on this machine; a platform's client or
        // notification service can stand in for the first two.
        services.AddSingleton<IGameServicesClient, LocalGameServices>();
        services.AddSingleton<ILocalNotificationService>(_ => new StoredNotifications { OpenedWith = OpenedFromNotification });
        // A host that keeps the hook calls registers its own log after these (--analytics-log).
        services.AddSingleton(_ => new AnalyticsLog(null));
        services.AddSingleton<ProductAnalytics>();
    }

    /// <summary>
    /// Makes the objects of the persistent scene (the frame-rate watchdog, the notices that saves fail and files are
    /// damaged, the music player, the reward reel and timed rewards, the reminders, the achievement notice and the
    /// game services' screens); after the container is built.
    /// </summary>
    public static void StartPersistentServices()
    {
        Localization.ChooseLanguage();
        fps_Controller.CreateService();
        SaveNotice.CreateService();
        ContentNotice.CreateService();
        AudioInterfaceController.CreateService();
        RewardReel.CreateService();
        TimeToRewardController.CreateService();
        NotificationManager.CreateService();
        AchievementNotice.CreateService();
        GameServicesScreen.CreateService();
    }

    /// <summary>Registers every scene builder with the engine's scene manager.</summary>
    public static void RegisterScenes()
    {
        GameTemplates.RegisterAll();
        RegisterMenuScenes();
        // Battles are built in steps, so that the loading screen's bar follows the building.
        foreach (int level in LevelsWithMaps()) SceneManager.RegisterStepped(SceneSwitcher.BattleSceneName(level), BattleSceneBuilder.StepsFor(level));
    }

    /// <summary>Registers the scenes other than the battles: the start scene, the menus, the shop and the loading screen.</summary>
    public static void RegisterMenuScenes()
    {
        foreach (var (name, build) in Scenes) SceneManager.Register(name, build);
    }

    /// <summary>Every level id that has both its description file and its map in content (and neither found damaged).</summary>
    public static IEnumerable<int> LevelsWithMaps()
    {
        for (int id = 0; id < CampaignLevels; id++)
        {
            string n = id.ToString(CultureInfo.InvariantCulture);
            if (Content.Exists("level_info/level_" + n + ".xml") && Content.Exists(MapReader.ResourcePath(id) + ".xml"))
                yield return id;
        }
    }

    /// <summary>
    /// The scene to open first: the named one, else the requested level's battle if that scene exists yet,
    /// else <see cref="StartScene"/>.
    /// </summary>
    public static string FirstScene(string? sceneName, int? level)
    {
        if (sceneName != null) return sceneName;
        if (level is int n && SceneManager.HasBuilder(SceneSwitcher.BattleSceneName(n))) return SceneSwitcher.BattleSceneName(n);
        return StartScene;
    }
}
