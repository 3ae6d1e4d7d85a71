namespace Redoubt.SfxGen.Dsp;

/// <summary>Values over time in seconds, for pitches, cut-offs and levels.</summary>
public static class Curve
{
    public static Func<double, double> Const(double v) => _ => v;

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> exponentially over <paramref name="time"/>, then held.</summary>
    public static Func<double, double> Exp(double from, double to, double time) =>
        t => from * Math.Pow(to / from, Math.Clamp(t / time, 0, 1));

    /// <summary>Straight from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/>, then held.</summary>
    public static Func<double, double> Line(double from, double to, double time) =>
        t => from + (to - from) * Math.Clamp(t / time, 0, 1);

    /// <summary>Falls from <paramref name="from"/> towards <paramref name="to"/> with time constant <paramref name="tau"/> (a drum's pitch drop).</summary>
    public static Func<double, double> Drop(double from, double to, double tau) =>
        t => to + (from - to) * Math.Exp(-t / tau);

    /// <summary>Straight lines between (time, value) points, held after the last.</summary>
    public static Func<double, double> Points(params (double T, double V)[] points) => t =>
    {
        if (t <= points[0].T) return points[0].V;
        for (int i = 1; i < points.Length; i++)
        {
            if (t <= points[i].T)
            {
                var (t0, v0) = points[i - 1];
                var (t1, v1) = points[i];
                return v0 + (v1 - v0) * (t - t0) / (t1 - t0);
            }
        }
        return points[^1].V;
    };
}
