/*
 * Runs sound data through the generator's encoders and back through the game's decoders, QOA with
 * loss and WAV exactly. TestSignal supplies repeatable input, and Patched overwrites single header
 * bytes to make damaged files whose refusal message is then checked. The byte offsets used follow
 * the two file formats, so they hold only while the encoders keep those header layouts.
 */
using Redoubt.SfxGen.Codec;

namespace Redoubt.Tests.Sound;

/// <summary>The sound files' coding: what the generator writes, the game reads back closely; a damaged file is refused, saying why.</summary>
public sealed class QoaCodecTests
{
    /// <summary>
    /// Samples are interleaved, and each channel has its own tone, 220 Hz and then 330 Hz, so
    /// swapped channels would show up as noise. The fixed seed repeats the same noise, and the peak
    /// of 12000 + 1500 stays within a short.
    /// </summary>
    private static short[] TestSignal(int frames, int channels)
    {
        var s = new short[frames * channels];
        var rng = new Random(3);
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < channels; c++)
                s[i * channels + c] = (short)(12000 * Math.Sin(2 * Math.PI * (220 + 110 * c) * i / 22050.0) + 3000 * (rng.NextDouble() - 0.5));
        return s;
    }

    /// <summary>
    /// The lengths sit around the format's blocks of 20 samples to a slice and 5120 to a frame:
    /// less than a slice, exactly one frame, one sample over, and several frames with a partial
    /// last one.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(19, 1)]
    [InlineData(5120, 1)]
    [InlineData(5121, 2)]
    [InlineData(30000, 2)]
    public void DecodesWhatWasEncodedClosely(int frames, int channels)
    {
        var original = TestSignal(frames, channels);
        var bytes = QoaEncoder.Encode(original, channels, 22050);
        var decoded = QoaDecoder.Decode(bytes);
        Assert.Equal((channels, 22050, frames), (decoded.Channels, decoded.SampleRate, decoded.Frames));
        double signal = 0, noise = 0;
        for (int i = 0; i < original.Length; i++)
        {
            signal += (double)original[i] * original[i];
            noise += Math.Pow(original[i] - decoded.Samples[i], 2);
        }
        // About 3.2 bits a sample: some 30 dB of signal over coding noise for a tone with a little noise in it; a
        // slip in the slices, frames or channels would bring it near 0.
        Assert.True(noise == 0 || 10 * Math.Log10(signal / noise) > 20, $"SNR {10 * Math.Log10(signal / noise):0.0} dB");
    }

    public static TheoryData<string, string> Damaged => new()
    {
        { "empty", "too short" },
        { "not qoa", "not a QOA file" },
        { "cut short", "cut short" },
        { "bad frame size", "wrong size" },
        { "stream", "unknown length" },
        { "rate of 1 Hz", "sample rate of 1 Hz" },
        { "rate of 16 MHz", "sample rate of 16777215 Hz" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void RefusesADamagedFileSayingWhy(string damage, string message)
    {
        var good = QoaEncoder.Encode(TestSignal(12000, 1), 1, 22050);
        // QOA header numbers are big-endian: bytes 4 to 7 hold the sample count, where 0 means a
        // stream, and 9 to 11 the rate. Byte 15 is the low byte of the first frame's size, so 0x12
        // turns 2072 (0x0818) into 2066.
        byte[] bad = damage switch
        {
            "empty" => [],
            "not qoa" => [.. "RIFF"u8, .. good[4..]],
            "cut short" => good[..(good.Length / 3)],
            "bad frame size" => Patched(good, 15, 0x12),
            "stream" => Patched(Patched(Patched(Patched(good, 4, 0), 5, 0), 6, 0), 7, 0),
            "rate of 1 Hz" => Patched(Patched(Patched(good, 9, 0), 10, 0), 11, 1),
            "rate of 16 MHz" => Patched(Patched(Patched(good, 9, 0xFF), 10, 0xFF), 11, 0xFF),
            _ => throw new ArgumentException(damage),
        };
        var e = Assert.Throws<SoundFormatException>(() => QoaDecoder.Decode(bad));
        Assert.Contains(message, e.Message);
    }

    private static byte[] Patched(byte[] bytes, int at, byte value)
    {
        // Working on a copy leaves the good file intact and lets calls be nested to change several
        // bytes.
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }

    [Fact]
    public void WavFilesReadToo()
    {
        var original = TestSignal(1000, 2);
        var decoded = WavReader.Decode(WavWriter.Encode(original, 2, 44100));
        Assert.Equal(original, decoded.Samples);
        Assert.Equal((2, 44100), (decoded.Channels, decoded.SampleRate));
        // Byte 34 of the WAV header is the low byte of the bits per sample, so this turns 16 into
        // 8.
        Assert.Contains("not 16-bit", Assert.Throws<SoundFormatException>(() => WavReader.Decode(Patched(WavWriter.Encode(original, 2, 44100), 34, 8))).Message);
        // A rate field damaged to two thousand million: refused, not played at that speed.
        Assert.Contains("at 2147462212 Hz", Assert.Throws<SoundFormatException>(() => WavReader.Decode(Patched(Patched(WavWriter.Encode(original, 2, 44100), 26, 0xFF), 27, 0x7F))).Message);
    }
}
