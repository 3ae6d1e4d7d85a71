/*
 * Turns the bytes of a QOA file into interleaved 16-bit samples. Decode first checks the file
 * header and works out how many bytes the stated sample count needs, then walks the frames with
 * one read position that moves forward only. Each frame reloads the predictor state for its
 * channels, then holds slices in channel order, which QoaFormat's Predict, Dequant and Update turn
 * into samples. Failed header and size checks raise SoundFormatException, so a caller gets a
 * complete sound or none.
 */
using System.Buffers.Binary;

namespace Redoubt.Engine.Sound;

/// <summary>Decodes a whole QOA file, checking every header against the bytes that are there.</summary>
public static class QoaDecoder
{
    public static SoundData Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < QoaFormat.FileHeaderSize + QoaFormat.FrameHeaderSize)
            throw new SoundFormatException($"too short for a QOA file ({file.Length} bytes)");
        if (BinaryPrimitives.ReadUInt32BigEndian(file) != QoaFormat.Magic)
            throw new SoundFormatException("not a QOA file (no \"qoaf\" at the start)");
        uint total = BinaryPrimitives.ReadUInt32BigEndian(file[4..]);
        if (total == 0) throw new SoundFormatException("QOA file of unknown length (a stream) is not supported");
        int channels = file[8];
        int rate = (file[9] << 16) | (file[10] << 8) | file[11];
        if (channels < 1 || channels > QoaFormat.MaxChannels) throw new SoundFormatException($"QOA file with {channels} channels");
        if (rate < SoundData.MinRate || rate > SoundData.MaxRate) throw new SoundFormatException($"QOA file with a sample rate of {rate} Hz");
        long full = total / QoaFormat.FrameLength, rest = total % QoaFormat.FrameLength;
        // Checked before the sample array is allocated, so a damaged count cannot ask for far more
        // memory than the file could fill. A mono file of 5121 samples has one full frame and one
        // sample left: 8 + 2072 + 32 = 2112 bytes.
        long needed = QoaFormat.FileHeaderSize + full * QoaFormat.FrameSize(channels, QoaFormat.SlicesPerFrame)
            + (rest > 0 ? QoaFormat.FrameSize(channels, (int)((rest + QoaFormat.SliceLength - 1) / QoaFormat.SliceLength)) : 0);
        if (needed > file.Length) throw new SoundFormatException($"QOA file cut short: {total} samples need {needed} bytes, it has {file.Length}");

        var samples = new short[total * channels];
        Span<int> history = stackalloc int[QoaFormat.LmsLength * channels];
        Span<int> weights = stackalloc int[QoaFormat.LmsLength * channels];
        int pos = QoaFormat.FileHeaderSize;
        long done = 0;
        for (int frame = 0; done < total; frame++)
        {
            if (file.Length - pos < QoaFormat.FrameHeaderSize) throw new SoundFormatException($"QOA frame {frame} is missing");
            int fChannels = file[pos];
            int fRate = (file[pos + 1] << 16) | (file[pos + 2] << 8) | file[pos + 3];
            int fSamples = BinaryPrimitives.ReadUInt16BigEndian(file[(pos + 4)..]);
            int fSize = BinaryPrimitives.ReadUInt16BigEndian(file[(pos + 6)..]);
            if (fChannels != channels || fRate != rate)
                throw new SoundFormatException($"QOA frame {frame} changes the channels or rate");
            // Only the last frame may be short, so the samples still due fix the exact count.
            int expected = (int)Math.Min(QoaFormat.FrameLength, total - done);
            if (fSamples != expected) throw new SoundFormatException($"QOA frame {frame} holds {fSamples} samples, not {expected}");
            int slices = (fSamples + QoaFormat.SliceLength - 1) / QoaFormat.SliceLength;
            if (fSize != QoaFormat.FrameSize(channels, slices) || fSize > file.Length - pos)
                throw new SoundFormatException($"QOA frame {frame} has a wrong size ({fSize} bytes)");
            pos += QoaFormat.FrameHeaderSize;

            for (int c = 0; c < channels; c++)
            {
                ulong h = BinaryPrimitives.ReadUInt64BigEndian(file[pos..]);
                ulong w = BinaryPrimitives.ReadUInt64BigEndian(file[(pos + 8)..]);
                for (int i = 0; i < QoaFormat.LmsLength; i++)
                {
                    // The first value sits in the top 16 bits; the cast to short restores its
                    // sign, so 0xFFFF becomes -1.
                    history[c * QoaFormat.LmsLength + i] = (short)(h >> (48 - 16 * i));
                    weights[c * QoaFormat.LmsLength + i] = (short)(w >> (48 - 16 * i));
                }
                pos += QoaFormat.LmsStateSize;
            }

            for (int start = 0; start < fSamples; start += QoaFormat.SliceLength)
            {
                // A short last slice still takes 8 bytes; its unused codes are ignored.
                int length = Math.Min(QoaFormat.SliceLength, fSamples - start);
                for (int c = 0; c < channels; c++)
                {
                    ulong slice = BinaryPrimitives.ReadUInt64BigEndian(file[pos..]);
                    pos += 8;
                    int sf = (int)(slice >> 60) & 15;
                    // Drops the scale factor, so the next 3-bit code is always in the top bits.
                    slice <<= 4;
                    var hist = history.Slice(c * QoaFormat.LmsLength, QoaFormat.LmsLength);
                    var wts = weights.Slice(c * QoaFormat.LmsLength, QoaFormat.LmsLength);
                    // Index of this channel's first sample in the slice: with done 5120, start 20
                    // and channel 1 of 2 it is 5140 * 2 + 1 = 10281.
                    long at = (done + start) * channels + c;
                    for (int i = 0; i < length; i++)
                    {
                        int predicted = QoaFormat.Predict(hist, wts);
                        // Scale factor index 1 with code 2 reads entry 10: 7 * 2.5 = 17.5, stored
                        // as 18.
                        int residual = QoaFormat.Dequant[sf * 8 + (int)(slice >> 61)];
                        int value = QoaFormat.ClampSample(predicted + residual);
                        samples[at] = (short)value;
                        at += channels;
                        slice <<= 3;
                        // Must follow the prediction and take the clamped value, since the next
                        // prediction builds on this history.
                        QoaFormat.Update(hist, wts, value, residual);
                    }
                }
            }
            done += fSamples;
        }
        return new SoundData(samples, channels, rate);
    }
}
