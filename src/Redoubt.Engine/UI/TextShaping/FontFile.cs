using System.Buffers.Binary;

namespace Redoubt.Engine.UI.TextShaping;

/// <summary>
/// A font file whose table directory and the tables text drawing relies on have been checked, with every
/// read bounds-checked, before any byte reaches the native shaper: a damaged or truncated file (a broken
/// download, a bad edit) is refused here with a reason instead of being handed on.
/// </summary>
/// <remarks>
/// Checked: the sfnt header and table records (every table inside the file); head, hhea, maxp and hmtx (the
/// sizes and counts they give agree with each other); cmap (a Unicode subtable of format 4 or 12 whose arrays
/// lie inside it); the outlines (loca offsets in order and inside glyf, or a CFF header inside its table); and
/// that the layout tables, when present, hold at least their headers. The shaper checks the insides of the
/// layout tables itself.
/// </remarks>
public sealed class FontFile
{
    private const uint TrueTypeVersion = 0x00010000, CffVersion = 0x4F54544F /* OTTO */, AppleVersion = 0x74727565 /* true */;

    private FontFile(byte[] data) => Data = data;

    public byte[] Data { get; }

    public int UnitsPerEm { get; private set; }

    public int Ascender { get; private set; }

    /// <summary>Below the baseline, so negative.</summary>
    public int Descender { get; private set; }

    public int LineGap { get; private set; }

    public int GlyphCount { get; private set; }

    /// <summary>Reads and checks a font file; <see cref="InvalidFontException"/> says why one is refused.</summary>
    public static FontFile Load(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidFontException($"it cannot be read ({e.Message})");
        }
        return Check(data);
    }

    /// <summary>Checks the bytes of a font file; <see cref="InvalidFontException"/> says why they are refused.</summary>
    public static FontFile Check(byte[] data)
    {
        var font = new FontFile(data);
        font.Validate();
        return font;
    }

    private void Validate()
    {
        var d = new Reader(Data, 0, Data.Length, "the file");
        uint version = d.U32(0);
        if (version != TrueTypeVersion && version != CffVersion && version != AppleVersion)
            throw new InvalidFontException("it is not a TrueType or OpenType font");
        int count = d.U16(4);
        if (count == 0) throw new InvalidFontException("its table directory is empty");
        d.Need(12 + count * 16, "the table directory");

        var head = Table(d, count, "head", 54);
        var hhea = Table(d, count, "hhea", 36);
        var maxp = Table(d, count, "maxp", 6);
        var hmtx = Table(d, count, "hmtx", 0)!.Value;
        var cmap = Table(d, count, "cmap", 4)!.Value;

        if (head!.Value.U32(12) != 0x5F0F3CF5) throw new InvalidFontException("its 'head' table has no magic number");
        UnitsPerEm = head.Value.U16(18);
        if (UnitsPerEm < 16 || UnitsPerEm > 16384) throw new InvalidFontException($"its units per em ({UnitsPerEm}) are out of range");
        int locFormat = head.Value.I16(50);

        GlyphCount = maxp!.Value.U16(4);
        if (GlyphCount == 0) throw new InvalidFontException("it has no glyphs");

        Ascender = hhea!.Value.I16(4);
        Descender = hhea.Value.I16(6);
        LineGap = hhea.Value.I16(8);
        if (Ascender <= Descender) throw new InvalidFontException("its ascender is not above its descender");
        int hMetrics = hhea.Value.U16(34);
        if (hMetrics == 0 || hMetrics > GlyphCount) throw new InvalidFontException($"'hhea' gives {hMetrics} metrics for {GlyphCount} glyphs");
        hmtx.Need(hMetrics * 4 + (GlyphCount - hMetrics) * 2, "the glyph advances");

        CheckCharacterMap(cmap);

        var cff = Table(d, count, "CFF ", 4);
        var glyf = Table(d, count, "glyf", 0);
        var loca = Table(d, count, "loca", 0);
        if (cff is { } c)
        {
            int headerSize = c.U8(2);
            if (c.U8(0) != 1 || headerSize < 4) throw new InvalidFontException("its 'CFF ' table has no valid header");
            c.Need(headerSize, "the CFF header");
        }
        else if (glyf is { } g && loca is { } l)
        {
            CheckGlyphLocations(l, g, locFormat);
        }
        else if (Table(d, count, "CFF2", 4) == null)
        {
            throw new InvalidFontException("it has no glyph outlines");
        }

        Table(d, count, "GDEF", 12);
        Table(d, count, "GSUB", 10);
        Table(d, count, "GPOS", 10);
        Table(d, count, "OS/2", 68);
    }

    /// <summary>The table with a tag, at least <paramref name="minimum"/> bytes long and inside the file; null when absent (required tables throw).</summary>
    private static Reader? Table(in Reader d, int count, string tag, int minimum)
    {
        uint want = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + i * 16;
            if (d.U32(rec) != want) continue;
            long offset = d.U32(rec + 8), length = d.U32(rec + 12);
            if (offset + length > d.Length)
                throw new InvalidFontException($"its '{tag.TrimEnd()}' table runs past the end of the file");
            if (length < minimum) throw new InvalidFontException($"its '{tag.TrimEnd()}' table is too short");
            return new Reader(d.Bytes, (int)offset, (int)length, $"the '{tag.TrimEnd()}' table");
        }
        if (tag is "head" or "hhea" or "maxp" or "hmtx" or "cmap")
            throw new InvalidFontException($"it has no '{tag}' table");
        return null;
    }

    private static void CheckCharacterMap(in Reader cmap)
    {
        int count = cmap.U16(2);
        cmap.Need(4 + count * 8, "the character map records");
        bool unicode = false;
        for (int i = 0; i < count; i++)
        {
            int rec = 4 + i * 8;
            int platform = cmap.U16(rec), encoding = cmap.U16(rec + 2);
            long offset = cmap.U32(rec + 4);
            if (offset + 4 > cmap.Length) throw new InvalidFontException("a character map subtable lies outside 'cmap'");
            bool isUnicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            int at = (int)offset;
            int format = cmap.U16(at);
            if (!isUnicode || (format != 4 && format != 12)) continue;
            if (format == 4)
            {
                int length = cmap.U16(at + 2);
                var sub = cmap.Slice(at, length, "a format 4 character map");
                int segX2 = sub.U16(6);
                if (segX2 == 0 || segX2 % 2 != 0) throw new InvalidFontException("a format 4 character map has a bad segment count");
                sub.Need(16 + segX2 * 4, "the format 4 segments");
                // The last segment must end at U+FFFF, which stops every lookup inside the arrays.
                if (sub.U16(14 + segX2 - 2) != 0xFFFF) throw new InvalidFontException("a format 4 character map does not end at U+FFFF");
            }
            else
            {
                long length = cmap.U32(at + 4);
                if (length > int.MaxValue) throw new InvalidFontException("a format 12 character map is too long");
                var sub = cmap.Slice(at, (int)length, "a format 12 character map");
                long groups = sub.U32(12);
                if (groups > (length - 16) / 12) throw new InvalidFontException("a format 12 character map has more groups than room");
                for (int g = 0; g < groups; g++)
                    if (sub.U32(16 + g * 12) > sub.U32(16 + g * 12 + 4))
                        throw new InvalidFontException("a format 12 character map has a group that ends before it starts");
            }
            unicode = true;
        }
        if (!unicode) throw new InvalidFontException("it has no Unicode character map");
    }

    private void CheckGlyphLocations(in Reader loca, in Reader glyf, int format)
    {
        if (format is not (0 or 1)) throw new InvalidFontException($"its 'head' gives an unknown location format {format}");
        int size = format == 0 ? 2 : 4;
        loca.Need((GlyphCount + 1) * size, "the glyph locations");
        long previous = 0;
        for (int i = 0; i <= GlyphCount; i++)
        {
            long at = format == 0 ? loca.U16(i * 2) * 2L : loca.U32(i * 4);
            if (at < previous || at > glyf.Length)
                throw new InvalidFontException("its glyph locations are out of order or point past 'glyf'");
            previous = at;
        }
    }

    /// <summary>Big-endian reads inside one range of the bytes; a read past the range refuses the font.</summary>
    private readonly struct Reader(byte[] bytes, int start, int length, string what)
    {
        public byte[] Bytes { get; } = bytes;

        public int Length { get; } = length;

        public void Need(long bytesNeeded, string part)
        {
            if (bytesNeeded > Length) throw new InvalidFontException($"{part} runs past the end of {what}");
        }

        public Reader Slice(int at, int sliceLength, string part)
        {
            if (at < 0 || sliceLength < 0 || (long)at + sliceLength > Length)
                throw new InvalidFontException($"{part} runs past the end of {what}");
            return new Reader(Bytes, start + at, sliceLength, part);
        }

        public int U8(int at) => Span(at, 1)[0];

        public int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Span(at, 2));

        public int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(Span(at, 2));

        public uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Span(at, 4));

        private ReadOnlySpan<byte> Span(int at, int size)
        {
            if (at < 0 || (long)at + size > Length) throw new InvalidFontException($"a read runs past the end of {what}");
            return Bytes.AsSpan(start + at, size);
        }
    }
}
