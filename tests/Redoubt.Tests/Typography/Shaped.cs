using System.Numerics;

namespace Redoubt.Tests.Typography;

/// <summary>Lays a text out with the shipped fonts, for the checks of shaping, order and breaking.</summary>
internal static class Shaped
{
    public static TextLayout Line(string text, string language, bool rightToLeft = false, string font = "")
    {
        var layout = new TextLayout();
        layout.Update(text, font, language, 20f, Vector2.Zero, false, rightToLeft, false, TextAlign.UpperLeft);
        return layout;
    }

    public static TextLayout InBox(string text, string language, float width, float height, bool shrink = true, float size = 20f,
        bool rightToLeft = false)
    {
        var layout = new TextLayout();
        layout.Update(text, "", language, size, new Vector2(width, height), true, rightToLeft, shrink, TextAlign.UpperLeft);
        return layout;
    }

    /// <summary>The placed glyphs' indices, in the order they stand from left to right.</summary>
    public static uint[] Glyphs(TextLayout layout)
    {
        var ids = new uint[layout.GlyphCount];
        for (int i = 0; i < ids.Length; i++) ids[i] = layout.Glyph(i);
        return ids;
    }

    /// <summary>Each line's text (trailing spaces left out).</summary>
    public static string[] Lines(TextLayout layout, string text)
    {
        var lines = new string[layout.LineCount];
        for (int i = 0; i < lines.Length; i++)
        {
            var (start, end) = layout.LineRange(i);
            lines[i] = text[start..end];
        }
        return lines;
    }
}
