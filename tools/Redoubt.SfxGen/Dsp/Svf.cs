namespace Redoubt.SfxGen.Dsp;

/// <summary>
/// A state-variable filter in trapezoidal form: it stays stable and smooth while its cut-off moves every
/// sample, so sweeps (a rocket's whoosh, a filter envelope) need no care.
/// </summary>
public sealed class Svf
{
    private double ic1, ic2;

    public double Low, Band, High;

    /// <summary>Runs one sample through at cut-off <paramref name="cutoff"/> Hz and resonance <paramref name="q"/> (0.5 is gentle, 0.707 flat).</summary>
    public void Step(double x, double cutoff, double q)
    {
        double g = Math.Tan(Math.PI * Math.Clamp(cutoff, 10, Sig.Rate * 0.49) / Sig.Rate);
        double k = 1 / Math.Max(q, 0.05);
        double a1 = 1 / (1 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }
}
