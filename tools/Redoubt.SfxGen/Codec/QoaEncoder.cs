/*
 * Turns interleaved 16-bit samples into a complete QOA file in memory. Encode sizes the output
 * exactly, then writes each frame as a header, the predictor state of each channel and the slices,
 * which take turns by channel. EncodeSlice picks the best scale factor for one slice and hands the
 * resulting history and weights back through its spans. That state carries on from slice to slice
 * and frame to frame, and must stay equal to what a decoder would hold, or the decoded sound
 * drifts from what was measured here.
 */
using System.Buffers.Binary;
using Redoubt.Engine.Sound;

namespace Redoubt.SfxGen.Codec;

/// <summary>
/// Writes QOA files: for every slice of 20 samples it tries all sixteen scale factors and keeps the one
/// whose decoded samples come closest, penalising predictor weights that grow large (they must fit the
/// frame header's 16 bits, and large weights make the predictor ring).
/// </summary>
public static class QoaEncoder
{
    public static byte[] Encode(ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        if (channels < 1 || channels > QoaFormat.MaxChannels) throw new ArgumentOutOfRangeException(nameof(channels));
        // The frame header has three bytes for the rate, hence the limit of 0xffffff.
        if (sampleRate < 1 || sampleRate > 0xffffff) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        // Samples left over after the last whole set of channels are dropped.
        int frames = samples.Length / channels;
        if (frames < 1) throw new ArgumentException("no samples", nameof(samples));

        int frameCount = (frames + QoaFormat.FrameLength - 1) / QoaFormat.FrameLength;
        // The last frame holds 1 to FrameLength samples per channel; its slice count is rounded
        // up, so a partly filled slice still takes its full 8 bytes.
        int lastLength = frames - (frameCount - 1) * QoaFormat.FrameLength;
        int size = QoaFormat.FileHeaderSize + (frameCount - 1) * QoaFormat.FrameSize(channels, QoaFormat.SlicesPerFrame)
            + QoaFormat.FrameSize(channels, (lastLength + QoaFormat.SliceLength - 1) / QoaFormat.SliceLength);
        var output = new byte[size];
        BinaryPrimitives.WriteUInt32BigEndian(output, QoaFormat.Magic);
        BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(4), (uint)frames);

        var history = new int[channels * QoaFormat.LmsLength];
        var weights = new int[channels * QoaFormat.LmsLength];
        for (int c = 0; c < channels; c++)
        {
            // Weights in the ratio -1 to 2 on the two newest samples make the first predictions
            // continue a straight line through them.
            weights[c * 4 + 2] = -(1 << 13);
            weights[c * 4 + 3] = 1 << 14;
        }
        var previousScale = new int[channels];
        int pos = QoaFormat.FileHeaderSize;
        for (int start = 0; start < frames; start += QoaFormat.FrameLength)
        {
            int length = Math.Min(QoaFormat.FrameLength, frames - start);
            int slices = (length + QoaFormat.SliceLength - 1) / QoaFormat.SliceLength;
            int frameSize = QoaFormat.FrameSize(channels, slices);
            var span = output.AsSpan(pos);
            span[0] = (byte)channels;
            span[1] = (byte)(sampleRate >> 16);
            span[2] = (byte)(sampleRate >> 8);
            span[3] = (byte)sampleRate;
            BinaryPrimitives.WriteUInt16BigEndian(span[4..], (ushort)length);
            BinaryPrimitives.WriteUInt16BigEndian(span[6..], (ushort)frameSize);
            pos += QoaFormat.FrameHeaderSize;
            for (int c = 0; c < channels; c++)
            {
                ulong h = 0, w = 0;
                for (int i = 0; i < QoaFormat.LmsLength; i++)
                {
                    // The decoder starts each frame from these 16-bit values; the encoder does the same.
                    history[c * 4 + i] = (short)history[c * 4 + i];
                    weights[c * 4 + i] = (short)weights[c * 4 + i];
                    // Four 16-bit values fill the 64-bit word, with entry 0 ending in the top
                    // bits.
                    h = (h << 16) | (ushort)(short)history[c * 4 + i];
                    w = (w << 16) | (ushort)(short)weights[c * 4 + i];
                }
                BinaryPrimitives.WriteUInt64BigEndian(output.AsSpan(pos), h);
                BinaryPrimitives.WriteUInt64BigEndian(output.AsSpan(pos + 8), w);
                pos += QoaFormat.LmsStateSize;
            }
            for (int s = 0; s < length; s += QoaFormat.SliceLength)
            {
                int sliceLength = Math.Min(QoaFormat.SliceLength, length - s);
                for (int c = 0; c < channels; c++)
                {
                    // The start index picks this channel's first sample, and the stride of
                    // channels skips over the others.
                    ulong slice = EncodeSlice(samples, (start + s) * channels + c, sliceLength, channels,
                        history.AsSpan(c * 4, 4), weights.AsSpan(c * 4, 4), ref previousScale[c]);
                    BinaryPrimitives.WriteUInt64BigEndian(output.AsSpan(pos), slice);
                    pos += 8;
                }
            }
        }
        return output;
    }

    private static ulong EncodeSlice(ReadOnlySpan<short> samples, int first, int length, int stride,
        Span<int> history, Span<int> weights, ref int previousScale)
    {
        Span<int> bestHistory = stackalloc int[4], bestWeights = stackalloc int[4];
        Span<int> h = stackalloc int[4], w = stackalloc int[4];
        ulong bestError = ulong.MaxValue, bestSlice = 0;
        int bestScale = 0;
        for (int k = 0; k < 16; k++)
        {
            // Trials begin with the scale factor that won this channel's previous slice. All
            // sixteen are run, so the order only settles ties, which go to the earliest tried.
            int sf = (k + previousScale) % 16;
            // Each trial works on copies, as it changes the state and must start from the same
            // point as the others.
            history.CopyTo(h);
            weights.CopyTo(w);
            ulong slice = (ulong)sf, error = 0;
            for (int i = 0; i < length; i++)
            {
                int sample = samples[first + i * stride];
                int predicted = QoaFormat.Predict(h, w);
                int scaled = Divide(sample - predicted, sf);
                // The clamp to -8..8 plus 8 gives a table index of 0 to 16.
                int code = QoaFormat.QuantCodes[Math.Clamp(scaled, -8, 8) + 8];
                int residual = QoaFormat.Dequant[sf * 8 + code];
                int value = QoaFormat.ClampSample(predicted + residual);
                // The shift applies to the whole sum. The starting weights give 1280, below 0x8ff
                // (2303), so no penalty; a single weight of 32768 gives 4096 - 2303 = 1793, which
                // is squared into the error.
                long penalty = ((long)w[0] * w[0] + (long)w[1] * w[1] + (long)w[2] * w[2] + (long)w[3] * w[3] >> 18) - 0x8ff;
                if (penalty < 0) penalty = 0;
                long e = sample - value;
                error += (ulong)(e * e + penalty * penalty);
                // The predictor learns from the decoded value, not the source sample, because the
                // decoder has only that.
                QoaFormat.Update(h, w, value, residual);
                slice = (slice << 3) | (uint)code;
            }
            if (error < bestError)
            {
                bestError = error;
                bestSlice = slice;
                bestScale = sf;
                h.CopyTo(bestHistory);
                w.CopyTo(bestWeights);
            }
        }
        previousScale = bestScale;
        bestHistory.CopyTo(history);
        bestWeights.CopyTo(weights);
        // The scale factor must end in the top 4 bits. A full slice uses 4 + 20 * 3 = 64 bits
        // already; one of 7 samples uses 25 and moves up by 39.
        return bestSlice << ((QoaFormat.SliceLength - length) * 3);
    }

    /// <summary>Residual over scale factor, rounded away from zero, as the format's encoder divides.</summary>
    private static int Divide(int v, int sf)
    {
        // Multiplies by a 16-bit fixed-point reciprocal and rounds to nearest, in long because the
        // product can exceed an int. The next line changes only a nonzero residual that rounded to
        // 0, making it 1 or -1 by its sign.
        int n = (int)(((long)v * QoaFormat.Reciprocals[sf] + (1 << 15)) >> 16);
        return n + (Math.Sign(v) - Math.Sign(n));
    }
}
