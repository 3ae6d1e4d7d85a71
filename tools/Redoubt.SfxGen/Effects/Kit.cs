namespace Redoubt.SfxGen.Effects;

/// <summary>The pieces most effects are made of: thumps, noise bursts, cracks, blasts and metal rings.</summary>
public static class Kit
{
    /// <summary>A sine whose pitch falls from <paramref name="from"/> to <paramref name="to"/> Hz (time constant <paramref name="tau"/>) as it dies away.</summary>
    public static double[] Thump(double seconds, double from, double to, double tau, double decay) =>
        Sig.Shape(Osc.Sine(seconds, Curve.Drop(from, to, tau)), Env.Perc(0.0015, decay));

    /// <summary>Noise between two cut-offs with a quick rise and an exponential fall.</summary>
    public static double[] Burst(Rng rng, double seconds, double low, double high, double attack, double decay) =>
        Sig.Shape(Filter.Between(Noise.White(seconds, rng), low, high), Env.Perc(attack, decay));

    /// <summary>The sharp front of a shot: bright noise of a few milliseconds.</summary>
    public static double[] Crack(Rng rng, double decay, double centre) =>
        Sig.Shape(Filter.Band(Noise.White(decay * 8, rng), centre, 0.7), Env.Perc(0.0004, decay));

    /// <summary>
    /// An explosion of <paramref name="size"/> 0 (small) to 1 (big): a falling thump, a roar of noise that darkens
    /// as it dies, a crack in front, debris after, slightly driven, in a little space.
    /// </summary>
    public static double[] Blast(Rng rng, double size, double seconds)
    {
        double decay = 0.08 + 0.3 * size;
        var roar = Noise.Pink(seconds, rng.Fork());
        Sig.Add(roar, Noise.Brown(seconds, rng.Fork()), 0.5);
        roar = Filter.Low(roar, Curve.Exp(5000 - 2000 * size, 600 - 250 * size, seconds * 0.7), 0.6);
        Sig.Shape(roar, t => Env.Perc(0.002, decay)(t) * 0.8 + Env.Perc(0.02, decay * 2.8)(t) * 0.35);
        // The crunch that carries the blast on small speakers, where the thump below cannot be heard.
        var crunch = Sig.Shape(Filter.Between(Noise.White(seconds, rng.Fork()), 350, 2800), Env.Perc(0.001, 0.05 + 0.08 * size));

        var thump = Thump(seconds, 130 - 40 * size, 62 - 14 * size, 0.04 + 0.05 * size, 0.12 + 0.22 * size);
        var crack = Crack(rng.Fork(), 0.006 + 0.004 * size, 2500);
        var debris = Filter.Between(Noise.Crackle(seconds, 90 + 120 * size, rng.Fork()), 1800, 6000);
        Sig.Shape(debris, Env.After(0.04, Env.Perc(0.05, 0.15 + 0.35 * size)));

        var sum = Sig.Mix((roar, 1.0), (crunch, 0.7), (thump, 0.5 + 0.2 * size), (crack, 0.5), (debris, 0.35 * size + 0.15));
        sum = Fx.Drive(Sig.Normalize(sum, 1), 1.6 + size);
        return Fx.Reverb(sum, 0.45 + 0.35 * size, 0.6, 0.12 + 0.12 * size, 0.2 + 0.5 * size);
    }

    /// <summary>A struck piece of metal: inharmonic partials of a base pitch, quick to die.</summary>
    public static double[] Ring(double seconds, double freq, double decay) =>
        Osc.Partials(seconds, freq, (1, 1, decay), (1.51, 0.6, decay * 0.8), (2.26, 0.45, decay * 0.6), (3.17, 0.3, decay * 0.4), (4.41, 0.2, decay * 0.3));

    /// <summary>A bell or chime: partials of a glockenspiel bar, the high ones fading first.</summary>
    public static double[] Chime(double seconds, double freq, double decay) =>
        Osc.Partials(seconds, freq, (1, 1, decay), (2.76, 0.45, decay * 0.45), (5.4, 0.25, decay * 0.25), (8.93, 0.12, decay * 0.15));

    /// <summary>Frequency of a note by its MIDI number (69 is A4, 440 Hz).</summary>
    public static double Note(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);
}
