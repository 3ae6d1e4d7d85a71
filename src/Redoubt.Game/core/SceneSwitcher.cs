namespace Redoubt.Game.Core;

/// <summary>The names of the scenes that screens switch to.</summary>
public static class SceneSwitcher
{
    public const string chooseSceneName = "choose_level_menu";
    public const string preloadSceneName = "pre_load_game";
    public const string magazineSceneName = "magazine";
    public const string mainMenuSceneName = "main_menu";
}
