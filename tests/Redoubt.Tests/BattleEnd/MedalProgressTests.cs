
namespace Redoubt.Tests.BattleEnd;

/// <summary>What the win screen says the next medal of a level needs, for the medals held and the one just won.</summary>
[Collection("Global")]
public sealed class MedalProgressTests : IDisposable
{
    public MedalProgressTests() => Prefs.Store = new MemoryPrefsStore();

    public void Dispose() => Prefs.Store = new MemoryPrefsStore();

    // Held: the medals of level 3 held after the win (b s g d, bronze to brilliant); won: the difficulty just played.
    [Theory]
    [InlineData("b", 2, false, "Next: Silver medal: win on Normal")]
    [InlineData("bs", 1, false, "Next: Gold medal: win on Hard")]
    [InlineData("s", 1, false, "Next: Gold medal: win on Hard")]
    [InlineData("bsg", 0, false, "Next: Brilliant medal: win on Unreal (it opens after a win on Hard without losing a life)")]
    [InlineData("g", 0, true, "Next: Brilliant medal: win on Unreal")]
    [InlineData("gd", -1, true, "Next: Bronze medal: win on Easy")]
    [InlineData("bsgd", -1, true, "Every medal of this level is yours")]
    public void The_next_medal_is_the_first_above_the_one_won_not_yet_held(string held, int difficult, bool unrealOpen, string expected)
    {
        const int level = 3;
        string[] keys = { PrefManager.IsBronzeLevel, PrefManager.IsSilverLevel, PrefManager.IsGoldLevel, PrefManager.IsBrillLevel };
        for (int i = 0; i < 4; i++)
            if (held.Contains("bsgd"[i])) PrefManager.SetPref(keys[i], level, 1);
        if (unrealOpen) PrefManager.SetPref(PrefManager.UnlockLevelUnreal, level, 1);
        Assert.Equal(expected, MedalProgress.NextOf(level, MedalProgress.IndexOf(difficult)));
    }
}
