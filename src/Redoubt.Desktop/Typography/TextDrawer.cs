using System.Numerics;
using Raylib_cs;

namespace Redoubt.Desktop.Typography;

/// <summary>
/// Draws a text command from the layout the engine made for it: each glyph by index from its face's atlas,
/// at the layout's position scaled to the drawn size. Nothing is shaped or broken here; a glyph seen for the
/// first time at a base size is drawn into the atlas once.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    private readonly GlyphRasterizer rasterizer = new();
    private readonly List<GlyphAtlas> atlases = new();

    public void Draw(in DrawCommand c)
    {
        var layout = c.Layout;
        if (layout == null || layout.GlyphCount == 0 || c.FontSize < 1f || layout.FontSize <= 0f) return;
        float k = c.FontSize / layout.FontSize;
        var color = RaylibRenderer.ToRaylib(c.Color);
        var boxOrigin = c.Position - c.Origin;
        bool upright = MathF.Abs(c.Rotation) < 0.01f;
        FontFace? face = null;
        GlyphAtlas? atlas = null;
        int baseIndex = 0;
        float scale = 1f;
        for (int g = 0; g < layout.GlyphCount; g++)
        {
            var f = layout.Face(g);
            if (f != face)
            {
                face = f;
                atlas = GlyphAtlas.Of(f, atlases);
                baseIndex = atlas.Base(c.FontSize, out scale);
            }
            if (!atlas!.TryGet(layout.Glyph(g), baseIndex, rasterizer, out var entry)) continue;
            var pen = layout.Position(g) * k;
            var offset = entry.Offset * scale;
            var size = new Vector2(entry.Source.Width, entry.Source.Height) * scale;
            if (upright)
            {
                // Whole pixels keep glyphs sharp under bilinear filtering.
                var dest = new Rectangle(MathF.Round(boxOrigin.X + pen.X + offset.X), MathF.Round(boxOrigin.Y + pen.Y + offset.Y), size.X, size.Y);
                Raylib.DrawTexturePro(entry.Page, entry.Source, dest, Vector2.Zero, 0f, color);
            }
            else
            {
                // The box's top-left is the rotation point; the glyph's offset from it turns with the box.
                var dest = new Rectangle(boxOrigin.X, boxOrigin.Y, size.X, size.Y);
                Raylib.DrawTexturePro(entry.Page, entry.Source, dest, -(pen + offset), c.Rotation, color);
            }
        }
    }

    public void Dispose()
    {
        foreach (var atlas in atlases) atlas.Dispose();
        atlases.Clear();
    }
}
