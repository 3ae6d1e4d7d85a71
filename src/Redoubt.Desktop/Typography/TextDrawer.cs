using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Redoubt.Desktop.Typography;

/// <summary>
/// Draws a text command: lines broken to the box, placed by the alignment, glyph by glyph from the font
/// atlas (one texture per font and base size, so a text's glyphs batch into one draw call).
/// Right-to-left texts are laid out from the right edge of each line; runs of left-to-right letters and
/// digits inside them (names, numbers) keep their own order.
/// </summary>
internal sealed unsafe class TextDrawer
{
    private readonly FontLibrary fonts;
    private readonly TextLayout layout = new();

    // The text being drawn; fields rather than parameters keep the per-glyph calls short.
    private Font atlas;
    private FontFace face = null!;
    private float em, scale, rotation;
    private Vector2 boxOrigin;
    private Raylib_cs.Color color;
    private bool upright;

    public TextDrawer(FontLibrary fonts) => this.fonts = fonts;

    public void Draw(in DrawCommand c)
    {
        var text = c.Text;
        if (string.IsNullOrEmpty(text) || c.FontSize < 1f) return;
        face = fonts.Get(c.Font);
        em = c.FontSize;
        atlas = face.Atlas(em, out scale);
        color = RaylibRenderer.ToRaylib(c.Color);
        rotation = c.Rotation;
        upright = MathF.Abs(rotation) < 0.01f;
        boxOrigin = c.Position - c.Origin;
        float boxW = c.Size.X, boxH = c.Size.Y;

        layout.Break(text, face, em, c.Wrap ? boxW + 0.01f : float.PositiveInfinity);
        int lines = layout.LineCount;
        float lineHeight = face.LineHeight(em);
        float blockHeight = (lines - 1) * lineHeight + face.Height(em);
        float top = Row(c.Align) switch
        {
            0 => 0f,
            1 => (boxH - blockHeight) * 0.5f,
            _ => boxH - blockHeight,
        };
        int column = Column(c.Align);
        for (int line = 0; line < lines; line++)
        {
            float width = layout.Width(line);
            float left = column switch
            {
                0 => 0f,
                1 => (boxW - width) * 0.5f,
                _ => boxW - width,
            };
            float y = top + line * lineHeight;
            if (c.RightToLeft) DrawRightToLeft(text, layout.Start(line), layout.End(line), left + width, y);
            else DrawRun(text, layout.Start(line), layout.End(line), left, y);
        }
    }

    private static int Row(TextAlign a) => (int)a / 3;

    private static int Column(TextAlign a) => (int)a % 3;

    /// <summary>Draws characters left to right from <paramref name="x"/>; returns the pen after them.</summary>
    private float DrawRun(string text, int start, int end, float x, float y)
    {
        for (int i = start; i < end; i++)
        {
            int cp = face.Resolve(TextLayout.CodepointAt(text, ref i));
            if (cp == '\r') continue;
            DrawGlyph(cp, x, y);
            x += face.Advance(cp) * em;
        }
        return x;
    }

    private void DrawRightToLeft(string text, int start, int end, float right, float y)
    {
        float pen = right;
        int i = start;
        while (i < end)
        {
            int at = i;
            int cp = TextLayout.CodepointAt(text, ref i);
            i++;
            if (IsLeftToRight(cp))
            {
                // The run goes on over neutrals (spaces, punctuation) up to its last left-to-right character.
                int runEnd = i;
                for (int k = i; k < end; k++)
                {
                    int next = TextLayout.CodepointAt(text, ref k);
                    if (IsRightToLeft(next)) break;
                    if (IsLeftToRight(next)) runEnd = k + 1;
                }
                float width = Width(text, at, runEnd);
                DrawRun(text, at, runEnd, pen - width, y);
                pen -= width;
                i = runEnd;
                continue;
            }
            if (cp == '\r') continue;
            cp = face.Resolve(cp);
            pen -= face.Advance(cp) * em;
            DrawGlyph(cp, pen, y);
        }
    }

    private float Width(string text, int start, int end)
    {
        float w = 0f;
        for (int i = start; i < end; i++)
            w += face.Advance(face.Resolve(TextLayout.CodepointAt(text, ref i))) * em;
        return w;
    }

    private static bool IsRightToLeft(int cp) =>
        cp is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EFFF;

    private static bool IsLeftToRight(int cp) =>
        !IsRightToLeft(cp) && Rune.IsValid(cp) && Rune.IsLetterOrDigit(new Rune(cp));

    /// <summary>Draws one glyph with the pen at (x, y) from the top-left of the box, before rotation.</summary>
    private void DrawGlyph(int cp, float x, float y)
    {
        if (cp == ' ') return;
        int index = face.GlyphIndex(cp);
        if (index < 0) return;
        FontFace.GlyphQuad(atlas, index, scale, out var source, out var offset, out var size);
        if (upright)
        {
            // Whole pixels keep glyphs sharp under bilinear filtering.
            var dest = new Rectangle(MathF.Round(boxOrigin.X + x + offset.X), MathF.Round(boxOrigin.Y + y + offset.Y), size.X, size.Y);
            Raylib.DrawTexturePro(atlas.Texture, source, dest, Vector2.Zero, 0f, color);
        }
        else
        {
            // The box's top-left is the rotation point; the glyph's offset from it turns with the box.
            var dest = new Rectangle(boxOrigin.X, boxOrigin.Y, size.X, size.Y);
            Raylib.DrawTexturePro(atlas.Texture, source, dest, new Vector2(-(x + offset.X), -(y + offset.Y)), rotation, color);
        }
    }
}
