namespace Redoubt.SfxGen.Dsp;

/// <summary>Oscillators with a pitch that may change over time; the saw and pulse are band-limited (poly-BLEP).</summary>
public static class Osc
{
    public static double[] Sine(double seconds, Func<double, double> freq, double phase = 0) =>
        Run(seconds, freq, phase, (p, _) => Math.Sin(2 * Math.PI * p));

    public static double[] Triangle(double seconds, Func<double, double> freq, double phase = 0) =>
        Run(seconds, freq, phase, (p, _) => 1 - 4 * Math.Abs(p - 0.5));

    public static double[] Saw(double seconds, Func<double, double> freq, double phase = 0) =>
        Run(seconds, freq, phase, (p, dp) => 2 * p - 1 - Blep(p, dp));

    /// <summary>A pulse wave of the given duty (0.5 is square).</summary>
    public static double[] Pulse(double seconds, Func<double, double> freq, double duty = 0.5, double phase = 0) =>
        Run(seconds, freq, phase, (p, dp) =>
        {
            double v = p < duty ? 1 : -1;
            v += Blep(p, dp);
            double q = p - duty;
            if (q < 0) q += 1;
            return v - Blep(q, dp);
        });

    /// <summary>Sine partials at <paramref name="ratios"/> of the pitch, each with its level and decay time (bells, bars, drums).</summary>
    public static double[] Partials(double seconds, double freq, params (double Ratio, double Level, double Decay)[] partials)
    {
        var x = new double[Sig.Len(seconds)];
        foreach (var (ratio, level, decay) in partials)
        {
            double w = 2 * Math.PI * freq * ratio * Sig.Dt;
            if (freq * ratio >= Sig.Rate / 2.2) continue;
            for (int i = 0; i < x.Length; i++) x[i] += level * Math.Sin(w * i) * Math.Exp(-i * Sig.Dt / decay);
        }
        return x;
    }

    private static double[] Run(double seconds, Func<double, double> freq, double phase, Func<double, double, double> wave)
    {
        var x = new double[Sig.Len(seconds)];
        double p = phase - Math.Floor(phase);
        for (int i = 0; i < x.Length; i++)
        {
            double dp = Math.Clamp(freq(i * Sig.Dt) * Sig.Dt, 0, 0.49);
            x[i] = wave(p, dp);
            p += dp;
            if (p >= 1) p -= 1;
        }
        return x;
    }

    /// <summary>The correction that rounds off a step at phase 0 over one sample on either side.</summary>
    private static double Blep(double p, double dp)
    {
        if (dp <= 0) return 0;
        if (p < dp)
        {
            double t = p / dp;
            return t + t - t * t - 1;
        }
        if (p > 1 - dp)
        {
            double t = (p - 1) / dp;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
