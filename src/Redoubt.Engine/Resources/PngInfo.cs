using System.Buffers.Binary;

namespace Redoubt.Engine.Resources;

/// <summary>Reads a PNG's size from its header, and its alpha channel when a touch test needs it.</summary>
internal static class PngInfo
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static (int Width, int Height)? ReadSize(string file)
    {
        Span<byte> head = stackalloc byte[24];
        using var s = File.OpenRead(file);
        if (s.Read(head) != 24 || !head[..8].SequenceEqual(Signature)) return null;
        int w = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        int h = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return w > 0 && h > 0 ? (w, h) : null;
    }

    public static byte[]? ReadAlpha(string file)
    {
        try
        {
            using var s = File.OpenRead(file);
            var img = StbImageSharp.ImageResult.FromStream(s, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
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
