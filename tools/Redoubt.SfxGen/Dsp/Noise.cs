/*
 * Fills a new buffer of Sig.Len(seconds) samples from the caller's Rng, one sample at a time. No
 * state is kept between calls, so equal generator states give equal noise. Callers shape, filter
 * and mix the result.
 */
namespace Redoubt.SfxGen.Dsp;

/// <summary>Noises: white, pink (equal energy per octave) and brown (a deep rumble).</summary>
public static class Noise
{
    public static double[] White(double seconds, Rng rng)
    {
        var x = new double[Sig.Len(seconds)];
        for (int i = 0; i < x.Length; i++) x[i] = rng.Bipolar();
        return x;
    }

    public static double[] Pink(double seconds, Rng rng)
    {
        var x = new double[Sig.Len(seconds)];
        double b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double w = rng.Bipolar();
            b0 = 0.99886 * b0 + w * 0.0555179;
            b1 = 0.99332 * b1 + w * 0.0750759;
            b2 = 0.96900 * b2 + w * 0.1538520;
            b3 = 0.86650 * b3 + w * 0.3104856;
            b4 = 0.55000 * b4 + w * 0.5329522;
            b5 = -0.7616 * b5 - w * 0.0168980;
            x[i] = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362) * 0.2;
            // Stored after the sum, so each output also takes in the white sample before it.
            b6 = w * 0.115926;
        }
        return x;
    }

    public static double[] Brown(double seconds, Rng rng)
    {
        var x = new double[Sig.Len(seconds)];
        double v = 0;
        for (int i = 0; i < x.Length; i++)
        {
            // The division leaks a little of the running sum each step, so v stays within 10 (0.02
            // / 0.002) instead of wandering off.
            v = (v + 0.02 * rng.Bipolar()) / 1.002;
            x[i] = v * 3.5;
        }
        return x;
    }

    /// <summary>Sparse random clicks: about <paramref name="perSecond"/> single-sample impulses a second of random sign and size.</summary>
    public static double[] Crackle(double seconds, double perSecond, Rng rng)
    {
        var x = new double[Sig.Len(seconds)];
        // Chance per sample: 120 clicks a second give 120 / 44100, about 0.0027.
        double p = perSecond * Sig.Dt;
        for (int i = 0; i < x.Length; i++)
            if (rng.Unit() < p) x[i] = rng.Bipolar();
        return x;
    }
}
