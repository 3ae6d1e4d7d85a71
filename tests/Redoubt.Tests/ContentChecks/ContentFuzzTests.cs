using Redoubt.Stress.Fuzz;
using Xunit.Abstractions;

namespace Redoubt.Tests.ContentChecks;

/// <summary>
/// A fixed-seed fuzz of every kind of content file (maps, level files, the weapon file, atlases, pictures, fonts,
/// sounds, the shop catalogue, bonus prices, the autosave record, the language tables, a replay): each damaged copy is loaded as the game loads it
/// and must give a clean refusal or a sound load, never an escape, a hang or nonsense accepted. The cases run in
/// worker processes of the stress tool, side by side; its fuzz command runs thousands of them.
/// </summary>
public sealed class ContentFuzzTests(ITestOutputHelper output)
{
    private const int Seed = 20_261_224;
    private const int CasesPerKind = 200;

    [Fact]
    public async Task EveryDamagedFileIsRefusedCleanlyOrLoadsSoundly()
    {
        var options = new FuzzRun.Options
        {
            CasesPerKind = CasesPerKind,
            Seed = Seed,
            Workers = Math.Max(2, Environment.ProcessorCount / 2),
            CaseTimeout = TimeSpan.FromSeconds(60),
            ContentFolder = Content.Root,
            Program = StressTool.Path(),
        };

        var summary = await FuzzRun.Run(options);

        output.WriteLine(summary.Table());
        var faults = summary.Faults.ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
        Assert.Equal(FuzzKinds.All.Length * CasesPerKind, summary.Results.Count);
        // The damage reaches the loaders: some copies of most kinds are refused.
        Assert.True(summary.Results.Count(r => r.Outcome == Outcome.Refused) > CasesPerKind * 3, summary.Table());
    }
}
