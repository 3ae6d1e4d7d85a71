/*
 * Drives GPSManager and LocalGameServices and checks what they send or store. A RecordingClient
 * stands behind IGameServicesClient and turns each report into a string, so most tests set the
 * static battle values and prefs, call GPSManager and compare the recorded calls. Sign-in comes
 * first, since GPSManager sends nothing while signed out; SignIn() does that and clears the
 * record. The tests of the local profile skip the client and read back what LocalGameServices
 * keeps in the prefs. The values involved are static, so the constructor and Dispose both reset
 * them.
 */
using Microsoft.Extensions.DependencyInjection;

namespace Redoubt.Tests.GameServices;

/// <summary>
/// What the game reports to the game services: the achievements of a win, of the shop and of a tower, the level and
/// total scores, and the sign-in at start and on request; against a client that records the calls.
/// </summary>
[Collection("Global")]
public sealed class GameServicesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingClient client = new();
    /// <summary>
    /// The Init value of each GPSEvent, in the order of arrival.
    /// </summary>
    private readonly List<bool> signInEvents = new();

    public GameServicesTests()
    {
        Prefs.Store = new MemoryPrefsStore();
        EventManager.Clear();
        BattleStatics.ResetAll();
        var services = new ServiceCollection();
        services.AddSingleton<IGameServicesClient>(client);
        Redoubt.Engine.Composition.Services.Build(services);
        // Attached only after the bus was cleared above; the other way round the handler would be
        // lost.
        EventManager.Attach<GPSEvent>(e => signInEvents.Add(e.Init));
        Log.WriteToConsole = false;
    }

    /// <summary>
    /// Puts the static state back, with an empty store, so that the next test of the collection
    /// does not inherit scores, handlers or battle values.
    /// </summary>
    public void Dispose()
    {
        Log.WriteToConsole = true;
        EngineRuntime.Reset();
        Prefs.Store = new MemoryPrefsStore();
        EventManager.Clear();
        BattleStatics.ResetAll();
    }

    /// <summary>
    /// Signs in by the silent path. The client answers within the call, so the flag can be checked
    /// on the next line; the record is then emptied so that a test sees only its own reports.
    /// </summary>
    private void SignIn()
    {
        GPSManager.InitGps(true);
        Assert.True(GPSManager.ISAUTHENTICATE);
        client.Calls.Clear();
    }

    /// <summary>
    /// Sets up the state a finished win leaves behind without reporting anything. The defaults
    /// describe a win with no life lost, none bought and no enemies destroyed.
    /// </summary>
    private static void Won(int level, int difficulty, int startLife = 20, int life = 20, int bought = 0, int kills = 0)
    {
        PreLoadSceneController.idLevel = level;
        GameParametrs.DIFFICULT = difficulty;
        interface_controller.startLife = startLife;
        interface_controller.life = life;
        interface_controller.earnLifeByBonus = bought;
        PrefManager.SetPref(PrefManager.TotalEnemies, kills);
    }

    /// <summary>
    /// Lives lost are counted without the bought ones: 25 left minus 5 bought is 20, equal to the
    /// start, so level 10 still gives genius. The enemy counts step at 100, 500, 2000, 5000 and
    /// 10000, and only the highest step reached is unlocked: 600 gives gladiator without fighter.
    /// </summary>
    [Theory]
    // level, difficulty, start lives, lives left, lives bought, enemies destroyed in all: the unlocks, in order
    [InlineData(0, 0, 20, 20, 0, 0, "a_good_start master")]
    [InlineData(36, 1, 20, 3, 0, 0, "champion")]
    [InlineData(3, -1, 20, 12, 0, 0, "elite")]
    [InlineData(6, 0, 20, 20, 0, 0, "master genius")]
    [InlineData(10, 0, 20, 25, 5, 0, "master genius")] // bought lives are not lives lost
    [InlineData(15, 0, 20, 19, 0, 0, "master")] // a life lost
    [InlineData(7, 0, 20, 20, 0, 0, "master")] // not a special mission
    [InlineData(20, 1, 20, 20, 0, 0, "")] // not on Hard
    [InlineData(3, 1, 20, 20, 0, 99, "")]
    [InlineData(3, 1, 20, 20, 0, 100, "fighter")]
    [InlineData(3, 1, 20, 20, 0, 499, "fighter")]
    [InlineData(3, 1, 20, 20, 0, 500, "gladiator")]
    [InlineData(3, 1, 20, 20, 0, 1999, "gladiator")]
    [InlineData(3, 1, 20, 20, 0, 2000, "terminator")]
    [InlineData(3, 1, 20, 20, 0, 5000, "invincible")]
    [InlineData(3, 1, 20, 20, 0, 9999, "invincible")]
    [InlineData(3, 1, 20, 20, 0, 10000, "destroyer")]
    [InlineData(0, 0, 20, 20, 0, 600, "a_good_start master gladiator")]
    public void A_win_unlocks_the_achievements_it_earns(int level, int difficulty, int startLife, int life, int bought, int kills, string expected)
    {
        SignIn();
        Won(level, difficulty, startLife, life, bought, kills);

        GPSManager.UnlockAchivements();

        // Joined in the order of the calls, so a change in the order of the unlocks fails too.
        Assert.Equal(expected, string.Join(" ", client.Unlocked().Select(id => id["achievement_".Length..])));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "engineer")]
    [InlineData(2, "mechanic")]
    [InlineData(3, "efficiency")]
    [InlineData(4, "maximum")]
    [InlineData(5, "")]
    public void A_tower_level_bought_in_the_shop_unlocks_by_its_number(int number, string expected)
    {
        // Needed first: signed out, TowerMagazine reports nothing and every row would give an
        // empty list.
        SignIn();
        GPSManager.TowerMagazine(number);
        Assert.Equal(expected, string.Join(" ", client.Unlocked().Select(id => id["achievement_".Length..])));
    }

    [Fact]
    public void The_level_board_gets_the_stored_best_and_the_total_stops_at_the_first_level_never_won()
    {
        SignIn();
        PrefManager.SetPref(PrefManager.LevelScore, 0, 1000);
        PrefManager.SetPref(PrefManager.LevelScore, 1, 250);
        // Level 2 has no score, so the total ends there and this value must stay out of it: 1000 +
        // 250 = 1250.
        PrefManager.SetPref(PrefManager.LevelScore, 3, 99999);
        // Level ids count from 0 and the boards from 1, so id 1 reports to leaderboard_level_2.
        PreLoadSceneController.idLevel = 1;

        GPSManager.ReportScores();
        GPSManager.ReportAllScores();

        Assert.Equal(["score 250 leaderboard_level_2", "score 1250 leaderboard_total_points"], client.Calls);
    }

    [Fact]
    public void The_total_adds_up_past_a_whole_number_s_range()
    {
        // Ids 0 to 36 all hold the largest int. The sum, 79456894939, fits only in a long, which
        // is why the expected product starts from 37L.
        for (int id = 0; id < 37; id++) PrefManager.SetPref(PrefManager.LevelScore, id, int.MaxValue);
        Assert.Equal(37L * int.MaxValue, GPSManager.TotalScore());
    }

    [Fact]
    public void Nothing_is_reported_while_signed_out()
    {
        // These values would unlock achievements and send scores if signed in, so the empty record
        // can only come from being signed out.
        Won(0, 0, kills: 5000);
        PrefManager.SetPref(PrefManager.LevelScore, 0, 1000);

        GPSManager.UnlockAchivements();
        GPSManager.ReportScores();
        GPSManager.ReportAllScores();
        GPSManager.TowerMagazine(1);
        GPSManager.OpenAtom();
        GPSManager.ShowAchievements();

        Assert.Empty(client.Calls);
    }

    [Fact]
    public void A_failed_sign_in_silences_the_one_at_start_until_the_player_signs_in()
    {
        client.Succeeds = false;
        GPSManager.InitGps(true);
        Assert.Equal(["silent sign-in"], client.Calls);
        // The failure is stored as -1, and this stored value is what holds back the next sign-in
        // at start.
        Assert.Equal(-1, PrefManager.GetIntPref(PrefManager.GpgsAuthenticate));

        client.Calls.Clear();
        client.Succeeds = true;
        // The client would succeed now, yet it is not even asked.
        GPSManager.InitGps(true);
        Assert.Empty(client.Calls);
        Assert.False(GPSManager.ISAUTHENTICATE);

        // False stands for the player's own request: it ignores the stored failure, uses the
        // visible sign-in and stores 1 on success.
        GPSManager.InitGps(false);
        Assert.Equal(["sign-in"], client.Calls);
        Assert.True(GPSManager.ISAUTHENTICATE);
        Assert.Equal(1, PrefManager.GetIntPref(PrefManager.GpgsAuthenticate));
        // One event for three calls: neither the failed attempt nor the skipped one raised any.
        Assert.Equal([true], signInEvents);

        client.Calls.Clear();
        // With 1 stored, the silent sign-in at start is tried again.
        GPSManager.InitGps(true);
        Assert.Equal(["silent sign-in"], client.Calls);
    }

    [Fact]
    public void The_local_profile_keeps_the_first_date_an_achievement_was_earned_and_each_board_s_best()
    {
        var local = new LocalGameServices { Clock = () => new DateTimeOffset(2025, 3, 3, 10, 20, 0, TimeSpan.Zero) };
        var start = Achievements.Find(Constant.achievement_a_good_start)!;

        local.UnlockAchievement(start.Id);
        // A later clock for the second unlock, which must not replace the first date.
        local.Clock = () => new DateTimeOffset(2025, 6, 1, 0, 0, 0, TimeSpan.Zero);
        local.UnlockAchievement(start.Id);
        // Starts as null so that a callback that never comes fails the check below as well; only
        // an explicit false passes.
        bool? unknown = null;
        local.UnlockAchievement("achievement_none", ok => unknown = ok);

        Assert.Equal(new DateTimeOffset(2025, 3, 3, 10, 20, 0, TimeSpan.Zero), LocalGameServices.EarnedAt(start));
        Assert.False(unknown);
        // 300 after 500 must not lower the best, and 700 must raise it. A board with no report
        // gives null, not 0.
        foreach (long score in new long[] { 500, 300, 700 }) local.ReportScore(score, Constant.leaderboard_level_1);
        Assert.Equal(700, LocalGameServices.Best(0));
        Assert.Null(LocalGameServices.Best(1));
    }

    [Fact]
    public void A_damaged_profile_value_reads_as_earned_on_an_unknown_day_or_as_no_score()
    {
        var start = Achievements.Find(Constant.achievement_a_good_start)!;
        // Text that is no date: the achievement stays earned and only its day is lost.
        PrefManager.SetPref(PrefManager.GpsAchievement, start.Number, "yesterday");
        PrefManager.SetPref(PrefManager.GpsLeaderboard, 0, 12);

        Assert.True(LocalGameServices.IsEarned(start));
        Assert.Null(LocalGameServices.EarnedAt(start));
        Assert.Null(LocalGameServices.Best(0));
        // A damaged score must not block the board: the next report is stored as if it were the
        // first.
        new LocalGameServices().ReportScore(40, Constant.leaderboard_level_1);
        Assert.Equal(40, LocalGameServices.Best(0));
    }

    [Fact]
    public void Every_achievement_has_its_texts_its_own_number_and_its_picture()
    {
        // The number is the index an achievement is saved under, so two sharing one would
        // overwrite each other.
        Assert.Equal(Achievements.All.Length, Achievements.All.Select(a => a.Number).Distinct().Count());
        // Compares the constants with the table in both directions, so an id added to only one of
        // them fails. Both sides are sorted, since their order does not matter.
        var ids = typeof(Constant).GetFields().Where(f => f.Name.StartsWith("achievement_", StringComparison.Ordinal)).Select(f => (string)f.GetValue(null)!);
        Assert.Equal(ids.Order(), Achievements.All.Select(a => a.Id).Order());
        foreach (var a in Achievements.All)
        {
            // A name or description equal to its own text key counts as missing.
            Assert.NotEqual("Achievement_" + a.Key + "_Name", a.Name);
            Assert.NotEqual("Achievement_" + a.Key + "_Text", a.Description);
            Assert.True(Content.HasSprite(a.Art), a.Art);
        }
    }

    /// <summary>
    /// Answers sign-ins at once, inside the call, with the outcome set in Succeeds. Unlocks and
    /// scores are only recorded; their callbacks are not called.
    /// </summary>
    private sealed class RecordingClient : IGameServicesClient
    {
        public readonly List<string> Calls = new();
        public bool Succeeds = true;

        /// <summary>
        /// Evaluated when enumerated, so it reflects Calls at that moment, with the "unlock "
        /// prefix cut off.
        /// </summary>
        public IEnumerable<string> Unlocked() => Calls.Where(c => c.StartsWith("unlock ", StringComparison.Ordinal)).Select(c => c["unlock ".Length..]);

        public void Activate()
        {
        }

        public void SignIn(Action<SignInStatus> done)
        {
            Calls.Add("sign-in");
            done(Succeeds ? SignInStatus.Success : SignInStatus.Failed);
        }

        public void SignInSilently(Action<bool> done)
        {
            Calls.Add("silent sign-in");
            done(Succeeds);
        }

        public void UnlockAchievement(string id, Action<bool>? done = null) => Calls.Add("unlock " + id);

        public void ReportScore(long score, string leaderboard, Action<bool>? done = null) => Calls.Add("score " + score + " " + leaderboard);

        public void ShowAchievementsUI() => Calls.Add("achievements screen");

        public void ShowLeaderboardUI() => Calls.Add("leaderboards screen");
    }
}
