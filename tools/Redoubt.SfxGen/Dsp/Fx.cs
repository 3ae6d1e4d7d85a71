namespace Redoubt.SfxGen.Dsp;

/// <summary>Effects over whole buffers: drive, echo, reverb and the rough edges of old radios.</summary>
public static class Fx
{
    /// <summary>A soft saturation: gentle below 1, never above 1 in magnitude.</summary>
    public static double[] Drive(double[] x, double drive)
    {
        var y = new double[x.Length];
        double norm = 1 / Math.Tanh(drive);
        for (int i = 0; i < x.Length; i++) y[i] = Math.Tanh(x[i] * drive) * norm;
        return y;
    }

    /// <summary>
    /// Echoes every <paramref name="delay"/> seconds, each <paramref name="feedback"/> times the last and darker
    /// (low-passed at <paramref name="tone"/> Hz); the result is longer by <paramref name="tail"/> seconds.
    /// </summary>
    public static double[] Echo(double[] x, double delay, double feedback, double wet, double tone, double tail)
    {
        int d = Sig.Len(delay);
        var y = new double[x.Length + Sig.Len(tail)];
        var line = new double[y.Length];
        double lp = 0, a = 1 - Math.Exp(-2 * Math.PI * tone / Sig.Rate);
        for (int i = 0; i < y.Length; i++)
        {
            double input = i < x.Length ? x[i] : 0;
            double back = i >= d ? line[i - d] : 0;
            lp += a * (back - lp);
            line[i] = input + lp * feedback;
            y[i] = input + wet * lp;
        }
        return y;
    }

    /// <summary>A room: the reverb's wet signal mixed with the dry; longer by <paramref name="tail"/> seconds.</summary>
    public static double[] Reverb(double[] x, double room, double damp, double wet, double tail)
    {
        var padded = new double[x.Length + Sig.Len(tail)];
        Array.Copy(x, padded, x.Length);
        var verb = new Reverb(room, damp).Process(padded);
        for (int i = 0; i < padded.Length; i++) padded[i] += wet * verb[i];
        return padded;
    }

    /// <summary>The reverb of a loop: run over the loop twice and the second round kept, so its tail rings into its start.</summary>
    public static double[] ReverbWrapped(double[] x, double room, double damp)
    {
        var twice = new double[x.Length * 2];
        Array.Copy(x, twice, x.Length);
        Array.Copy(x, 0, twice, x.Length, x.Length);
        var verb = new Reverb(room, damp).Process(twice);
        return verb[x.Length..];
    }

    /// <summary>
    /// Louder without clipping: raised by <paramref name="boostDb"/>, its peaks held back by a limiter that sees
    /// 3 ms ahead and lets go over <paramref name="release"/> seconds, so transients (a drum, a cymbal) no longer
    /// set the level of everything else.
    /// </summary>
    public static double[] Louder(double[] x, double boostDb, double release = 0.12)
    {
        int ahead = Sig.Len(0.003);
        double boost = Sig.Db(boostDb), gain = 1, recover = 1 - Math.Exp(-1 / (release * Sig.Rate));
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            double loudest = 0;
            for (int k = i; k < Math.Min(x.Length, i + ahead); k++) loudest = Math.Max(loudest, Math.Abs(x[k]) * boost);
            double target = loudest > 1 ? 1 / loudest : 1;
            gain = target < gain ? Math.Max(target, gain - 1.0 / ahead) : gain + (target - gain) * recover;
            y[i] = x[i] * boost * gain;
        }
        return y;
    }

    /// <summary>Tremolo-like roughness: the level wobbles randomly at about <paramref name="rate"/> Hz by <paramref name="depth"/>.</summary>
    public static double[] Flutter(double[] x, double rate, double depth, Rng rng)
    {
        var y = new double[x.Length];
        double target = 1, level = 1, a = 1 - Math.Exp(-2 * Math.PI * rate * 4 / Sig.Rate);
        int every = Math.Max(1, (int)(Sig.Rate / rate));
        for (int i = 0; i < x.Length; i++)
        {
            if (i % every == 0) target = 1 - depth * rng.Unit();
            level += a * (target - level);
            y[i] = x[i] * level;
        }
        return y;
    }
}
