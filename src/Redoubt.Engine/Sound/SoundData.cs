namespace Redoubt.Engine.Sound;

/// <summary>Decoded 16-bit samples, channels interleaved.</summary>
public sealed class SoundData
{
    /// <summary>The sample rates a sound file may have: outside them a header is damaged (a sound would play a thousand times too fast or slow).</summary>
    public const int MinRate = 8000, MaxRate = 192_000;

    public SoundData(short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public short[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;

    public double Seconds => (double)Frames / SampleRate;
}
