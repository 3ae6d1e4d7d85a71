/*
 * Finds the samples of a WAV file by walking its chunks from byte 12, after the RIFF header. The
 * format chunk sets the channels and rate that the data chunk needs, so it has to come first;
 * other chunks are skipped. The first data chunk ends the walk and becomes the SoundData.
 */
using System.Buffers.Binary;

namespace Redoubt.Engine.Sound;

/// <summary>Reads an uncompressed 16-bit WAV file (RIFF "WAVE" with "fmt " and "data" chunks).</summary>
public static class WavReader
{
    public static SoundData Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            throw new SoundFormatException("not a WAV file (no RIFF WAVE header)");
        int channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file[(pos + 4)..]);
            pos += 8;
            // The comparison is made in long, so a size above int.MaxValue is refused here, before
            // the casts to int below.
            if (size > file.Length - pos) throw new SoundFormatException("WAV chunk runs past the end of the file");
            var body = file.Slice(pos, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16) throw new SoundFormatException("WAV format chunk too short");
                int format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                // A rate above int.MaxValue turns negative and fails the minimum check.
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format != 1 || bits != 16) throw new SoundFormatException($"WAV file is not 16-bit PCM (format {format}, {bits} bits)");
                if (channels < 1 || channels > 8 || rate < SoundData.MinRate || rate > SoundData.MaxRate)
                    throw new SoundFormatException($"WAV file with {channels} channels at {(uint)rate} Hz");
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Zero channels means no format chunk has been read, as an accepted one has at
                // least 1.
                if (channels == 0) throw new SoundFormatException("WAV data comes before its format chunk");
                // Drops an incomplete last frame: 10 bytes of stereo give 2 frames, 8 bytes.
                int frames = body.Length / (2 * channels);
                var samples = new short[frames * channels];
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
                return new SoundData(samples, channels, rate);
            }
            // Chunks are padded to even length, so a size of 5 moves on by 6.
            pos += (int)size + (int)(size & 1);
        }
        throw new SoundFormatException("WAV file has no data chunk");
    }
}
