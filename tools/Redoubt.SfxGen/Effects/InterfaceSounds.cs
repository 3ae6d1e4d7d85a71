namespace Redoubt.SfxGen.Effects;

/// <summary>Buttons, placing, upgrading and selling.</summary>
public static class InterfaceSounds
{
    /// <summary>A soft, dry tick for every button.</summary>
    public static double[] Click(Rng rng)
    {
        var tick = Kit.Burst(rng.Fork(), 0.02, 1500, 7000, 0.0003, 0.0025);
        var tone = Sig.Shape(Osc.Sine(0.06, Curve.Drop(2100, 1500, 0.01)), Env.Perc(0.0005, 0.012));
        return Sig.Mix((tick, 0.7), (tone, 0.6));
    }

    /// <summary>A tower set down: a solid thud, a bolt driven home and a short ratchet.</summary>
    public static double[] PlaceAccepted(Rng rng)
    {
        var thud = Kit.Thump(0.3, 240, 120, 0.02, 0.06);
        var dust = Kit.Burst(rng.Fork(), 0.2, 150, 1200, 0.002, 0.04);
        var clank = Sig.Shape(Kit.Ring(0.2, 900, 0.05), Env.Perc(0.0005, 0.04));
        var ratchet = new double[Sig.Len(0.35)];
        for (int i = 0; i < 3; i++) Sig.Add(ratchet, Kit.Burst(rng.Fork(), 0.02, 2500, 8000, 0.0003, 0.003), 0.4, 0.12 + 0.035 * i);
        return Fx.Reverb(Sig.Mix((thud, 1), (dust, 0.5), (clank, 0.3), (ratchet, 1)), 0.3, 0.5, 0.1, 0.1);
    }

    /// <summary>A place refused: a low double buzz, clearly not the placing sound.</summary>
    public static double[] PlaceRefused(Rng rng)
    {
        var sum = new double[Sig.Len(0.32)];
        for (int i = 0; i < 2; i++)
        {
            var buzz = Filter.Low(Osc.Saw(0.11, Curve.Const(Kit.Note(46))), 1100);
            Sig.Add(buzz, Osc.Pulse(0.11, Curve.Const(Kit.Note(46.3)), 0.5), 0.5);
            Sig.Shape(buzz, Env.Adsr(0.004, 0.05, 0.7, 0.02, 0.08));
            Sig.Add(sum, buzz, 1, i * 0.14);
        }
        return Filter.Low(sum, 1800);
    }

    /// <summary>An upgrade: a rising three-note chime over a short mechanical whirr.</summary>
    public static double[] Upgrade(Rng rng)
    {
        var sum = new double[Sig.Len(0.9)];
        double[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++) Sig.Add(sum, Kit.Chime(0.6, Kit.Note(notes[i]), 0.35), i == 3 ? 0.6 : 0.45, i * 0.07);
        var whirr = Sig.Shape(Filter.Band(Osc.Saw(0.3, Curve.Exp(180, 420, 0.28)), 900, 0.8), Env.Swell(0.03, 0.1, 0.15));
        Sig.Add(sum, whirr, 0.35);
        return Fx.Reverb(sum, 0.55, 0.4, 0.2, 0.3);
    }

    /// <summary>A sale: coins dropping into a tin.</summary>
    public static double[] Sell(Rng rng)
    {
        var sum = new double[Sig.Len(0.7)];
        var c = rng.Fork();
        for (int i = 0; i < 6; i++)
        {
            var coin = Osc.Partials(0.3, c.Range(2600, 3600), (1, 1, 0.09), (1.47, 0.6, 0.07), (2.09, 0.4, 0.05), (2.9, 0.25, 0.03));
            Sig.Add(sum, coin, c.Range(0.2, 0.4) * (1 - 0.1 * i), 0.02 + i * c.Range(0.045, 0.075));
        }
        return Fx.Reverb(sum, 0.4, 0.4, 0.15, 0.2);
    }
}
