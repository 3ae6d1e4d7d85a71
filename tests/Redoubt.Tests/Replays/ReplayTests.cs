/*
 * Records headless battles, turns the recordings into bytes and plays them back through
 * HeadlessBattle.Replaying, comparing the final report lines. Record and Replay are the two halves
 * of that round trip, and both pass through the real file format, so encoding and playback are
 * tested together. The other tests alter bytes or decoded fields to see how a replay is refused or
 * stopped, check which save a replay writes to, and limit the folder's length and the file's size.
 * Battles, recorder, player and preferences live in static state, so anything needed from a
 * recorded battle must be read before its replay starts.
 */
using System.Text.Json;

namespace Redoubt.Tests.Replays;

/// <summary>
/// A battle's recording played again: the same line at the end (money, lives, score, towers, every figure but the
/// wall-clock time); a file that is cut short, altered, not a replay, or from a version whose battles differ is
/// refused with one message before anything plays, or stopped with one as soon as the battle differs.
/// </summary>
[Collection("Global")]
public sealed class ReplayTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// A replay leaves its own store in Prefs.Store, so a fresh one is installed here to keep later
    /// tests in the collection from inheriting it.
    /// </summary>
    public void Dispose()
    {
        EngineRuntime.Reset();
        Prefs.Store = new MemoryPrefsStore();
        Log.WriteToConsole = true;
    }

    private static (string Line, byte[] File) Record(int level, int difficulty, int seed, bool unlockAll = false)
    {
        // Opens the battle and lets the "basic" bot play it to the end; the same arguments should
        // always give the same battle.
        var battle = new HeadlessBattle(level, difficulty, seed, "basic", unlockAll).Open().PlayOut();
        string line = battle.ReportJson();
        // The recording is closed before LastRecorded is read. The recorder may be null, and if
        // nothing was recorded at all the next line fails with a clear message.
        BattleReplays.Recorder?.Finish();
        var file = BattleReplays.LastRecorded ?? throw new InvalidOperationException("no replay was recorded");
        return (line, file.ToBytes());
    }

    private static (string Line, ReplayPlayer Player) Replay(byte[] bytes)
    {
        // Level, difficulty and seed are not passed in: the replayed battle has only the file to
        // go by.
        var battle = HeadlessBattle.Replaying(ReplayFile.Read(bytes)).Open().PlayOut();
        return (battle.ReportJson(), BattleReplays.Player!);
    }

    private static string WithoutWallTime(string line)
    {
        var root = JsonDocument.Parse(line).RootElement;
        // Compares raw JSON text in property order, so even a number written differently counts as
        // a difference. Only wall_s is left out, since real time varies between runs.
        return string.Join(",", root.EnumerateObject().Where(p => p.Name != "wall_s").Select(p => p.Name + "=" + p.Value.GetRawText()));
    }

    [Theory]
    [InlineData(0, 1, 3, false)]
    [InlineData(4, 0, 8, true)]
    public void A_bot_battle_replayed_from_its_file_ends_as_it_did(int level, int difficulty, int seed, bool unlockAll)
    {
        var (line, bytes) = Record(level, difficulty, seed, unlockAll);
        var recorded = ReplayFile.Read(bytes);
        // The recording must contain a placement, a wave call and a non-zero result; otherwise two
        // equal reports could come from battles in which little happened.
        Assert.Contains(recorded.Actions, a => a.Op == ReplayOp.Place);
        Assert.Contains(recorded.Actions, a => a.Op == ReplayOp.WaveCall);
        Assert.NotEqual(0, recorded.End.Result);

        var (again, player) = Replay(bytes);

        Assert.True(player.Matched, player.Problem);
        Assert.Equal(WithoutWallTime(line), WithoutWallTime(again));
        // Makes sure the compared line really lists towers, not an empty array.
        Assert.Contains("\"towers\":[\"kind", again);
    }

    [Fact]
    public void Targeting_orders_chosen_mid_battle_are_replayed_with_their_towers()
    {
        // Stepped by hand instead of with PlayOut, so that orders can be given between frames;
        // PressStart is therefore called here too.
        var battle = new HeadlessBattle(0, 1, 6, "basic").Open();
        battle.PressStart();
        var orders = new[] { TargetOrder.First, TargetOrder.Strongest, TargetOrder.Closest, TargetOrder.Last };
        // Runs on across towers and rounds. With three towers the first round gives First,
        // Strongest and Closest, and the next round begins with Last.
        int chosen = 0;
        while (!battle.Over)
        {
            battle.Step();
            // Every twenty seconds, the towers standing take the next order.
            if (Time.FrameCount % 1200 != 0) continue;
            foreach (var obj in PlacedTowers.Standing())
                BattleActions.SetOrder(obj.GetComponent<tower_controller>()!, orders[chosen++ % orders.Length]);
        }
        string line = battle.ReportJson();
        // Reads the live towers, so it has to happen before Replay puts another battle in their
        // place.
        var standing = Orders();
        BattleReplays.Recorder?.Finish();
        var bytes = BattleReplays.LastRecorded!.ToBytes();
        // Without at least one order given, the comparison below would say nothing about orders.
        Assert.True(chosen > 0);

        var (again, player) = Replay(bytes);

        Assert.True(player.Matched, player.Problem);
        Assert.Equal(WithoutWallTime(line), WithoutWallTime(again));
        // Orders now reads the replayed battle. The lists must agree in sequence, exact position
        // and order.
        Assert.Equal(standing, Orders());
        // SmallestTurn is not among the orders handed out, so any other value must come from the
        // calls above.
        Assert.Contains(standing, t => t.Order != TargetOrder.SmallestTurn);
    }

    private static List<(System.Numerics.Vector3 At, TargetOrder Order)> Orders()
    {
        var list = new List<(System.Numerics.Vector3, TargetOrder)>();
        foreach (var obj in PlacedTowers.Standing())
        {
            var t = obj.GetComponent<tower_controller>()!;
            list.Add((t.cashTransform.Position, t.targetOrder));
        }
        return list;
    }

    [Fact]
    public void The_replay_plays_on_its_own_save_and_leaves_the_players_untouched()
    {
        var (_, bytes) = Record(0, 1, 2);

        var (_, player) = Replay(bytes);

        Assert.True(player.Matched, player.Problem);
        // The replayed win wrote its score into the replay's save, not into the player's.
        var store = Assert.IsType<ReplayPrefsStore>(Prefs.Store);
        string score = PrefManager.Key(PrefManager.LevelScore, 0);
        Assert.True(store.HasKey(score));
        Assert.False(store.Player.HasKey(score));
    }

    [Fact]
    public void The_folder_keeps_the_last_twenty_battles()
    {
        var folder = Directory.CreateTempSubdirectory("redoubt-replays-");
        try
        {
            var written = new List<string>();
            // Writes three battles more than the folder keeps, with the seed numbering them from
            // 0, so seeds 0, 1 and 2 should be gone.
            for (int i = 0; i < Redoubt.Game.Replays.BattleReplays.Kept + 3; i++)
                written.Add(ReplayFolder.Write(folder.FullName, new ReplayFile { Level = i % 4, Seed = i })!);

            var kept = ReplayFolder.List(folder.FullName);
            Assert.Equal(BattleReplays.Kept, kept.Count);
            // The folder lists the newest first, hence the reversal after skipping the three
            // oldest.
            Assert.Equal(written.Skip(3).Reverse(), kept);
            // The last entry is the oldest one kept, seed 3, so the fifth from the end has seed 7.
            Assert.Equal(7, ReplayFile.Read(kept[^5]).Seed);
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Each row holds a label, a function that damages sound bytes and the words expected in the
    /// error. Rows that keep the file's opening bytes expect "damaged"; the picture and the empty
    /// file, which lack them, expect "not a replay".
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged() => new()
    {
        { "cut short in the middle", b => b[..(b.Length / 2)], "damaged" },
        { "cut short in its header", b => b[..20], "damaged" },
        { "with a byte altered", b => Flip(b, b.Length - 7), "damaged" },
        { "with its checksum altered", b => Flip(b, ReplayFile.Magic.Length + 6), "damaged" },
        { "with bytes added", b => b.Concat(new byte[] { 1, 2, 3 }).ToArray(), "damaged" },
        { "a picture", _ => File.ReadAllBytes(Path.Combine(Redoubt.Tests.ContentChecks.ContentFiles.Root, "gfx", "icon", "redoubt_16.png")), "not a replay" },
        { "empty", _ => Array.Empty<byte>(), "not a replay" },
    };

    /// <summary>
    /// Works on a copy and inverts a single bit, so the byte is sure to differ whatever it held.
    /// </summary>
    private static byte[] Flip(byte[] b, int at)
    {
        var copy = (byte[])b.Clone();
        copy[at] ^= 0x40;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_that_is_not_a_sound_replay_is_refused_with_one_message(string what, Func<byte[], byte[]> damage, string says)
    {
        var (_, bytes) = Record(0, 1, 4);
        // The name given to Read must open the message, so a player can tell which file was
        // refused.
        var e = Assert.Throws<ReplayError>(() => ReplayFile.Read(damage(bytes), "battle.replay"));
        Assert.Contains(says, e.Message);
        Assert.StartsWith("battle.replay", e.Message);
        Assert.False(string.IsNullOrWhiteSpace(what));
    }

    [Fact]
    public void A_replay_of_other_figures_is_refused_and_one_that_no_longer_plays_the_same_says_so()
    {
        var (_, bytes) = Record(0, 1, 5);

        // The decoded file is edited and encoded again, so it is well formed and the refusal comes
        // from its figures, not from damage.
        var other = ReplayFile.Read(bytes);
        other.Version = "0.0.1 (0000000)";
        other.ContentPrint = "0123456789abcdef";
        var refused = Assert.Throws<ReplayError>(() => HeadlessBattle.Replaying(ReplayFile.Read(other.ToBytes())));
        Assert.Contains("0.0.1 (0000000)", refused.Message);
        Assert.Contains("cannot be played", refused.Message);

        // Same figures, but a battle that plays otherwise now: stopped at the first wave that differs.
        var drifted = ReplayFile.Read(bytes);
        // Only the version differs this time, while the content print still matches. That alone
        // does not stop the replay from starting.
        drifted.Version = "0.0.1 (0000000)";
        var check = drifted.Checks[2];
        // Raises the money expected at the third check by 10. The battle itself plays as before,
        // so it is the comparison at that check that fails.
        drifted.Checks[2] = check with { Money = check.Money + 10 };
        // A mismatch does not throw: Replay returns normally and the player carries the reason in
        // Problem.
        var (_, player) = Replay(drifted.ToBytes());
        Assert.False(player.Matched);
        Assert.Contains("no longer matches", player.Problem);
        Assert.Contains("recorded with 0.0.1 (0000000)", player.Problem);
    }

    [Fact]
    public void A_twenty_minute_battle_with_uneven_frames_and_a_busy_player_stays_under_100_kB()
    {
        var file = new ReplayFile { Level = 3, Seed = 9, ContentPrint = "0123456789abcdef" };
        var random = new Random(5);
        // Twenty minutes at 60 frames a second is 72,000 frames.
        int frames = 20 * 60 * 60;
        file.FrameCount = frames;
        file.FrameTimes = new int[frames];
        var index = new Dictionary<float, int>();
        for (int i = 0; i < frames; i++)
        {
            // The window's frame times: whole ticks of its clock around 1/60 s, now and then a long one.
            int ticks = 80 + random.Next(-3, 4) + (random.Next(200) == 0 ? random.Next(10, 200) : 0);
            float t = ticks / 4800f;
            // Times holds each distinct duration once, and FrameTimes stores indexes into it.
            // Equal tick counts give equal floats, so the lookup works and the table stays at 203
            // entries or fewer.
            if (!index.TryGetValue(t, out int k)) { k = file.Times.Count; index[t] = k; file.Times.Add(t); }
            file.FrameTimes[i] = k;
        }
        // An action every two seconds on average, anywhere on the field.
        for (int f = 0; f < frames; f += random.Next(1, 240))
            file.Actions.Add(new ReplayAction(f, FrameStep.Input, (ReplayOp)random.Next(1, 7), random.Next(9), random.Next(-900, 900), random.Next(-500, 500)));
        // Forty checks 1800 frames (30 s) apart; the last falls on frame 70,200, inside the
        // battle.
        for (int w = 0; w < 40; w++) file.Checks.Add(new ReplayCheck(w * 1800, 0, w, 500, 20, w * 30, 0));

        int size = file.ToBytes().Length;
        // The gaps between actions average 120 frames, so about 600 actions are expected.
        output.WriteLine($"a 20-minute battle with {file.Actions.Count} actions and {file.Times.Count} distinct frame times: {size} bytes");

        // The limit leaves under 1.4 bytes per frame for everything, so the frame times have to be
        // stored compactly.
        Assert.True(size < 100_000, $"{size} bytes");
    }
}
