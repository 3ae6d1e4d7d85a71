/*
 * Returns only the wet signal, as long as the input, so callers add the dry sound and pad the
 * input to hear the tail. Process feeds each sample to all the combs, then passes their sum
 * through the all-passes in turn. The delay lines are local to Process, so each call starts from
 * silence.
 */
namespace Redoubt.SfxGen.Dsp;

/// <summary>
/// A plate-like reverb of eight damped feedback combs in parallel and four all-passes in series (the classic
/// Schroeder-Moorer design), tuned for the rendering rate.
/// </summary>
public sealed class Reverb
{
    /// <summary>
    /// Delays in samples, unequal so that the echoes do not pile up on one period; the shortest,
    /// 1116, brings the first wet sound after about 25 ms.
    /// </summary>
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];

    private readonly double feedback, damp;

    /// <param name="room">0..1: longer tails towards 1.</param>
    /// <param name="damp">0..1: darker tails towards 1.</param>
    public Reverb(double room, double damp)
    {
        // Spans 0.7 to 0.98, staying below 1 so that the tail dies away.
        feedback = 0.7 + 0.28 * Math.Clamp(room, 0, 1);
        this.damp = 0.4 * Math.Clamp(damp, 0, 1);
    }

    public double[] Process(double[] x)
    {
        var combs = new double[CombLengths.Length][];
        var combAt = new int[CombLengths.Length];
        var combLp = new double[CombLengths.Length];
        for (int c = 0; c < combs.Length; c++) combs[c] = new double[CombLengths[c]];
        var passes = new double[AllPassLengths.Length][];
        var passAt = new int[AllPassLengths.Length];
        for (int a = 0; a < passes.Length; a++) passes[a] = new double[AllPassLengths[a]];

        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            double input = x[i] * 0.03;
            double sum = 0;
            for (int c = 0; c < combs.Length; c++)
            {
                var buf = combs[c];
                double o = buf[combAt[c]];
                // Low-passed inside the loop, so highs fade faster with each round.
                combLp[c] = o * (1 - damp) + combLp[c] * damp;
                buf[combAt[c]] = input + combLp[c] * feedback;
                if (++combAt[c] == buf.Length) combAt[c] = 0;
                sum += o;
            }
            for (int a = 0; a < passes.Length; a++)
            {
                var buf = passes[a];
                double b = buf[passAt[a]];
                // Must come before sum is replaced by this stage's output.
                buf[passAt[a]] = sum + b * 0.5;
                sum = b - sum;
                if (++passAt[a] == buf.Length) passAt[a] = 0;
            }
            y[i] = sum;
        }
        return y;
    }
}
