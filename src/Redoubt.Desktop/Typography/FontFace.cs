using System.Numerics;
using Raylib_cs;

namespace Redoubt.Desktop.Typography;

/// <summary>
/// One font file: exact metrics read from the file (for measuring and placing), and glyph atlases
/// rasterised by Raylib at a few base sizes, each loaded the first time a text needs it. A text is drawn
/// from the smallest base at least as large as it, scaled down, so it stays sharp; past the largest base
/// it is scaled up.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>Base sizes as Raylib counts them (ascender-to-descender height in pixels), about √2 apart.</summary>
    private static readonly int[] BaseSizes = [20, 28, 40, 56, 80, 112];

    private const int Fallback = '?';

    private readonly string path;
    private readonly int[] codepoints;
    private readonly Font[] fonts = new Font[BaseSizes.Length];
    private readonly bool[] loaded = new bool[BaseSizes.Length];
    /// <summary>Glyph index by UTF-16 code unit (-1: not in the set); characters beyond the basic plane go through the dictionary.</summary>
    private readonly short[] glyphIndex = new short[0x10000];
    private readonly Dictionary<int, int> glyphIndexWide = new();
    /// <summary>Advance in ems by code unit, and whether the font has the character.</summary>
    private readonly float[] advance = new float[0x10000];
    private readonly bool[] present = new bool[0x10000];
    private readonly Dictionary<int, float> advanceWide = new();
    private bool indexed;

    public FontFace(string path)
    {
        this.path = path;
        var file = File.ReadAllBytes(path);
        Metrics = TrueTypeMetrics.Read(file, GlyphSet.Codepoints);
        var have = new List<int>();
        foreach (int cp in GlyphSet.Codepoints)
            if (Metrics.Has(cp)) have.Add(cp);
        codepoints = have.ToArray();
        Array.Fill(glyphIndex, (short)-1);
        foreach (int cp in codepoints)
        {
            if (cp < 0x10000) { advance[cp] = Metrics.Advance(cp); present[cp] = true; }
            else advanceWide[cp] = Metrics.Advance(cp);
        }
    }

    public TrueTypeMetrics Metrics { get; }

    /// <summary>Ascender-to-descender height of one line at an em size, in pixels.</summary>
    public float Height(float em) => em * Metrics.HeightPerEm;

    /// <summary>Distance between the tops of two lines at an em size.</summary>
    public float LineHeight(float em) => em * (Metrics.Ascender - Metrics.Descender + Metrics.LineGap) / Metrics.UnitsPerEm;

    public bool Has(int cp) => cp < 0x10000 ? present[cp] : advanceWide.ContainsKey(cp);

    /// <summary>The character drawn for <paramref name="cp"/>: itself when the font has it, else a question mark.</summary>
    public int Resolve(int cp) => Has(cp) ? cp : Fallback;

    /// <summary>Advance of a character (after <see cref="Resolve"/>) in ems.</summary>
    public float Advance(int cp) => cp < 0x10000 ? advance[cp] : advanceWide.TryGetValue(cp, out var a) ? a : 0f;

    /// <summary>The atlas to draw an em size from, and the factor from its pixels to the wanted ones.</summary>
    public ref Font Atlas(float em, out float scale)
    {
        float px = Height(em);
        int pick = BaseSizes.Length - 1;
        for (int i = 0; i < BaseSizes.Length; i++)
            if (BaseSizes[i] >= px - 0.5f) { pick = i; break; }
        if (!loaded[pick]) Load(pick);
        scale = px / BaseSizes[pick];
        return ref fonts[pick];
    }

    /// <summary>Glyph index of a resolved character in every atlas (they share the character order); -1 when absent.</summary>
    public int GlyphIndex(int cp)
    {
        if (cp < 0x10000) return glyphIndex[cp];
        return glyphIndexWide.TryGetValue(cp, out var i) ? i : -1;
    }

    private void Load(int pick)
    {
        var font = Raylib.LoadFontEx(path, BaseSizes[pick], codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
            throw new InvalidOperationException($"Raylib could not load the font {path}");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[pick] = font;
        loaded[pick] = true;
        if (indexed) return;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp < 0x10000) glyphIndex[cp] = (short)i;
            else glyphIndexWide[cp] = i;
        }
        indexed = true;
    }

    /// <summary>Where a glyph's picture goes relative to the pen (top of the line), and its source in the atlas.</summary>
    public static void GlyphQuad(in Font font, int index, float scale, out Rectangle source, out Vector2 offset, out Vector2 size)
    {
        var rec = font.Recs[index];
        var glyph = font.Glyphs[index];
        float pad = font.GlyphPadding;
        source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        offset = new Vector2((glyph.OffsetX - pad) * scale, (glyph.OffsetY - pad) * scale);
        size = new Vector2(source.Width * scale, source.Height * scale);
    }

    public void Dispose()
    {
        for (int i = 0; i < fonts.Length; i++)
            if (loaded[i]) Raylib.UnloadFont(fonts[i]);
        Array.Clear(loaded);
    }
}
