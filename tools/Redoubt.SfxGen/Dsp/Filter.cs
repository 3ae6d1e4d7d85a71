namespace Redoubt.SfxGen.Dsp;

/// <summary>Whole-buffer filters; cut-offs may follow a curve over time. Each returns a new buffer.</summary>
public static class Filter
{
    public static double[] Low(double[] x, double cutoff, double q = 0.707) => Low(x, Curve.Const(cutoff), q);

    public static double[] High(double[] x, double cutoff, double q = 0.707) => High(x, Curve.Const(cutoff), q);

    public static double[] Band(double[] x, double cutoff, double q = 1) => Band(x, Curve.Const(cutoff), q);

    public static double[] Low(double[] x, Func<double, double> cutoff, double q = 0.707) => Run(x, cutoff, q, 0);

    public static double[] High(double[] x, Func<double, double> cutoff, double q = 0.707) => Run(x, cutoff, q, 2);

    /// <summary>A band-pass with unit gain at its centre.</summary>
    public static double[] Band(double[] x, Func<double, double> cutoff, double q = 1) => Run(x, cutoff, q, 1);

    /// <summary>A band between two cut-offs, as a high-pass and a low-pass in a row.</summary>
    public static double[] Between(double[] x, double low, double high) => Low(High(x, low), high);

    private static double[] Run(double[] x, Func<double, double> cutoff, double q, int mode)
    {
        var f = new Svf();
        var y = new double[x.Length];
        double k = 1 / Math.Max(q, 0.05);
        for (int i = 0; i < x.Length; i++)
        {
            f.Step(x[i], cutoff(i * Sig.Dt), q);
            y[i] = mode switch { 0 => f.Low, 1 => f.Band * k, _ => f.High };
        }
        return y;
    }

    /// <summary>
    /// Runs a filter over a loop: over the loop twice, keeping the second round, so the filter is settled where
    /// the loop starts and its seam stays whole.
    /// </summary>
    public static double[] Wrapped(double[] x, Func<double[], double[]> filter)
    {
        var twice = new double[x.Length * 2];
        Array.Copy(x, twice, x.Length);
        Array.Copy(x, 0, twice, x.Length, x.Length);
        return filter(twice)[x.Length..];
    }

    /// <summary>
    /// Removes the DC offset (a 15 Hz high-pass). With <paramref name="wrapped"/> the buffer is a loop, run
    /// twice so the filter starts in its settled state and the seam stays whole.
    /// </summary>
    public static double[] DcBlock(double[] x, bool wrapped = false)
    {
        double r = 1 - 2 * Math.PI * 15 / Sig.Rate;
        double prevIn = 0, prevOut = 0;
        var y = new double[x.Length];
        for (int pass = wrapped ? 0 : 1; pass < 2; pass++)
        {
            for (int i = 0; i < x.Length; i++)
            {
                double o = x[i] - prevIn + r * prevOut;
                prevIn = x[i];
                prevOut = o;
                y[i] = o;
            }
        }
        return y;
    }
}
