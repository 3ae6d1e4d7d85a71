namespace Redoubt.SfxGen.Effects;

/// <summary>Units destroyed, one sound per kind, and a unit getting through.</summary>
public static class UnitSounds
{
    /// <summary>A tank brewing up: a blast, then plates and parts clattering down.</summary>
    public static double[] TankDestroyed(Rng rng)
    {
        var blast = Kit.Blast(rng.Fork(), 0.55, 1.2);
        var clatter = new double[Sig.Len(1.2)];
        var c = rng.Fork();
        for (int i = 0; i < 6; i++)
            Sig.Add(clatter, Kit.Ring(0.2, c.Range(600, 1500), c.Range(0.03, 0.07)), c.Range(0.08, 0.16), 0.15 + i * c.Range(0.06, 0.12));
        return Sig.Mix((blast, 1), (clatter, 1));
    }

    /// <summary>An aircraft hit: an airburst, then the wreck's falling whine fading away.</summary>
    public static double[] PlaneDestroyed(Rng rng)
    {
        var blast = Kit.Blast(rng.Fork(), 0.35, 1.3);
        var fall = Sig.Shape(Filter.Low(Osc.Saw(1.3, Curve.Exp(900, 260, 1.2)), 1400), Env.Swell(0.05, 0.3, 0.9));
        var wind = Sig.Shape(Filter.Band(Noise.White(1.3, rng.Fork()), Curve.Exp(2200, 600, 1.2), 1.5), Env.Swell(0.1, 0.3, 0.8));
        return Sig.Mix((blast, 1), (fall, 0.18), (wind, 0.35));
    }

    /// <summary>A ship hit: a blast, a heavy splash and the water settling.</summary>
    public static double[] ShipDestroyed(Rng rng)
    {
        var blast = Kit.Blast(rng.Fork(), 0.6, 1.4);
        var splash = Sig.Shape(Filter.Band(Noise.White(1.4, rng.Fork()), Curve.Points((0, 700), (0.25, 2400), (1.4, 900)), 0.5), Env.After(0.08, Env.Swell(0.08, 0.1, 0.9)));
        var bubbles = new double[Sig.Len(1.4)];
        var b = rng.Fork();
        for (int i = 0; i < 14; i++)
        {
            double f = b.Range(250, 700);
            var blip = Sig.Shape(Osc.Sine(0.08, Curve.Exp(f, f * 1.8, 0.06)), Env.Perc(0.004, 0.025));
            Sig.Add(bubbles, blip, b.Range(0.08, 0.2), b.Range(0.35, 1.2));
        }
        return Sig.Mix((blast, 0.9), (splash, 0.55), (bubbles, 1));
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
