namespace Redoubt.SfxGen.Dsp;

/// <summary>Buffers of samples at the rendering rate, and the ways to build and combine them.</summary>
public static class Sig
{
    /// <summary>Sounds are rendered at twice the file rate and brought down at the end, which keeps oscillators and drive clean.</summary>
    public const int Rate = 44100;

    public const double Dt = 1.0 / Rate;

    public static int Len(double seconds) => (int)Math.Ceiling(seconds * Rate);

    public static double[] Zeros(double seconds) => new double[Len(seconds)];

    /// <summary>Adds <paramref name="src"/> times <paramref name="gain"/> into <paramref name="dst"/> from <paramref name="at"/> seconds; what does not fit is dropped.</summary>
    public static double[] Add(double[] dst, double[] src, double gain = 1, double at = 0)
    {
        int start = (int)Math.Round(at * Rate);
        for (int i = 0; i < src.Length; i++)
        {
            int j = start + i;
            if (j >= 0 && j < dst.Length) dst[j] += src[i] * gain;
        }
        return dst;
    }

    /// <summary>As <see cref="Add"/>, but what runs past the end comes round to the start: a loop's tails ring into its beginning.</summary>
    public static void AddWrapped(double[] dst, double[] src, double gain, int start)
    {
        int n = dst.Length;
        int j = ((start % n) + n) % n;
        for (int i = 0; i < src.Length; i++)
        {
            dst[j] += src[i] * gain;
            if (++j == n) j = 0;
        }
    }

    /// <summary>Multiplies every sample by <paramref name="f"/> of its time in seconds.</summary>
    public static double[] Shape(double[] x, Func<double, double> f)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= f(i * Dt);
        return x;
    }

    public static double[] Scale(double[] x, double gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= gain;
        return x;
    }

    /// <summary>A sum of buffers, as long as the longest.</summary>
    public static double[] Mix(params (double[] Signal, double Gain)[] parts)
    {
        int n = 0;
        foreach (var (s, _) in parts) n = Math.Max(n, s.Length);
        var sum = new double[n];
        foreach (var (s, g) in parts) Add(sum, s, g);
        return sum;
    }

    public static double Peak(ReadOnlySpan<double> x)
    {
        double p = 0;
        foreach (double v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static double[] Normalize(double[] x, double peak)
    {
        double p = Peak(x);
        return p > 0 ? Scale(x, peak / p) : x;
    }

    public static double Db(double decibels) => Math.Pow(10, decibels / 20);
}
