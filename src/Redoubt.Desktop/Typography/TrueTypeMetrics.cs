using System.Buffers.Binary;

namespace Redoubt.Desktop.Typography;

/// <summary>
/// The few numbers of a TrueType file that text layout needs: the vertical metrics and the exact
/// advance of each character. Raylib rounds advances to whole pixels of the size it rasterised at, so
/// measuring from its glyphs would make widths depend on which base size happened to be loaded.
/// </summary>
internal sealed class TrueTypeMetrics
{
    private readonly Dictionary<int, ushort> advances = new();

    private TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
    }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    /// <summary>Below the baseline, so negative.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Raylib's pixel size is the ascender-to-descender height; this many of them make one em.</summary>
    public float HeightPerEm => (Ascender - Descender) / (float)UnitsPerEm;

    public bool Has(int codepoint) => advances.ContainsKey(codepoint);

    /// <summary>Advance in ems; 0 for characters the font lacks.</summary>
    public float Advance(int codepoint) => advances.TryGetValue(codepoint, out var a) ? a / (float)UnitsPerEm : 0f;

    /// <summary>Reads the file and keeps the advances of <paramref name="codepoints"/> that the font has.</summary>
    public static TrueTypeMetrics Read(byte[] file, ReadOnlySpan<int> codepoints)
    {
        var data = file.AsSpan();
        int head = FindTable(data, "head"), hhea = FindTable(data, "hhea"), hmtx = FindTable(data, "hmtx"), cmap = FindTable(data, "cmap");
        var m = new TrueTypeMetrics(U16(data, head + 18), I16(data, hhea + 4), I16(data, hhea + 6), I16(data, hhea + 8));
        int hMetrics = U16(data, hhea + 34);
        var glyphOf = CharacterMap(data, cmap);
        foreach (int cp in codepoints)
        {
            int glyph = glyphOf(cp);
            if (glyph == 0) continue;
            int index = Math.Min(glyph, hMetrics - 1);
            m.advances[cp] = (ushort)U16(data, hmtx + index * 4);
        }
        return m;
    }

    private static int FindTable(ReadOnlySpan<byte> data, string tag)
    {
        int count = U16(data, 4);
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + i * 16;
            if (data[rec] == tag[0] && data[rec + 1] == tag[1] && data[rec + 2] == tag[2] && data[rec + 3] == tag[3])
                return (int)BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 8)..]);
        }
        throw new InvalidDataException($"the font has no '{tag}' table");
    }

    /// <summary>The Unicode character map: the full-range (format 12) table if present, else the basic one (format 4).</summary>
    private static Func<int, int> CharacterMap(ReadOnlySpan<byte> data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 4)..]);
            int format = U16(data, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12) format12 = sub;
            else if (format == 4) format4 = sub;
        }
        var bytes = data.ToArray();
        if (format12 >= 0) return cp => Format12(bytes, format12, cp);
        if (format4 >= 0) return cp => Format4(bytes, format4, cp);
        throw new InvalidDataException("the font has no Unicode character map");
    }

    private static int Format12(byte[] data, int sub, int cp)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(sub + 12));
        for (int g = 0; g < groups; g++)
        {
            int at = sub + 16 + g * 12;
            uint start = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            uint end = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 4));
            if (cp >= start && cp <= end)
                return (int)(BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8)) + (uint)cp - start);
        }
        return 0;
    }

    private static int Format4(byte[] data, int sub, int cp)
    {
        if (cp > 0xFFFF) return 0;
        int segments = U16(data, sub + 6) / 2;
        int ends = sub + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2);
            if (cp > end) continue;
            int start = U16(data, starts + s * 2);
            if (cp < start) return 0;
            int delta = I16(data, deltas + s * 2);
            int rangeOffset = U16(data, ranges + s * 2);
            if (rangeOffset == 0) return (cp + delta) & 0xFFFF;
            int glyph = U16(data, ranges + s * 2 + rangeOffset + (cp - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);

    private static int I16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d[at..]);
}
