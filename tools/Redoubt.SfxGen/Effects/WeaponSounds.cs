namespace Redoubt.SfxGen.Effects;

/// <summary>One shot of each tower kind, and the two air strikes.</summary>
public static class WeaponSounds
{
    /// <summary>Machine-gun nest: one round, tight and bright, a small knock behind it.</summary>
    public static double[] MachineGun(Rng rng)
    {
        var crack = Kit.Crack(rng.Fork(), 0.016, 2300);
        var fizz = Sig.Shape(Filter.High(Noise.White(0.05, rng.Fork()), 5000), Env.Perc(0.0003, 0.006));
        var body = Kit.Burst(rng.Fork(), 0.15, 250, 1400, 0.001, 0.03);
        var knock = Kit.Thump(0.15, 220, 110, 0.01, 0.025);
        var shot = Fx.Drive(Sig.Mix((crack, 1.4), (fizz, 0.7), (body, 0.6), (knock, 0.35)), 2.2);
        return Fx.Reverb(shot, 0.3, 0.5, 0.12, 0.12);
    }

    /// <summary>Rocket battery: a pop at the rail, then the motor's roar pulling away.</summary>
    public static double[] Rocket(Rng rng) => Launch(rng, 1.0, 0.7);

    /// <summary>Frost projector: an icy hiss with glints of frost in it.</summary>
    public static double[] Frost(Rng rng)
    {
        const double len = 0.7;
        var hiss = Filter.Band(Noise.White(len, rng.Fork()), Curve.Points((0, 2400), (0.2, 3600), (len, 3000)), 0.6);
        Sig.Shape(hiss, Env.Swell(0.06, 0.25, 0.35));
        var air = Sig.Shape(Filter.Low(Noise.Pink(len, rng.Fork()), 500), Env.Swell(0.03, 0.1, 0.3));
        var glints = new double[Sig.Len(len)];
        var g = rng.Fork();
        for (int i = 0; i < 9; i++)
            Sig.Add(glints, Kit.Chime(0.12, g.Range(3200, 7000), g.Range(0.02, 0.05)), g.Range(0.1, 0.25), g.Range(0.03, 0.5));
        return Fx.Reverb(Sig.Mix((hiss, 0.9), (air, 0.5), (glints, 1)), 0.5, 0.3, 0.2, 0.2);
    }

    /// <summary>Sniper post: a hard crack and a deep report echoing off the hills, then the bolt.</summary>
    public static double[] Sniper(Rng rng)
    {
        var crack = Kit.Crack(rng.Fork(), 0.012, 3200);
        var boom = Kit.Thump(0.5, 150, 75, 0.02, 0.12);
        var body = Kit.Burst(rng.Fork(), 0.5, 150, 1800, 0.001, 0.08);
        var shot = Fx.Drive(Sig.Mix((crack, 1.5), (boom, 0.5), (body, 0.9)), 2);
        shot = Fx.Echo(shot, 0.13, 0.35, 0.4, 1600, 0.5);
        var bolt = new double[Sig.Len(0.2)];
        Sig.Add(bolt, Sig.Shape(Kit.Ring(0.06, 2100, 0.012), Env.Perc(0.0005, 0.01)), 0.25);
        Sig.Add(bolt, Sig.Shape(Kit.Ring(0.06, 1500, 0.015), Env.Perc(0.0005, 0.012)), 0.3, 0.09);
        Sig.Add(shot, bolt, 1, 0.55);
        return Fx.Reverb(shot, 0.7, 0.5, 0.18, 0.3);
    }

    /// <summary>Flamethrower: a gas "whump" as it lights, then a turbulent roar that crackles.</summary>
    public static double[] Flame(Rng rng)
    {
        const double len = 0.8;
        var roar = Sig.Mix((Noise.Brown(len, rng.Fork()), 0.7), (Noise.Pink(len, rng.Fork()), 0.9));
        roar = Filter.High(Filter.Low(roar, Curve.Points((0, 600), (0.08, 1800), (len, 1100)), 0.8), 120);
        roar = Sig.Shape(Fx.Flutter(roar, 32, 0.55, rng.Fork()), Env.Swell(0.05, 0.35, 0.35));
        var whump = Sig.Shape(Filter.Low(Noise.Pink(0.25, rng.Fork()), 260, 1.2), Env.Swell(0.015, 0.02, 0.15));
        var crackle = Sig.Shape(Filter.Between(Noise.Crackle(len, 160, rng.Fork()), 2000, 6500), Env.Swell(0.08, 0.3, 0.3));
        return Fx.Drive(Sig.Mix((roar, 1), (whump, 0.9), (crackle, 0.5)), 1.5);
    }

    /// <summary>Salvo launcher: four rockets leaving their tubes in a quick ripple.</summary>
    public static double[] Salvo(Rng rng)
    {
        var sum = new double[Sig.Len(0.95)];
        double[] at = [0, 0.05, 0.1, 0.155];
        for (int i = 0; i < at.Length; i++)
            Sig.Add(sum, Launch(rng.Fork(), 0.75 + 0.1 * rng.Unit(), 0.55), 0.75 + 0.2 * rng.Unit(), at[i]);
        return Filter.Low(sum, 7000);
    }

    /// <summary>Tesla coil: a buzzing arc with sparks, its pitch jittering, and a bright zap on the strike.</summary>
    public static double[] Tesla(Rng rng)
    {
        const double len = 0.5;
        var jitter = new (double, double)[40];
        var j = rng.Fork();
        for (int i = 0; i < jitter.Length; i++) jitter[i] = (i * len / (jitter.Length - 1), 120 * (1 + 0.3 * j.Bipolar()));
        var buzz = Osc.Saw(len, Curve.Points(jitter));
        buzz = Fx.Drive(Filter.Band(buzz, 1600, 0.7), 3);
        Sig.Shape(buzz, Env.Perc(0.002, 0.14));
        var sparks = Sig.Shape(Filter.High(Noise.Crackle(len, 1400, rng.Fork()), 2500), Env.Perc(0.001, 0.12));
        var zap = Sig.Shape(Osc.Sine(len, Curve.Drop(3400, 500, 0.05)), Env.Perc(0.001, 0.06));
        var hum = Sig.Shape(Osc.Sine(len, Curve.Const(120)), Env.Swell(0.01, 0.05, 0.3));
        return Fx.Reverb(Sig.Mix((buzz, 0.8), (sparks, 0.7), (zap, 0.5), (hum, 0.12)), 0.4, 0.4, 0.15, 0.15);
    }

    /// <summary>Howitzer: a deep, heavy report rolling away over the field.</summary>
    public static double[] Howitzer(Rng rng)
    {
        const double len = 1.2;
        var boom = Kit.Thump(len, 110, 48, 0.04, 0.3);
        var blast = Sig.Shape(Filter.Low(Noise.Pink(len, rng.Fork()), Curve.Exp(4000, 400, 0.6), 0.6), Env.Perc(0.002, 0.22));
        var crunch = Kit.Burst(rng.Fork(), 0.4, 300, 2200, 0.001, 0.07);
        var crack = Kit.Crack(rng.Fork(), 0.008, 1800);
        var rumble = Sig.Shape(Filter.Between(Noise.Brown(len, rng.Fork()), 60, 260), Env.Perc(0.05, 0.6));
        var shot = Fx.Drive(Sig.Mix((boom, 0.7), (blast, 1.1), (crunch, 0.6), (crack, 0.7), (rumble, 0.6)), 1.8);
        shot = Fx.Echo(shot, 0.21, 0.3, 0.3, 700, 0.6);
        return Fx.Reverb(shot, 0.85, 0.6, 0.25, 0.5);
    }

    /// <summary>Airfield: a hunting plane lets off a light rocket that zips away.</summary>
    public static double[] PlaneRocket(Rng rng)
    {
        var pop = Kit.Thump(0.1, 260, 120, 0.01, 0.02);
        var zip = Filter.Band(Noise.White(0.4, rng.Fork()), Curve.Exp(3800, 1300, 0.3), 1.6);
        Sig.Shape(zip, Env.Swell(0.01, 0.04, 0.3));
        var crack = Kit.Crack(rng.Fork(), 0.005, 4000);
        return Fx.Reverb(Sig.Mix((pop, 0.6), (zip, 1), (crack, 0.4)), 0.4, 0.5, 0.12, 0.15);
    }

    /// <summary>Attack planes: two jets diving in over the field and pulling away, their cannons rattling.</summary>
    public static double[] StrikePlanes(Rng rng)
    {
        const double len = 2.4;
        var jet = Filter.Band(Noise.Pink(len, rng.Fork()), Curve.Points((0, 700), (1.0, 2200), (1.3, 1500), (len, 600)), 0.9);
        Sig.Shape(jet, Env.Swell(1.0, 0.2, 1.2));
        var whine = Sig.Shape(Filter.Low(Osc.Saw(len, Curve.Points((0, 880), (1.05, 960), (1.35, 620), (len, 540))), 1800), Env.Swell(0.9, 0.3, 1.1));
        var guns = new double[Sig.Len(len)];
        var g = rng.Fork();
        for (int i = 0; i < 8; i++)
        {
            var round = Sig.Mix((Kit.Crack(g.Fork(), 0.01, 2800), 1), (Kit.Thump(0.08, 200, 90, 0.01, 0.02), 0.6));
            Sig.Add(guns, round, 0.5, 0.75 + i * 0.065);
        }
        return Fx.Reverb(Sig.Mix((jet, 1), (whine, 0.22), (guns, 1)), 0.6, 0.5, 0.2, 0.4);
    }

    /// <summary>Bomb drop: the whistle of a falling bomb (the explosion is the blast's own sound).</summary>
    public static double[] StrikeBomb(Rng rng)
    {
        const double len = 1.1;
        var whistle = Sig.Shape(Osc.Sine(len, Curve.Exp(1500, 520, len)), Env.Swell(0.15, 0.6, 0.35));
        var air = Sig.Shape(Filter.Band(Noise.White(len, rng.Fork()), Curve.Exp(2600, 900, len), 2), Env.Swell(0.2, 0.5, 0.4));
        return Sig.Mix((whistle, 0.7), (air, 0.6));
    }

    private static double[] Launch(Rng rng, double scale, double seconds)
    {
        var pop = Kit.Thump(0.15, 210 * scale, 80, 0.02, 0.05);
        var bang = Kit.Burst(rng.Fork(), 0.12, 400, 3000, 0.001, 0.025);
        var roar = Filter.Band(Noise.Pink(seconds, rng.Fork()), Curve.Points((0, 900 * scale), (0.12, 2600 * scale), (seconds, 1300 * scale)), 1.1);
        roar = Sig.Shape(Fx.Flutter(roar, 28, 0.35, rng.Fork()), Env.Swell(0.03, 0.08, seconds - 0.12));
        var hiss = Sig.Shape(Filter.High(Noise.White(seconds, rng.Fork()), 4500), Env.Swell(0.02, 0.05, seconds - 0.1));
        return Fx.Reverb(Sig.Mix((pop, 0.8), (bang, 0.7), (roar, 1), (hiss, 0.25)), 0.45, 0.5, 0.15, 0.2);
    }
}
