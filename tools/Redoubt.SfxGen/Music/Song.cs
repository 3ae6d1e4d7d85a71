namespace Redoubt.SfxGen.Music;

/// <summary>
/// A loop being written: notes placed by beat into a dry mix and a reverb send. Everything that rings past the
/// end of the loop comes round to its start, so the loop plays on without a seam.
/// </summary>
public sealed class Song
{
    private readonly double[] dry, send;
    private readonly Rng feel;

    public Song(double bpm, int bars, Rng rng, int beatsPerBar = 4)
    {
        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        // Even, so that halving the rate keeps the loop whole.
        int length = 2 * (int)Math.Round(bars * beatsPerBar * 30 / bpm * Sig.Rate);
        dry = new double[length];
        send = new double[length];
        feel = rng.Fork();
        Rng = rng;
    }

    public double Bpm { get; }
    public int BeatsPerBar { get; }
    public int Bars { get; }
    public Rng Rng { get; }

    public double BeatSeconds => 60 / Bpm;

    /// <summary>Seconds of <paramref name="beats"/> beats, for note lengths.</summary>
    public double Seconds(double beats) => beats * BeatSeconds;

    /// <summary>
    /// Places a rendered note at <paramref name="beat"/> (from the loop's start) with a little human looseness of
    /// <paramref name="swing"/> seconds at most; <paramref name="reverb"/> is how much of it goes to the room.
    /// </summary>
    public void Add(double beat, double[] note, double gain, double reverb, double swing = 0.004)
    {
        double at = beat * BeatSeconds + swing * feel.Bipolar();
        int start = (int)Math.Round(at * Sig.Rate);
        Sig.AddWrapped(dry, note, gain, start);
        if (reverb > 0) Sig.AddWrapped(send, note, gain * reverb, start);
    }

    /// <summary>The finished loop: the room added, the offset removed, levelled and lightly glued together.</summary>
    public double[] Mix(double room, double damp, double wet)
    {
        var verb = Fx.ReverbWrapped(send, room, damp);
        var sum = new double[dry.Length];
        for (int i = 0; i < sum.Length; i++) sum[i] = dry[i] + wet * verb[i];
        // Nothing below 35 Hz: small speakers cannot play it and it would only eat the loop's headroom.
        sum = Filter.Wrapped(sum, x => Filter.High(x, 35));
        return Filter.DcBlock(Fx.Drive(Sig.Normalize(sum, 1), 1.2), wrapped: true);
    }
}
