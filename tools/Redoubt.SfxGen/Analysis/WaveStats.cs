using System.Globalization;

namespace Redoubt.SfxGen.Analysis;

/// <summary>
/// Figures of a decoded sound to check by number what cannot be listened to here: its peak and loudness,
/// DC offset, how it starts and ends, and for a loop how well its end joins its start.
/// </summary>
public sealed class WaveStats
{
    public required string Name { get; init; }
    public required double Seconds { get; init; }
    public required int Bytes { get; init; }
    public required double PeakDb { get; init; }
    public required double RmsDb { get; init; }

    /// <summary>Loudest 50 ms stretch, in dB: how loud a short effect sounds.</summary>
    public required double LoudestDb { get; init; }

    /// <summary>Mean sample as a fraction of full scale.</summary>
    public required double Dc { get; init; }

    /// <summary>First and last samples as fractions of full scale (a one-shot starts and ends at rest).</summary>
    public required double First { get; init; }

    public required double Last { get; init; }

    /// <summary>
    /// For a loop: the step from its last sample to its first over the root-mean-square step between
    /// neighbours in the 10 ms either side of the seam (about 1 or below: the seam is no sharper than the music there).
    /// </summary>
    public double? Seam { get; init; }

    public static WaveStats Measure(string name, ReadOnlySpan<short> s, int rate, int bytes, bool loop)
    {
        double peak = 0, sum = 0, sumSq = 0, loudest = 0, window = 0;
        int w = Math.Max(1, rate / 20);
        for (int i = 0; i < s.Length; i++)
        {
            double v = s[i] / 32768.0;
            peak = Math.Max(peak, Math.Abs(v));
            sum += v;
            sumSq += v * v;
            window += v * v;
            if (i >= w) window -= (s[i - w] / 32768.0) * (s[i - w] / 32768.0);
            if (i >= w - 1) loudest = Math.Max(loudest, window / w);
        }
        if (s.Length < w) loudest = sumSq / Math.Max(1, s.Length);
        double seamStep = Math.Abs(s[0] - s[^1]) / 32768.0;
        int near = Math.Min(s.Length / 2 - 1, rate / 100);
        double local = 0;
        for (int i = 1; i < near; i++)
        {
            double a = (s[i] - s[i - 1]) / 32768.0, b = (s[^i] - s[^(i + 1)]) / 32768.0;
            local += a * a + b * b;
        }
        local = Math.Sqrt(local / Math.Max(1, 2 * (near - 1)));
        return new WaveStats
        {
            Name = name,
            Seconds = (double)s.Length / rate,
            Bytes = bytes,
            PeakDb = Db(peak),
            RmsDb = Db(Math.Sqrt(sumSq / s.Length)),
            LoudestDb = Db(Math.Sqrt(loudest)),
            Dc = sum / s.Length,
            First = Math.Abs(s[0]) / 32768.0,
            Last = Math.Abs(s[^1]) / 32768.0,
            Seam = loop ? seamStep / Math.Max(local, 1e-9) : null,
        };
    }

    private static double Db(double v) => v > 0 ? 20 * Math.Log10(v) : -120;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        $"{Name,-28} {Seconds,6:0.00}s {Bytes,8:N0} B  peak {PeakDb,6:0.0} dB  rms {RmsDb,6:0.0}  loudest {LoudestDb,6:0.0}  dc {Dc,8:0.00000}  "
        + (Seam is double seam ? $"seam {seam:0.000}" : $"ends {First:0.0000} {Last:0.0000}"));
}
