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
        (RenderTestScene.Name, RenderTestScene.Build),
    ];

    /// <summary>
    /// The difficulty a battle is played at when nothing chose one: normal. The level map's difficulty choice
    /// takes this place once it exists.
    /// </summary>
    public const int DefaultDifficulty = 1;

    /// <summary>Levels of the campaign: ids 0 to 36.</summary>
    public const int CampaignLevels = 37;

    /// <summary>
    /// The scene a plain start opens: the first level's battle. The campaign's menus take this place once
    /// they exist; until then a player starts on the lesson battle and goes on level by level from its win screen.
    /// </summary>
    public static string StartScene => SceneManager.HasBuilder(BattleScene(0)) ? BattleScene(0) : RenderTestScene.Name;

    /// <summary>The level asked for on the command line (--level N), or null.</summary>
    public static int? RequestedLevel { get; set; }

    /// <summary>The bot asked for on the command line (--bot NAME) to play instead of the player, or null.</summary>
    public static string? BotName { get; set; }

    /// <summary>The name of level <paramref name="level"/>'s battle scene: "3_level" for level 3.</summary>
    public static string BattleScene(int level) => level.ToString(CultureInfo.InvariantCulture) + "_level";

    /// <summary>Adds the services that live for the whole process; the host builds the container from them.</summary>
    public static void RegisterServices(IServiceCollection services)
    {
        ArgumentNullException.ThrowIfNull(services);
        fps_Controller.Register(services);
        // No advertisements yet: the offers that need one stay disabled.
        services.AddSingleton<IAdManager>(NoAdManager.Instance);
    }

    /// <summary>Makes the objects of the persistent scene (the frame-rate watchdog); after the container is built.</summary>
    public static void StartPersistentServices() => fps_Controller.CreateService();

    /// <summary>Registers every scene builder with the engine's scene manager.</summary>
    public static void RegisterScenes()
    {
        GameTemplates.RegisterAll();
        foreach (var (name, build) in Scenes) SceneManager.Register(name, build);
        foreach (int level in LevelsWithMaps()) SceneManager.Register(BattleScene(level), BattleSceneBuilder.For(level));
    }

    /// <summary>Every level id that has both its description file and its map in content.</summary>
    public static IEnumerable<int> LevelsWithMaps()
    {
        for (int id = 0; id < CampaignLevels; id++)
        {
            string n = id.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(Content.FullPath("level_info/level_" + n + ".xml")) && File.Exists(Content.FullPath(MapReader.ResourcePath(id) + ".xml")))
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
        if (level is int n && SceneManager.HasBuilder(BattleScene(n))) return BattleScene(n);
        return StartScene;
    }
}
