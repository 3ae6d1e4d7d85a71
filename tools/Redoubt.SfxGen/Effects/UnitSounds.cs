namespace Redoubt.SfxGen.Effects;

/// <summary>
/// Units destroyed, one sound per kind, and a unit getting through. A unit's explosion has its own sound; these
/// are what follows it and tells the kinds apart: plates clattering down, a wreck's fall, a splash.
/// </summary>
public static class UnitSounds
{
    /// <summary>A tank brewing up: its ammunition cooking off in pops, plates and parts clattering down.</summary>
    public static double[] TankDestroyed(Rng rng)
    {
        var clatter = new double[Sig.Len(1.2)];
        var c = rng.Fork();
        for (int i = 0; i < 7; i++)
            Sig.Add(clatter, Kit.Ring(0.2, c.Range(600, 1500), c.Range(0.03, 0.07)), c.Range(0.3, 0.6), 0.12 + i * c.Range(0.06, 0.12));
        var pops = new double[Sig.Len(1.2)];
        for (int i = 0; i < 4; i++)
            Sig.Add(pops, Sig.Mix((Kit.Thump(0.15, 200, 90, 0.015, 0.04), 1), (Kit.Burst(c.Fork(), 0.1, 400, 3000, 0.001, 0.02), 0.8)), c.Range(0.4, 0.7), 0.2 + i * c.Range(0.12, 0.2));
        var fire = Sig.Shape(Filter.Between(Noise.Crackle(1.2, 120, rng.Fork()), 1500, 6000), Env.Swell(0.1, 0.4, 0.6));
        return Fx.Reverb(Sig.Mix((clatter, 1), (pops, 1), (fire, 0.4)), 0.5, 0.5, 0.15, 0.3);
    }

    /// <summary>An aircraft hit: burning debris crackling, and the wreck's falling whine fading away.</summary>
    public static double[] PlaneDestroyed(Rng rng)
    {
        var fall = Sig.Shape(Filter.Low(Osc.Saw(1.3, Curve.Exp(900, 260, 1.2)), 1400), Env.Swell(0.05, 0.3, 0.9));
        var wind = Sig.Shape(Filter.Band(Noise.White(1.3, rng.Fork()), Curve.Exp(2200, 600, 1.2), 1.5), Env.Swell(0.1, 0.3, 0.8));
        var debris = Sig.Shape(Filter.Between(Noise.Crackle(1.3, 200, rng.Fork()), 1800, 7000), Env.Perc(0.01, 0.3));
        return Fx.Reverb(Sig.Mix((fall, 0.5), (wind, 0.8), (debris, 0.5)), 0.6, 0.5, 0.18, 0.3);
    }

    /// <summary>A ship hit: a heavy splash, steam hissing off the hull and the water settling in bubbles.</summary>
    public static double[] ShipDestroyed(Rng rng)
    {
        var steam = Sig.Shape(Filter.High(Noise.White(1.4, rng.Fork()), 3500), Env.After(0.15, Env.Swell(0.1, 0.3, 0.6)));
        var splash = Sig.Shape(Filter.Band(Noise.White(1.4, rng.Fork()), Curve.Points((0, 700), (0.25, 2400), (1.4, 900)), 0.5), Env.After(0.08, Env.Swell(0.08, 0.1, 0.9)));
        var bubbles = new double[Sig.Len(1.4)];
        var b = rng.Fork();
        for (int i = 0; i < 14; i++)
        {
            double f = b.Range(250, 700);
            var blip = Sig.Shape(Osc.Sine(0.08, Curve.Exp(f, f * 1.8, 0.06)), Env.Perc(0.004, 0.025));
            Sig.Add(bubbles, blip, b.Range(0.08, 0.2), b.Range(0.35, 1.2));
        }
        return Fx.Reverb(Sig.Mix((splash, 1), (steam, 0.25), (bubbles, 1)), 0.5, 0.5, 0.15, 0.3);
    }

    /// <summary>A unit got through: a two-tone warning, urgent but not harsh.</summary>
    public static double[] Escaped(Rng rng)
    {
        var sum = new double[Sig.Len(0.6)];
        double[] notes = [Kit.Note(76), Kit.Note(72)];
        for (int i = 0; i < 2; i++)
        {
            var tone = Filter.Low(Osc.Pulse(0.22, Curve.Const(notes[i]), 0.35), 2600);
            Sig.Add(tone, Osc.Sine(0.22, Curve.Const(notes[i] / 2)), 0.5);
            Sig.Shape(tone, Env.Adsr(0.005, 0.08, 0.6, 0.04, 0.16));
            Sig.Add(sum, tone, 1, i * 0.2);
        }
        return Fx.Reverb(sum, 0.3, 0.5, 0.12, 0.1);
    }
}
