namespace Redoubt.Game.Progress;

/// <summary>The four difficulties as <see cref="GameParametrs.DIFFICULT"/> and the saved "Difficult" hold them.</summary>
public static class Difficulty
{
    public const int Unreal = -1, Hard = 0, Normal = 1, Easy = 2;

    /// <summary>The saved difficulty, Normal when absent; an out-of-range value is taken as the nearest one.</summary>
    public static int Saved() => SavedValue.Int(PrefManager.Difficult, Unreal, Easy, Normal);

    public static string Name(int difficulty) => difficulty switch
    {
        Unreal => "UNREAL",
        Hard => "HARD",
        Easy => "EASY",
        _ => "NORMAL",
    };
}
