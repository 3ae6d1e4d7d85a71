using Redoubt.SfxGen;

namespace Redoubt.Tests.Sound;

/// <summary>
/// The generated sounds: the same code makes the same bytes, the committed files are what the code makes now,
/// and every sound meets the figures that stand in for listening (no clipping, no offset, at rest at its ends,
/// loops that join without a step).
/// </summary>
public sealed class SoundGeneratorTests
{
    private static readonly Lazy<List<GeneratedSound>> All = new(() => SfxGenerator.RenderAll(SoundCatalogue.All));

    [Fact]
    public void TheSameCodeMakesTheSameBytes()
    {
        var some = SoundCatalogue.All.Where(d => d.Path is "sfx/shot_0" or "sfx/explosion_big" or "music/map").ToList();
        var first = SfxGenerator.RenderAll(some);
        var again = SfxGenerator.RenderAll(some);
        for (int i = 0; i < some.Count; i++) Assert.Equal(first[i].Bytes, again[i].Bytes);
    }

    [Fact]
    public void CommittedSoundsAreWhatTheGeneratorMakes()
    {
        var stale = All.Value.Where(s => !Matches(s)).Select(s => s.RelativeFile).ToList();
        Assert.True(stale.Count == 0, "run tools/Redoubt.SfxGen again; differing: " + string.Join(", ", stale));
    }

    /// <summary>
    /// The same bytes, or (where another system's maths library rounds a last digit otherwise and the coder takes
    /// another path) the same sound within the coder's own noise; any change to a sound's making is far larger.
    /// </summary>
    private static bool Matches(GeneratedSound made)
    {
        string file = Content.FullPath(made.RelativeFile);
        if (!File.Exists(file)) return false;
        var bytes = File.ReadAllBytes(file);
        if (bytes.AsSpan().SequenceEqual(made.Bytes)) return true;
        var committed = QoaDecoder.Decode(bytes).Samples;
        if (committed.Length != made.Decoded.Length) return false;
        double signal = 0, difference = 0;
        for (int i = 0; i < committed.Length; i++)
        {
            signal += (double)made.Decoded[i] * made.Decoded[i];
            difference += Math.Pow(committed[i] - made.Decoded[i], 2);
        }
        return difference < signal * 0.03 * 0.03;
    }

    [Fact]
    public void EverySoundMeetsItsFigures()
    {
        var faults = new List<string>();
        foreach (var s in All.Value)
        {
            var st = s.Stats;
            if (st.PeakDb > -0.2) faults.Add($"{st.Name} peaks at {st.PeakDb:0.0} dB");
            if (Math.Abs(st.Dc) > 0.002) faults.Add($"{st.Name} has an offset of {st.Dc:0.0000}");
            if (s.Def.Loop)
            {
                if (st.Seam > 3) faults.Add($"{st.Name} steps at its seam ({st.Seam:0.0} times the steps around it)");
            }
            else if (st.First > 0.001 || st.Last > 0.001) faults.Add($"{st.Name} does not start and end at rest ({st.First:0.000}, {st.Last:0.000})");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
