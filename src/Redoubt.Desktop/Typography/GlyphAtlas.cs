using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Redoubt.Desktop.Typography;

/// <summary>
/// The glyph pictures of one face, drawn by the engine's rasteriser on first use and packed into textures
/// (white, coverage in the alpha). Glyphs are kept at a few base sizes about √2 apart; a text is drawn from
/// the smallest base at least as large as it, scaled down, so it stays sharp, and past the largest base it is
/// scaled up. A base size is the ascender-to-descender height in pixels, as the shipped look was made with.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private static readonly int[] BaseSizes = [20, 28, 40, 56, 80, 112];
    private const int PageSize = 1024;

    private readonly FontFace face;
    /// <summary>Per base size, per glyph index: the entry's number plus one (0: not drawn yet).</summary>
    private readonly int[][] slots = new int[BaseSizes.Length][];
    private readonly List<Entry> entries = new();
    private readonly List<Texture2D> pages = new();
    private int shelfX, shelfY, shelfHeight;
    private byte[] pixels = new byte[4096];

    private GlyphAtlas(FontFace face) => this.face = face;

    /// <summary>The atlas of a face, made on first use and kept in the face.</summary>
    public static GlyphAtlas Of(FontFace face, List<GlyphAtlas> made)
    {
        if (face.HostData is GlyphAtlas atlas) return atlas;
        atlas = new GlyphAtlas(face);
        face.HostData = atlas;
        made.Add(atlas);
        return atlas;
    }

    /// <summary>The base size to draw an em size from, and the factor from its pixels to the wanted ones.</summary>
    public int Base(float emPixels, out float scale)
    {
        float px = emPixels * face.Height;
        int pick = BaseSizes.Length - 1;
        for (int i = 0; i < BaseSizes.Length; i++)
            if (BaseSizes[i] >= px - 0.5f) { pick = i; break; }
        scale = px / BaseSizes[pick];
        return pick;
    }

    /// <summary>The picture of a glyph at a base size; false for a glyph without ink.</summary>
    public bool TryGet(uint glyph, int baseIndex, GlyphRasterizer rasterizer, out Entry entry)
    {
        var table = slots[baseIndex] ??= new int[Math.Max(1, face.GlyphCount)];
        if (glyph >= table.Length)
        {
            entry = default;
            return false;
        }
        int slot = table[glyph];
        if (slot == 0)
        {
            slot = Add(glyph, baseIndex, rasterizer);
            table[glyph] = slot;
        }
        if (slot < 0)
        {
            entry = default;
            return false;
        }
        entry = entries[slot - 1];
        return true;
    }

    /// <summary>Draws and packs one glyph; the entry's number plus one, or -1 when it has no ink.</summary>
    private int Add(uint glyph, int baseIndex, GlyphRasterizer rasterizer)
    {
        float emPixels = BaseSizes[baseIndex] / face.Height;
        if (!rasterizer.Rasterize(face, glyph, emPixels)) return -1;
        int w = rasterizer.Width, h = rasterizer.Height;
        if (w > PageSize || h > PageSize) return -1;
        if (pages.Count == 0 || shelfX + w > PageSize)
        {
            shelfX = 0;
            shelfY += shelfHeight;
            shelfHeight = 0;
        }
        if (pages.Count == 0 || shelfY + h > PageSize)
        {
            pages.Add(NewPage());
            shelfX = shelfY = shelfHeight = 0;
        }
        var page = pages[^1];
        if (pixels.Length < w * h * 2) pixels = new byte[Math.Max(w * h * 2, pixels.Length * 2)];
        var coverage = rasterizer.Coverage;
        for (int i = 0; i < coverage.Length; i++)
        {
            pixels[i * 2] = 255;
            pixels[i * 2 + 1] = coverage[i];
        }
        var source = new Rectangle(shelfX, shelfY, w, h);
        Raylib.UpdateTextureRec(page, source, new ReadOnlySpan<byte>(pixels, 0, w * h * 2));
        entries.Add(new Entry(page, source, new Vector2(rasterizer.Left, rasterizer.Top)));
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return entries.Count;
    }

    private static Texture2D NewPage()
    {
        // Transparent white, so filtering at a glyph's edge blends towards its own colour, not black.
        int bytes = PageSize * PageSize * 2;
        var data = (byte*)NativeMemory.Alloc((nuint)bytes);
        for (int i = 0; i < bytes; i += 2)
        {
            data[i] = 255;
            data[i + 1] = 0;
        }
        var image = new Raylib_cs.Image { Data = data, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(image);
        NativeMemory.Free(data);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var page in pages) Raylib.UnloadTexture(page);
        pages.Clear();
        entries.Clear();
        Array.Clear(slots);
        if (face.HostData == this) face.HostData = null;
    }

    /// <summary>A packed glyph: its texture and rectangle there, and where its top-left goes from the pen (base pixels).</summary>
    public readonly record struct Entry(Texture2D Page, Rectangle Source, Vector2 Offset);
}
