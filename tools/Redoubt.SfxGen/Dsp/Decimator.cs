namespace Redoubt.SfxGen.Dsp;

/// <summary>Halves the rate with a windowed-sinc low-pass, so nothing above the new limit folds back.</summary>
public static class Decimator
{
    private const int Taps = 95;
    private static readonly double[] Kernel = MakeKernel();

    private static double[] MakeKernel()
    {
        // Cut-off a little under the new rate's half (0.23 of the old rate), Blackman window.
        var k = new double[Taps];
        double fc = 0.23, sum = 0;
        int m = Taps - 1;
        for (int i = 0; i < Taps; i++)
        {
            double n = i - m / 2.0;
            double sinc = n == 0 ? 2 * fc : Math.Sin(2 * Math.PI * fc * n) / (Math.PI * n);
            double w = 0.42 - 0.5 * Math.Cos(2 * Math.PI * i / m) + 0.08 * Math.Cos(4 * Math.PI * i / m);
            k[i] = sinc * w;
            sum += k[i];
        }
        for (int i = 0; i < Taps; i++) k[i] /= sum;
        return k;
    }

    /// <summary>Every second sample of the filtered signal; a <paramref name="wrapped"/> buffer is a loop and filters across its seam.</summary>
    public static double[] Half(double[] x, bool wrapped)
    {
        int n = x.Length / 2;
        var y = new double[n];
        int half = Taps / 2;
        for (int j = 0; j < n; j++)
        {
            double acc = 0;
            int centre = 2 * j;
            for (int t = 0; t < Taps; t++)
            {
                int i = centre + t - half;
                if (wrapped) i = ((i % x.Length) + x.Length) % x.Length;
                else if (i < 0 || i >= x.Length) continue;
                acc += x[i] * Kernel[t];
            }
            y[j] = acc;
        }
        return y;
    }
}
