using Redoubt.SfxGen.Effects;

namespace Redoubt.SfxGen.Music;

/// <summary>
/// The band: each instrument renders one note of <paramref name="gate"/> seconds held (its release rings on
/// past that) at a velocity from 0 to 1.
/// </summary>
public static class Instruments
{
    /// <summary>A horn section: detuned saws through a filter that opens as the note swells, with a late vibrato.</summary>
    public static double[] Brass(Rng rng, double freq, double gate, double vel)
    {
        double len = gate + 0.35;
        var vib = Vibrato(freq, 5.3, 0.004, 0.25);
        var x = Sig.Mix((Osc.Saw(len, t => vib(t) * Cents(-7), rng.Unit()), 1), (Osc.Saw(len, vib, rng.Unit()), 1), (Osc.Saw(len, t => vib(t) * Cents(6), rng.Unit()), 1));
        double open = 1.5 + 4.5 * vel;
        x = Filter.Low(x, t => freq * (1.2 + open * (1 - Math.Exp(-t / 0.06)) * (0.7 + 0.3 * Math.Exp(-t / 0.4))), 0.8);
        Sig.Shape(x, Env.Adsr(0.035, 0.25, 0.8, 0.14, gate));
        return Fx.Drive(Sig.Scale(x, 0.35 * vel), 1.3);
    }

    /// <summary>A string section holding a chord tone: many detuned saws, slow to rise and fall.</summary>
    public static double[] Strings(Rng rng, double freq, double gate, double vel)
    {
        double len = gate + 0.8;
        var vib = Vibrato(freq, 4.8, 0.0025, 0.1);
        var x = new double[Sig.Len(len)];
        foreach (double c in (double[])[-12, -5, 0, 5, 11])
        {
            double ratio = Cents(c);
            Sig.Add(x, Osc.Saw(len, t => vib(t) * ratio, rng.Unit()), 0.2);
        }
        x = Filter.High(Filter.Low(x, Math.Min(4500, freq * 10), 0.6), 120);
        Sig.Shape(x, Env.Adsr(0.3, 0.6, 0.85, 0.5, gate));
        return Sig.Scale(x, vel);
    }

    /// <summary>Short bowed strings for an ostinato.</summary>
    public static double[] Staccato(Rng rng, double freq, double gate, double vel)
    {
        double len = gate + 0.12;
        var x = Sig.Mix((Osc.Saw(len, Curve.Const(freq * Cents(-6)), rng.Unit()), 0.5), (Osc.Saw(len, Curve.Const(freq * Cents(6)), rng.Unit()), 0.5));
        x = Filter.Low(x, t => Math.Min(5000, freq * (3 + 6 * vel * Math.Exp(-t / 0.05))), 0.7);
        Sig.Shape(x, Env.Adsr(0.006, 0.07, 0.35, 0.05, gate));
        return Sig.Scale(x, vel);
    }

    /// <summary>A plucked string (a delay line fed back through a gentle low-pass).</summary>
    public static double[] Pluck(Rng rng, double freq, double decay, double vel, double brightness = 0.5)
    {
        double len = decay * 3 + 0.05;
        var y = new double[Sig.Len(len)];
        double period = Sig.Rate / freq;
        double k = 0.3 + 0.6 * brightness;
        // The loop's low-pass delays the wave by (1 - k) / k samples; the two-tap read makes up the fraction.
        double delay = period - (1 - k) / k;
        int d = (int)Math.Floor(delay);
        double a = 1 - (delay - d);
        double g = Math.Exp(-1 / (freq * decay));
        var excite = Filter.Low(Noise.White(period * Sig.Dt * 1.2, rng), 800 + 6000 * brightness);
        double lp = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double fed = i > d ? g * (a * y[i - d] + (1 - a) * y[i - d - 1]) : 0;
            lp += k * (fed - lp);
            y[i] = (i < excite.Length ? excite[i] : 0) + lp;
        }
        return Sig.Scale(Filter.DcBlock(y), 0.8 * vel);
    }

    /// <summary>A warm, round bass for quiet music.</summary>
    public static double[] SoftBass(Rng rng, double freq, double gate, double vel)
    {
        double len = gate + 0.3;
        var x = Sig.Mix((Osc.Sine(len, Curve.Const(freq)), 1), (Osc.Triangle(len, Curve.Const(freq * 2), rng.Unit()), 0.45), (Osc.Saw(len, Curve.Const(freq * 2), rng.Unit()), 0.15));
        x = Filter.Low(x, 900);
        Sig.Shape(x, Env.Adsr(0.02, 0.4, 0.7, 0.18, gate));
        return Sig.Scale(x, 0.8 * vel);
    }

    /// <summary>A driving synth bass: saw and square an octave apart, its filter snapping shut after each note.</summary>
    public static double[] DriveBass(Rng rng, double freq, double gate, double vel)
    {
        double len = gate + 0.06;
        var x = Sig.Mix((Osc.Saw(len, Curve.Const(freq), rng.Unit()), 0.7), (Osc.Pulse(len, Curve.Const(freq * 1.003), 0.3, rng.Unit()), 0.4));
        x = Filter.Low(x, t => 180 + 2200 * vel * Math.Exp(-t / 0.06), 1.1);
        Sig.Shape(x, Env.Adsr(0.003, 0.1, 0.75, 0.03, gate));
        // Thinned below its lowest notes, so the drive comes from its growl rather than a boom.
        return Filter.High(Fx.Drive(Sig.Scale(x, 0.9), 1.6), 90, 0.6);
    }

    /// <summary>A wooden flute: a sine with a little breath and a late vibrato.</summary>
    public static double[] Flute(Rng rng, double freq, double gate, double vel)
    {
        double len = gate + 0.2;
        var vib = Vibrato(freq, 5.2, 0.005, 0.2);
        var x = Sig.Mix((Osc.Sine(len, vib), 1), (Osc.Sine(len, t => 2 * vib(t)), 0.18), (Osc.Sine(len, t => 3 * vib(t)), 0.06));
        var breath = Filter.Band(Noise.White(len, rng), freq * 2, 3);
        Sig.Add(x, Sig.Shape(breath, Env.Perc(0.02, 0.08)), 0.3);
        Sig.Add(x, breath, 0.05);
        Sig.Shape(x, Env.Adsr(0.05, 0.2, 0.85, 0.1, gate));
        return Sig.Scale(x, 0.5 * vel);
    }

    /// <summary>Glockenspiel.</summary>
    public static double[] Glock(double freq, double vel) => Sig.Scale(Kit.Chime(1.6, freq, 0.6), 0.4 * vel);

    public static double[] Kick(Rng rng, double vel)
    {
        var body = Kit.Thump(0.4, 160, 55, 0.025, 0.14);
        var click = Kit.Burst(rng, 0.01, 1000, 5000, 0.0002, 0.002);
        return Fx.Drive(Sig.Scale(Sig.Mix((body, 1), (click, 0.35)), vel), 1.5);
    }

    /// <summary>A snare; <paramref name="tight"/> makes it a crisp marching drum.</summary>
    public static double[] Snare(Rng rng, double vel, bool tight = false)
    {
        var tone = Sig.Shape(Osc.Sine(0.3, Curve.Drop(230, 185, 0.02)), Env.Perc(0.001, 0.05));
        var wires = Sig.Shape(Filter.Between(Noise.White(0.4, rng), tight ? 2500 : 1200, 9000), Env.Perc(0.001, tight ? 0.07 : 0.12));
        return Sig.Scale(Sig.Mix((tone, tight ? 0.4 : 0.6), (wires, 0.8)), vel);
    }

    public static double[] Hat(Rng rng, double vel, bool open = false) =>
        Sig.Scale(Sig.Shape(Filter.Band(Filter.High(Noise.White(0.5, rng), 7000), 10000, 0.8), Env.Perc(0.0005, open ? 0.18 : 0.03)), 0.5 * vel);

    public static double[] Crash(Rng rng, double vel) =>
        Sig.Scale(Sig.Shape(Filter.High(Noise.White(2.2, rng), 4500), Env.Perc(0.002, 0.7)), 0.45 * vel);

    /// <summary>A tuned kettle drum: partials of a struck membrane with a mallet's thump.</summary>
    public static double[] Timpani(Rng rng, double freq, double vel)
    {
        var drum = Osc.Partials(2.2, freq, (1, 1, 0.7), (1.5, 0.5, 0.5), (1.98, 0.3, 0.4), (2.44, 0.15, 0.25));
        var mallet = Kit.Burst(rng, 0.05, 100, 900, 0.001, 0.012);
        return Sig.Scale(Sig.Mix((drum, 0.8), (mallet, 0.5)), vel);
    }

    public static double[] Tom(Rng rng, double freq, double vel) =>
        Sig.Scale(Sig.Mix((Kit.Thump(0.6, freq * 1.5, freq, 0.04, 0.2), 1), (Kit.Burst(rng, 0.05, 300, 3000, 0.001, 0.01), 0.3)), vel);

    private static Func<double, double> Vibrato(double freq, double rate, double depth, double delay) =>
        t => freq * (1 + depth * Math.Clamp((t - delay) / 0.3, 0, 1) * Math.Sin(2 * Math.PI * rate * t));

    private static double Cents(double c) => Math.Pow(2, c / 1200);
}
