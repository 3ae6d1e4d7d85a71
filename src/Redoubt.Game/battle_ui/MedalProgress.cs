
namespace Redoubt.Game.BattleUi;

/// <summary>
/// The medals of a level as the win screen explains them: one for each difficulty (bronze on Easy, silver on
/// Normal, gold on Hard, brilliant on Unreal, which opens after a win on Hard without losing a life), which of
/// them the player holds, and what the next one needs.
/// </summary>
public static class MedalProgress
{
    /// <summary>The difficulties of the four medals, from bronze to brilliant.</summary>
    public static readonly int[] Difficulties = { 2, 1, 0, -1 };

    public static readonly string[] Names = { "Bronze", "Silver", "Gold", "Brilliant" };

    /// <summary>The keys of the difficulties' names the win screen writes under the medals ("EASY").</summary>
    public static readonly string[] DifficultyKeys = { "Game_Win_Medal_Easy", "Game_Win_Medal_Normal", "Game_Win_Medal_Hard", "Game_Win_Medal_Unreal" };

    /// <summary>The keys of what each medal needs, as the win screen says it.</summary>
    private static readonly string[] NextKeys = { "Game_Medal_Next_Bronze", "Game_Medal_Next_Silver", "Game_Medal_Next_Gold", "Game_Medal_Next_Brilliant" };

    /// <summary>The medal's place from bronze (0) to brilliant (3) for a difficulty, or -1 when it earns none.</summary>
    public static int IndexOf(int difficult) => Array.IndexOf(Difficulties, difficult);

    /// <summary>Whether the player holds medal <paramref name="index"/> of level <paramref name="level"/>.</summary>
    public static bool Holds(int level, int index) => BattleMedal.Of(Difficulties[index]).Key is { } key && PrefManager.HasPref(key, level);

    /// <summary>
    /// What the next medal needs, once the medal of <paramref name="won"/> (a place, or -1) is held: the first one
    /// above it not yet held, else the first one not held at all.
    /// </summary>
    public static string NextOf(int level, int won)
    {
        int next = -1;
        for (int i = won + 1; i < Names.Length && next < 0; i++)
            if (!Holds(level, i)) next = i;
        for (int i = 0; i < Names.Length && next < 0; i++)
            if (!Holds(level, i)) next = i;
        if (next < 0) return Localization.Translate("Game_Medal_AllHeld");
        // The brilliant's difficulty may still be shut: the sentence then says how it opens.
        if (next == 3 && !PrefManager.HasPref(PrefManager.UnlockLevelUnreal, level)) return Localization.Translate("Game_Medal_Next_BrilliantShut");
        return Localization.Translate(NextKeys[next]);
    }
}
