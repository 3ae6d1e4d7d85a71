namespace Redoubt.SfxGen.Dsp;

/// <summary>Level envelopes over time in seconds.</summary>
public static class Env
{
    /// <summary>A quick linear rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static Func<double, double> Perc(double attack, double decay) =>
        t => t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Attack, decay to a sustain level, held until <paramref name="gate"/> seconds, then released (all exponential but the attack).</summary>
    public static Func<double, double> Adsr(double attack, double decay, double sustain, double release, double gate) => t =>
    {
        double level = t < attack ? t / attack : sustain + (1 - sustain) * Math.Exp(-(t - attack) / decay);
        if (t <= gate) return level;
        double atGate = gate < attack ? gate / attack : sustain + (1 - sustain) * Math.Exp(-(gate - attack) / decay);
        return atGate * Math.Exp(-(t - gate) / release);
    };

    /// <summary>A smooth bump: rises over <paramref name="rise"/>, falls over <paramref name="fall"/> (raised-cosine edges).</summary>
    public static Func<double, double> Swell(double rise, double hold, double fall) => t =>
    {
        if (t < rise) return 0.5 - 0.5 * Math.Cos(Math.PI * t / rise);
        if (t < rise + hold) return 1;
        double f = (t - rise - hold) / fall;
        return f >= 1 ? 0 : 0.5 + 0.5 * Math.Cos(Math.PI * f);
    };

    /// <summary>Silence until <paramref name="at"/> seconds, then <paramref name="inner"/> of the time since.</summary>
    public static Func<double, double> After(double at, Func<double, double> inner) => t => t < at ? 0 : inner(t - at);
}
