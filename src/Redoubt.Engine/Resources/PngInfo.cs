using System.Buffers.Binary;

namespace Redoubt.Engine.Resources;

/// <summary>
/// Checks a PNG file before anything decodes it (the window's native loader included): the signature, every
/// chunk inside the file with its checksum, a header whose size and pixel format make sense, pixel data and an
/// end. Reads its alpha channel when a touch test needs it.
/// </summary>
internal static class PngInfo
{
    /// <summary>The widest or tallest picture the game takes (the windows' textures go no further).</summary>
    public const int MaxSide = 8192;

    private static ReadOnlySpan<byte> Signature => new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The picture's size, or null with what is wrong with the file.</summary>
    public static (int Width, int Height)? Check(string file, out string problem)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + e.Message;
            return null;
        }
        return Check(data, out problem);
    }

    public static (int Width, int Height)? Check(ReadOnlySpan<byte> data, out string problem)
    {
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
        {
            problem = data.Length == 0 ? "the file is empty" : "not a PNG picture";
            return null;
        }
        int at = Signature.Length, width = 0, height = 0;
        bool header = false, pixels = false;
        while (true)
        {
            if (data.Length - at < 12)
            {
                problem = "the file is cut short";
                return null;
            }
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
            var type = data.Slice(at + 4, 4);
            if (length > data.Length - at - 12)
            {
                problem = $"a chunk at byte {at} runs past the end of the file";
                return null;
            }
            var body = data.Slice(at + 8, (int)length);
            if (Crc(data.Slice(at + 4, 4 + (int)length)) != BinaryPrimitives.ReadUInt32BigEndian(data[(at + 8 + (int)length)..]))
            {
                problem = $"the chunk at byte {at} is damaged (its checksum does not match)";
                return null;
            }
            if (!header)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != 13)
                {
                    problem = "the file does not start with a picture header";
                    return null;
                }
                width = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(body));
                height = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(body[4..]));
                if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
                {
                    problem = $"its header gives a size of {width}×{height}; a picture is 1 to {MaxSide} pixels each way";
                    return null;
                }
                if (!KnownFormat(body[8], body[9]) || body[10] != 0 || body[11] != 0 || body[12] > 1)
                {
                    problem = "its header gives a pixel format that does not exist";
                    return null;
                }
                header = true;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                pixels = true;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            at += 12 + (int)length;
        }
        if (!pixels)
        {
            problem = "it holds no pixels";
            return null;
        }
        problem = "";
        return (width, height);
    }

    /// <summary>The bit depths PNG allows for each colour type.</summary>
    private static bool KnownFormat(byte depth, byte colour) => colour switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    /// <summary>The checksum of PNG chunks (CRC-32).</summary>
    public static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>The alpha of every pixel, row after row from the top; null (logged) when the pixels cannot be decoded as the header says.</summary>
    public static byte[]? ReadAlpha(string file, int width, int height)
    {
        try
        {
            using var s = File.OpenRead(file);
            var img = StbImageSharp.ImageResult.FromStream(s, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (img.Width != width || img.Height != height) throw new InvalidDataException($"it decodes as {img.Width}×{img.Height}");
            var alpha = new byte[img.Width * img.Height];
            for (int i = 0; i < alpha.Length; i++) alpha[i] = img.Data[i * 4 + 3];
            return alpha;
        }
        catch (Exception e)
        {
            Log.Write($"Picture {file} could not be read for touch tests: {e.Message}");
            return null;
        }
    }
}
