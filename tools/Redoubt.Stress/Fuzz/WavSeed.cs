/*
 * Decodes sfx/click.qoa under the given root and returns it as a WAV held in memory: a 44-byte
 * header, then the samples in the decoder's order.
 */
using System.Buffers.Binary;

namespace Redoubt.Stress.Fuzz;

/// <summary>A WAV file to damage: the click effect written as 16-bit PCM (content ships QOA only, but the game reads WAV too).</summary>
public static class WavSeed
{
    public static byte[] Make(string root)
    {
        var sound = QoaDecoder.Decode(File.ReadAllBytes(Path.Combine(root, "sfx", "click.qoa")));
        // Each sample takes two bytes, so 1000 samples make 2000 bytes of data and a 2044-byte
        // file.
        int bytes = sound.Samples.Length * 2;
        var wav = new byte[44 + bytes];
        void Tag(int at, string tag) { for (int i = 0; i < 4; i++) wav[at + i] = (byte)tag[i]; }
        Tag(0, "RIFF");
        // The RIFF size leaves out its own first 8 bytes: 44 + 2000 - 8 = 2036.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), 36 + bytes);
        Tag(8, "WAVE");
        Tag(12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), (short)sound.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), sound.SampleRate);
        // Bytes per second: 44100 Hz in stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(28), sound.SampleRate * sound.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(32), (short)(sound.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(34), 16);
        Tag(36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), bytes);
        for (int i = 0; i < sound.Samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(44 + 2 * i), sound.Samples[i]);
        return wav;
    }
}
