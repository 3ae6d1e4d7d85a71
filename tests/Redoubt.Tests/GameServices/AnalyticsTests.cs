/*
 * Runs battles with an AnalyticsLog that writes into a string, then parses that string back to see
 * which hooks fired, in what order and with what values. The constructor builds the services
 * around that log, each battle test opens and ends a battle through the base class, and Lines()
 * and its helpers read the result. The text piles up over a whole test, so a test clears it before
 * the step whose exact list it compares. The failure test uses a log of its own over a writer that
 * throws.
 */
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Redoubt.Tests.BattleEnd;

namespace Redoubt.Tests.GameServices;

/// <summary>The analytics hooks of a battle, as the analytics log writes them: one JSON line per call, with its values.</summary>
public sealed class AnalyticsTests : BattleEndTest
{
    private readonly StringWriter written = new();

    public AnalyticsTests()
    {
        var services = new ServiceCollection();
        services.AddSingleton<IAdManager>(Ads);
        // Registered as a ready instance, so whatever resolves the log writes into the same buffer
        // the tests read.
        services.AddSingleton(new AnalyticsLog(written));
        services.AddSingleton<ProductAnalytics>();
        Redoubt.Engine.Composition.Services.Build(services);
    }

    /// <summary>
    /// Parses again everything written since the last clear, so an index counts from there. A line
    /// that is not a whole JSON document throws here and fails the test.
    /// </summary>
    private List<JsonElement> Lines() =>
        written.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    private static string Name(JsonElement line) => line.GetProperty("holder").GetString() + "." + line.GetProperty("hook").GetString();

    private static int Int(JsonElement line, string name) => line.GetProperty(name).GetInt32();

    [Fact]
    public void A_battle_reports_its_start_and_its_win_with_their_values_to_both_holders()
    {
        GameParametrs.DIFFICULT = Difficulty.Hard;
        Open(id: 2);
        var start = Lines().Single(l => Name(l) == "AnalyticsManager.LevelStart");
        Assert.Equal((2, 0, "v4"), (Int(start, "level"), Int(start, "difficulty"), start.GetProperty("version").GetString()));
        // The time differs in every run, so only its form is checked.
        Assert.True(DateTimeOffset.TryParse(start.GetProperty("time").GetString(), out _));

        // Drops the lines of the start, because the list below must match exactly.
        written.GetStringBuilder().Clear();
        Win(total: 500, spent: 400, life: 18, bonusLives: 0);

        Assert.Equal(
            ["AnalyticsManager.LivesAfterLevel", "AnalyticsManager.BalanceAfterLevel", "ProductAnalytics.BalanceAfterLevel",
             "AnalyticsManager.LevelComplite", "ProductAnalytics.LevelComplite"],
            Lines().Select(Name));
        foreach (var done in Lines().Where(l => l.GetProperty("hook").GetString() == "LevelComplite"))
            Assert.Equal((2, 0, 18, 0, WinMenu.money), (Int(done, "level"), Int(done, "difficulty"), Int(done, "lives"), Int(done, "livesBought"), Int(done, "reward")));
        Assert.Equal(PrefManager.GetIntPref(PrefManager.MagazineMoney), Int(Lines()[1], "balance"));
    }

    [Fact]
    public void A_defeat_is_reported_to_both_holders_and_a_replay_reports_no_first_win()
    {
        Open();
        interface_controller.life = 0;
        LoseScreen.SetActive(true);
        Host.Step();
        // Filtered by hook because the buffer still holds what opening the battle wrote.
        Assert.Equal(["AnalyticsManager.LevelDefeat", "ProductAnalytics.LevelDefeat"],
            Lines().Where(l => l.GetProperty("hook").GetString() == "LevelDefeat").Select(Name));

        // With a score already stored, the win writes only the two LevelComplite lines, without
        // the lives and balance lines of the first win above.
        PrefManager.SetPref(PrefManager.LevelScore, 2, int.MaxValue);
        written.GetStringBuilder().Clear();
        Win();
        Assert.Equal(["AnalyticsManager.LevelComplite", "ProductAnalytics.LevelComplite"], Lines().Select(Name));
    }

    [Fact]
    public void A_log_that_cannot_be_written_stops_with_one_line_and_the_game_goes_on()
    {
        var log = new AnalyticsLog(new FailingWriter());
        log.Begin("AnalyticsManager", "LevelStart").Value("level", 1).End();
        log.Begin("AnalyticsManager", "LevelStart").Value("level", 2).End();
        // Two events were sent, but the second must not repeat the message.
        Assert.Single(LogLines, l => l.StartsWith("Analytics log stopped", StringComparison.Ordinal));
        Assert.False(log.IsOn);
    }

    private sealed class FailingWriter : StringWriter
    {
        public override void WriteLine(string? value) => throw new IOException("disk full");
    }
}
