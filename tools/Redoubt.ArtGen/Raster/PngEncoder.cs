/*
 * Turns packed 8-bit pixels into a whole PNG stream: signature, IHDR, a single IDAT, then IEND.
 * Write filters the rows in parallel; each reads only raw pixels and fills its own slice of one
 * buffer, so they may finish in any order. That buffer is deflated as a whole, and Chunk frames
 * each piece with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Redoubt.ArtGen.Raster;

/// <summary>
/// A PNG writer for 8-bit RGB or RGBA: each row takes the filter that leaves the smallest residue, and the
/// rows go through the runtime's deflate at its smallest setting. Big opaque field pictures come out smaller and sooner this way.
/// </summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Expects rows from the top without padding, at least width * height * channels bytes; the
    /// stream stays open for the caller.
    /// </summary>
    public static void Write(Stream output, byte[] pixels, int width, int height, int channels)
    {
        output.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        // Colour type 6 is RGBA and 2 is RGB; the header bytes left at zero mean deflate, the
        // standard filters and no interlacing.
        header[9] = (byte)(channels == 4 ? 6 : 2);
        Chunk(output, "IHDR", header);

        int stride = width * channels;
        // The extra byte leads each row with its filter type, so a 2-pixel RGB row takes 7 bytes.
        var filtered = new byte[(stride + 1) * height];
        Parallel.For(0, height, y =>
        {
            var row = pixels.AsSpan(y * stride, stride);
            var prev = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            long bestScore = long.MaxValue;
            var trial = new byte[stride];
            var keep = new byte[stride];
            byte bestType = 0;
            for (byte type = 0; type < 5; type++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    // Neighbours are the same channel to the left, above and above-left, and count
                    // as 0 beyond the picture, as a decoder assumes.
                    int a = i >= channels ? row[i - channels] : 0;
                    int b = prev.IsEmpty ? 0 : prev[i];
                    int c = i >= channels && !prev.IsEmpty ? prev[i - channels] : 0;
                    int predicted = type switch
                    {
                        1 => a,
                        2 => b,
                        3 => (a + b) >> 1,
                        4 => Paeth(a, b, c),
                        _ => 0,
                    };
                    // Wraps modulo 256: 3 - 5 is stored as 254, and the decoder's addition wraps
                    // back to 3.
                    byte v = (byte)(row[i] - predicted);
                    trial[i] = v;
                    // Scores the residue as a signed size, so 254 counts as 2.
                    score += v < 128 ? v : 256 - v;
                }
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    Array.Copy(trial, keep, stride);
                }
            }
            filtered[y * (stride + 1)] = bestType;
            Array.Copy(keep, 0, filtered, y * (stride + 1) + 1, stride);
        });

        using var packed = new MemoryStream();
        // Disposing the deflater writes its last block, so this must end before packed is read.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(filtered);
        Chunk(output, "IDAT", packed.ToArray());
        Chunk(output, "IEND", Array.Empty<byte>());
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties must go to a, then b, or decoders rebuild other pixels. With a=10, b=20, c=12, p is
        // 18 and b is nearest.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        output.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length.
        uint crc = 0xFFFFFFFFu;
        foreach (var b in typeBytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        BinaryPrimitives.WriteUInt32BigEndian(four, crc ^ 0xFFFFFFFFu);
        output.Write(four);
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
