using System.Text.Json;

namespace Redoubt.Tests.Sim;

/// <summary>
/// The simulator's battle: played to its end by the basic bot, it reports one JSON line with every figure, and
/// the same level, difficulty and seed give the same line (all but the wall-clock time).
/// </summary>
[Collection("Global")]
public sealed class SimulatorReportTests : IDisposable
{
    public void Dispose() => EngineRuntime.Reset();

    private static JsonElement Play(int seed)
    {
        var battle = new HeadlessBattle(0, 1, seed, "basic").Open().PlayOut();
        return JsonDocument.Parse(battle.ReportJson()).RootElement.Clone();
    }

    [Fact]
    public void The_same_seed_gives_the_same_report_and_the_bot_wins_the_first_level()
    {
        var first = Play(7);
        var second = Play(7);

        foreach (var name in new[] { "level", "difficulty", "seed", "result", "wave", "lives", "money", "enemies_destroyed", "frames", "simulated_s", "wall_s", "bot", "towers" })
            Assert.True(first.TryGetProperty(name, out _), "the report has no " + name);
        Assert.Equal("win", first.GetProperty("result").GetString());
        Assert.NotEqual(0, first.GetProperty("towers").GetArrayLength());

        foreach (var property in first.EnumerateObject())
        {
            if (property.Name == "wall_s") continue;
            Assert.Equal(property.Value.GetRawText(), second.GetProperty(property.Name).GetRawText());
        }
    }
}
