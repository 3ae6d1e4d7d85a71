namespace Redoubt.Game.Progress;

/// <summary>
/// The six ranks and the experience level ("ExpirienceLevel", one more for every level won the first time) that
/// each needs. The first needs nothing, so every player holds a rank; rank 4 comes with the level that opens the
/// airfield.
/// </summary>
public static class PlayerRank
{
    /// <summary>The experience level each rank needs, ascending.</summary>
    public static readonly int[] Thresholds = [0, 3, 7, 12, 19, 27];

    /// <summary>How many ranks there are.</summary>
    public static int Count => Thresholds.Length;

    /// <summary>The rank's name in the current language ("RECRUIT"); "" for a rank there is not.</summary>
    public static string Name(int rank) => rank >= 0 && rank < Count ? Localization.Translate(NameKey(rank)) : "";

    public static string NameKey(int rank) => "MainMenu_Rank_" + NumberText.Of(rank);

    /// <summary>The saved experience level; a negative one is taken as 0.</summary>
    public static int Experience() => SavedValue.Int(PrefManager.ExpirienceLevel, 0, int.MaxValue, 0);

    /// <summary>The highest rank whose threshold <paramref name="experience"/> reaches, or -1 below the first.</summary>
    public static int Of(int experience, IReadOnlyList<int> thresholds)
    {
        for (int i = thresholds.Count - 1; i >= 0; i--)
            if (experience >= thresholds[i]) return i;
        return -1;
    }

    /// <summary>The insignia of rank <paramref name="rank"/> in the interface atlas.</summary>
    public static string Insignia(int rank) => "gfx/ui/rank_" + NumberText.Of(rank);
}
