/*
 * Lays out the title, subtitle and start hint over the menu background as labels left empty and
 * filled by localization key, then adds the fade and the loader that uses it.
 */
using System.Numerics;

namespace Redoubt.Game.Scenes;

/// <summary>The start scene "first_scene": the game's title over the dimmed field while the start sequence runs.</summary>
public static class FirstSceneBuilder
{
    public static void Build(Scene scene)
    {
        var c = MenuKit.Canvas(scene);
        MenuKit.Background(c);
        var title = MenuKit.At(c, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(900, 130));
        MenuKit.Label(title, "", 110, MenuKit.Title).Localized("MainMenu_Title");
        var line = MenuKit.At(c, "Subtitle", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(900, 40));
        MenuKit.Label(line, "", 28, BattleSceneHud.MutedText).Localized("MainMenu_Subtitle");
        var hint = MenuKit.At(c, "Hint", new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(900, 30));
        MenuKit.Label(hint, "", 18, BattleSceneHud.MutedText).Localized("MainMenu_Start_Hint");
        // The fade is built first because LoadGame is handed this same instance on the next line,
        // not one it looks up.
        var fade = SceneFade.Build(scene, saveFps: -1, MusicClips.Menu);
        scene.Create("LoadGame").AddComponent<LoadGame>().fade = fade;
    }
}
