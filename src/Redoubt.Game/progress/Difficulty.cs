namespace Redoubt.Game.Progress;

/// <summary>The four difficulties as <see cref="GameParametrs.DIFFICULT"/> and the saved "Difficult" hold them.</summary>
public static class Difficulty
{
    public const int Unreal = -1, Hard = 0, Normal = 1, Easy = 2;

    /// <summary>The saved difficulty, Normal when absent; an out-of-range value is taken as the nearest one.</summary>
    public static int Saved() => SavedValue.Int(PrefManager.Difficult, Unreal, Easy, Normal);

    /// <summary>The difficulty's name in the current language ("HARD").</summary>
    public static string Name(int difficulty) => Localization.Translate(NameKey(difficulty));

    public static string NameKey(int difficulty) => difficulty switch
    {
        Unreal => "Choose_Difficult_Unreal",
        Hard => "Choose_Difficult_Hard",
        Easy => "Choose_Difficult_Easy",
        _ => "Choose_Difficult_Normal",
    };
}
