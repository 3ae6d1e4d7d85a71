using System.Globalization;

namespace Redoubt.Game.Core;

/// <summary>
/// The names of the scenes, the one place they are written, and the switch itself: <see cref="LoadScene"/> opens
/// a scene at once, replacing the current one (screens switch through their scene's fade instead).
/// </summary>
public static class SceneSwitcher
{
    /// <summary>The start scene, opened first: it prepares the game and goes on to the main menu.</summary>
    public const string startSceneName = "first_scene";
    public const string mainMenuSceneName = "main_menu";
    public const string chooseSceneName = "choose_level_menu";
    public const string magazineSceneName = "magazine";
    public const string preloadSceneName = "pre_load_game";

    /// <summary>The suffix of a battle scene's name: level 3 is fought in "3_level".</summary>
    public const string levelSceneName = "_level";

    /// <summary>The name of level <paramref name="levelId"/>'s battle scene: "3_level" for level 3.</summary>
    public static string BattleSceneName(int levelId) => levelId.ToString(CultureInfo.InvariantCulture) + levelSceneName;

    /// <summary>Opens the named scene at once (at the start of the next frame), replacing the current one.</summary>
    public static void LoadScene(string sceneName) => SceneManager.LoadScene(sceneName);
}
