using System.Buffers.Binary;
using System.Text;
using Redoubt.ArtGen.Art;
using Redoubt.ArtGen.Raster;

namespace Redoubt.ArtGen.Icons;

/// <summary>
/// Writes the game's icon at the sizes each desktop wants: PNGs in content/gfx/icon (the window's icon, and
/// the Linux desktop menu's hicolor sizes), a Windows .ico and a macOS .icns for the release packages.
/// </summary>
public static class IconFiles
{
    /// <summary>The PNG sizes: the hicolor theme's, of which the window takes a few.</summary>
    public static readonly int[] PngSizes = { 16, 24, 32, 48, 64, 128, 256, 512 };

    private static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The .icns entries: each type code with its pixel size (the "@2x" types are the doubled sizes).</summary>
    private static readonly (string Type, int Size)[] IcnsEntries =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    };

    /// <summary>Draws every size once and writes the files; returns the files written.</summary>
    public static List<string> Write(string contentDir, string packagingDir)
    {
        var png = new Dictionary<int, byte[]>();
        byte[] Png(int size)
        {
            if (png.TryGetValue(size, out var bytes)) return bytes;
            var canvas = GameIcon.Draw(size);
            using var stream = new MemoryStream();
            PngEncoder.Write(stream, canvas.ToBytes(alpha: true), size, size, 4);
            return png[size] = stream.ToArray();
        }

        var written = new List<string>();
        string iconDir = Path.Combine(contentDir, "gfx", "icon");
        Directory.CreateDirectory(iconDir);
        foreach (int size in PngSizes)
            written.Add(Save(Path.Combine(iconDir, $"redoubt_{size}.png"), Png(size)));
        Directory.CreateDirectory(packagingDir);
        written.Add(Save(Path.Combine(packagingDir, "redoubt.ico"), Ico(IcoSizes.Select(s => (s, Png(s))).ToList())));
        written.Add(Save(Path.Combine(packagingDir, "redoubt.icns"), Icns(IcnsEntries.Select(e => (e.Type, Png(e.Size))).ToList())));
        return written;
    }

    private static string Save(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>An icon directory of PNG images (read by Windows Vista and later at every size).</summary>
    private static byte[] Ico(List<(int Size, byte[] Png)> images)
    {
        const int header = 6, entry = 16;
        using var stream = new MemoryStream();
        var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        int offset = header + entry * images.Count;
        foreach (var (size, data) in images)
        {
            // A size of 256 is written as 0.
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(data.Length);
            w.Write(offset);
            offset += data.Length;
        }
        foreach (var (_, data) in images) w.Write(data);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>An Apple icon file: "icns", the whole length, then each entry's type, length and PNG (lengths big-endian).</summary>
    private static byte[] Icns(List<(string Type, byte[] Png)> entries)
    {
        int total = 8 + entries.Sum(e => 8 + e.Png.Length);
        var bytes = new byte[total];
        Encoding.ASCII.GetBytes("icns").CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), total);
        int at = 8;
        foreach (var (type, data) in entries)
        {
            Encoding.ASCII.GetBytes(type).CopyTo(bytes, at);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + data.Length);
            data.CopyTo(bytes, at + 8);
            at += 8 + data.Length;
        }
        return bytes;
    }
}
