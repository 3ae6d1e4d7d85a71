namespace Redoubt.Game.Progress;

/// <summary>
/// What the level map knows of each level before it is played: its chapter, title and ground theme, whether it
/// is one of the special levels, whether its content exists yet, and the unlock rules read from the saved keys.
/// </summary>
public static class LevelCatalog
{
    /// <summary>The special levels: their selection replays the map's special title.</summary>
    private static readonly int[] Specials = [6, 10, 15, 20, 25];

    public static bool IsSpecial(int id) => Array.IndexOf(Specials, id) >= 0;

    /// <summary>The level's ground theme (grass, sand, snow, coast or industry), by chapter.</summary>
    public static string Theme(int id) => id switch
    {
        <= 6 => "grass",
        <= 14 => "sand",
        <= 24 => "snow",
        <= 30 => "coast",
        _ => "industry",
    };

    /// <summary>The card's title in the current language: the chapter's name, or the special level's own.</summary>
    public static string Title(int id) => Localization.Translate(TitleKey(id));

    public static string TitleKey(int id) => IsSpecial(id) ? "Choose_Special_" + NumberText.Of(id) : id switch
    {
        <= 5 => "Choose_Chapter_0",
        <= 14 => "Choose_Chapter_1",
        <= 24 => "Choose_Chapter_2",
        <= 30 => "Choose_Chapter_3",
        _ => "Choose_Chapter_4",
    };

    /// <summary>True when the level can be played: its battle scene exists (its description and map are in content).</summary>
    public static bool HasContent(int id) => SceneManager.HasBuilder(SceneSwitcher.BattleSceneName(id));

    /// <summary>Level 0 is always open; level N once level N − 1 has been won (its score is saved).</summary>
    public static bool IsOpen(int id) => id == 0 || (id > 0 && PrefManager.HasPref(PrefManager.LevelScore, id - 1));

    /// <summary>Open and with content: the player can start it.</summary>
    public static bool IsPlayable(int id) => IsOpen(id) && HasContent(id);

    /// <summary>The Unreal difficulty of the level has been earned.</summary>
    public static bool IsUnrealOpen(int id) => PrefManager.HasPref(PrefManager.UnlockLevelUnreal, id);

    /// <summary>The level of the saved battle, kept within the campaign's ids, or -1 when there is none.</summary>
    public static int AutoSaveLevel() =>
        SavedValue.Int(PrefManager.AutoSaveIdLevel, 0, ChooseLevelController.MAXLEVELID, -1);

    /// <summary>The difficulty of the saved battle, kept within -1 to 2.</summary>
    public static int AutoSaveDifficulty() => SavedValue.Int(PrefManager.AutoSaveStageDifficult, -1, 2, 1);

    /// <summary>
    /// The card the map opens on: the level last chosen, or the next one when the last was just won for the first
    /// time (it is open and has not been won yet).
    /// </summary>
    public static int StartCard(int lastLevel)
    {
        int id = Math.Clamp(lastLevel, 0, ChooseLevelController.MAXLEVELID);
        int next = id + 1;
        if (next <= ChooseLevelController.MAXLEVELID && IsOpen(next) && !PrefManager.HasPref(PrefManager.LevelScore, next)) return next;
        return id;
    }
}
