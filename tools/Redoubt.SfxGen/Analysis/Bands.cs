/*
 * Sums the power spectra of half-overlapping Hann windows across the whole sound, then reports
 * each band's share of that sum in one line of text. Only ratios are printed, so the window's gain
 * cancels out.
 */
using System.Globalization;
using System.Text;

namespace Redoubt.SfxGen.Analysis;

/// <summary>How a sound's energy spreads over five bands, in dB against the whole: a quick look at a mix's balance.</summary>
public static class Bands
{
    private static readonly (string Name, double Low, double High)[] Edges =
        [("sub", 20, 80), ("low", 80, 250), ("lowmid", 250, 1000), ("mid", 1000, 4000), ("high", 4000, 20000)];

    public static string Describe(ReadOnlySpan<short> s, int rate)
    {
        int n = s.Length >= 8192 ? 4096 : 1024;
        var power = new double[n / 2];
        var re = new double[n];
        var im = new double[n];
        for (int start = 0; start < Math.Max(1, s.Length - n / 2); start += n / 2)
        {
            for (int i = 0; i < n; i++)
            {
                // Samples past the end count as zero, so a sound shorter than one window still
                // gets one full transform.
                re[i] = (start + i < s.Length ? s[start + i] : 0) / 32768.0 * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
                im[i] = 0;
            }
            Fft.Transform(re, im);
            for (int k = 0; k < n / 2; k++) power[k] += re[k] * re[k] + im[k] * im[k];
        }
        double total = power.Sum();
        var text = new StringBuilder();
        foreach (var (name, low, high) in Edges)
        {
            double sum = 0;
            for (int k = 0; k < n / 2; k++)
            {
                double f = (double)k * rate / n;
                // The upper edge is excluded so that no bin counts in two bands. Bins outside 20
                // to 20000 Hz still count in the total. A band with half the energy reads -3.0.
                if (f >= low && f < high) sum += power[k];
            }
            text.Append(CultureInfo.InvariantCulture, $"{name} {10 * Math.Log10(Math.Max(sum, 1e-30) / total),6:0.0}  ");
        }
        return text.ToString().TrimEnd();
    }
}
