using System.Numerics;

namespace Redoubt.Engine.UI.TextShaping;

/// <summary>
/// A text shaped and laid out in its box: the glyphs to draw, each with its face, glyph index and pen position
/// (on the baseline, in the text's own units from the box's top-left corner). <see cref="Update"/> redoes only
/// what its inputs call for: shaping when the content, font, language or direction change, line breaking and
/// placing when the size, box or alignment change, and nothing otherwise. The buffers are kept and only grow,
/// so a text that changes often (a counter) settles into laying out without allocating.
/// </summary>
/// <remarks>
/// Lines break at spaces, after zero-width spaces and hyphens inside words, between Chinese and Japanese
/// characters (not before closing punctuation and small kana, nor after opening brackets), and in Thai before
/// a leading vowel or after a vowel that ends a syllable. Only when none of these fits does a line break
/// between two clusters inside a word. A box that would need that break, or is too short for the lines,
/// shrinks the text (down to <see cref="MinimumScale"/>) until it fits; Thai words may still be cut, since
/// Thai has no spaces to break at.
/// </remarks>
public sealed partial class TextLayout
{
    /// <summary>How far a text may shrink to fit its box.</summary>
    public const float MinimumScale = 0.5f;

    /// <summary>Advance of a character in ems when no font could be opened, so sizes stay sensible.</summary>
    private const float EstimatedAdvance = 0.55f;

    private readonly FontLibrary? library;

    public TextLayout()
    {
    }

    /// <summary>A layout with its own fonts instead of the content folder's (tests).</summary>
    internal TextLayout(FontLibrary library) => this.library = library;

    // The inputs of the last update.
    private string content = "";
    private string font = "", language = "";
    private bool rightToLeft, wrap, fit, shaped;
    private float size = -1f;
    private Vector2 box;
    private TextAlign align;

    // The placed glyphs.
    private int glyphCount;
    private FontFace[] glyphFace = new FontFace[16];
    private uint[] glyphId = new uint[16];
    private Vector2[] glyphAt = new Vector2[16];
    private int[] glyphCluster = new int[16];

    /// <summary>The size the text is drawn at, after shrinking to fit (in the text's units).</summary>
    public float FontSize { get; private set; }

    /// <summary>The share of the asked size the text was shrunk to: 1 when it fits as asked.</summary>
    public float Scale => size > 0f ? FontSize / size : 1f;

    /// <summary>Whether the text still does not fit its box at the smallest size.</summary>
    public bool Overflows { get; private set; }

    public int LineCount => lineCount;

    public int GlyphCount => glyphCount;

    /// <summary>The face whose line metrics the text uses; null when no font could be opened.</summary>
    public FontFace? PrimaryFace => primary;

    /// <summary>The widest line's width at <see cref="FontSize"/>.</summary>
    public float Width { get; private set; }

    /// <summary>The lines' height: from the first line's top to the last one's bottom.</summary>
    public float Height { get; private set; }

    public FontFace Face(int glyph) => glyphFace[glyph];

    public uint Glyph(int glyph) => glyphId[glyph];

    /// <summary>Where the glyph's origin goes: on its line's baseline, from the box's top-left, y down.</summary>
    public Vector2 Position(int glyph) => glyphAt[glyph];

    /// <summary>The content index of the first character the glyph draws.</summary>
    public int Cluster(int glyph) => glyphCluster[glyph];

    public float LineWidth(int line) => lineWidth[line];

    /// <summary>The characters of a line, [start, end) in the content, trailing spaces left out.</summary>
    public (int Start, int End) LineRange(int line) => (lineStart[line], lineEnd[line]);

    /// <summary>
    /// Lays the text out for these inputs, reusing what is still valid. Box sides of 0 or less are unbounded
    /// (no wrapping, no shrinking in that direction). Returns whether anything was redone.
    /// </summary>
    public bool Update(string text, string fontName, string languageCode, float fontSize, Vector2 boxSize, bool wrapLines,
        bool rightToLeftText, bool shrinkToFit, TextAlign alignment)
    {
        bool reshape = !shaped || !string.Equals(text, content, StringComparison.Ordinal) || fontName != font
            || languageCode != language || rightToLeftText != rightToLeft;
        bool relayout = reshape || fontSize != size || boxSize != box || wrapLines != wrap || shrinkToFit != fit || alignment != align;
        if (!relayout) return false;
        if (reshape)
        {
            content = text;
            font = fontName;
            language = languageCode;
            rightToLeft = rightToLeftText;
            Shape();
            shaped = true;
        }
        size = fontSize;
        box = boxSize;
        wrap = wrapLines;
        fit = shrinkToFit;
        align = alignment;
        FontSize = Fit();
        Place(FontSize);
        return true;
    }

    /// <summary>Whether the first letter with a direction in <paramref name="text"/> reads left to right (false when none has one).</summary>
    public static bool FirstStrongIsLeftToRight(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = Characters.At(text, i);
            if (cp > 0xFFFF) i++;
            var type = Characters.Bidi(cp);
            if (type == BidiClass.L) return true;
            if (type is BidiClass.R or BidiClass.AL) return false;
        }
        return false;
    }

    /// <summary>Width of the widest line of a text without wrapping, at a size: the engine's <see cref="Text.Measure"/>.</summary>
    public static float MeasureWidth(string text, string fontName, string languageCode, float fontSize)
    {
        var layout = scratch ??= new TextLayout();
        layout.Update(text, fontName, languageCode, fontSize, Vector2.Zero, false, false, false, TextAlign.UpperLeft);
        return layout.Width;
    }

    [ThreadStatic]
    [ProcessWide("A measuring buffer per thread, holding nothing between calls")]
    private static TextLayout? scratch;

    private float LineHeightEm => primary?.LineHeight ?? 1.362f;

    private float HeightEm => primary?.Height ?? 1.362f;

    private void Place(float em)
    {
        glyphCount = 0;
        float lineHeight = LineHeightEm * em;
        Height = lineCount == 0 ? 0f : (lineCount - 1) * lineHeight + HeightEm * em;
        int row = (int)align / 3, column = (int)align % 3;
        float top = row switch
        {
            0 => 0f,
            1 => (box.Y - Height) * 0.5f,
            _ => box.Y - Height,
        };
        float ascender = (primary?.Ascender ?? 1.069f) * em;
        float widest = 0f;
        for (int line = 0; line < lineCount; line++)
        {
            float width = lineWidth[line];
            widest = MathF.Max(widest, width);
            float left = column switch
            {
                0 => 0f,
                1 => (box.X - width) * 0.5f,
                _ => box.X - width,
            };
            PlaceLine(line, left, top + ascender + line * lineHeight, em);
        }
        Width = widest;
    }

    /// <summary>Places one line's glyphs: its pieces of runs in visual order, each run's glyphs as the shaper ordered them.</summary>
    private void PlaceLine(int line, float left, float baseline, float em)
    {
        int start = lineStart[line], end = lineEnd[line];
        int pieces = 0;
        for (int r = 0; r < runCount; r++)
        {
            if (runEnd[r] <= start || runStart[r] >= end) continue;
            Grow(ref pieceRun, pieces + 1);
            Grow(ref pieceLevel, pieces + 1);
            Grow(ref pieceOrder, pieces + 1);
            pieceRun[pieces] = r;
            pieceLevel[pieces] = runLevel[r];
            pieces++;
        }
        Bidi.Reorder(pieceLevel.AsSpan(0, pieces), pieceOrder.AsSpan(0, pieces));
        float pen = left;
        for (int p = 0; p < pieces; p++)
        {
            int r = pieceRun[pieceOrder[p]];
            var face = faces[runFace[r]];
            for (int g = runGlyphStart[r]; g < runGlyphEnd[r]; g++)
            {
                int cluster = shapedCluster[g];
                if (cluster < start || cluster >= end) continue;
                if (glyphCount == glyphId.Length)
                {
                    Array.Resize(ref glyphFace, glyphCount * 2);
                    Array.Resize(ref glyphId, glyphCount * 2);
                    Array.Resize(ref glyphAt, glyphCount * 2);
                    Array.Resize(ref glyphCluster, glyphCount * 2);
                }
                glyphFace[glyphCount] = face;
                glyphId[glyphCount] = shapedGlyph[g];
                glyphAt[glyphCount] = new Vector2(pen + shapedOffset[g].X * em, baseline - shapedOffset[g].Y * em);
                glyphCluster[glyphCount] = cluster;
                glyphCount++;
                pen += shapedAdvance[g] * em;
            }
        }
    }

    private int[] pieceRun = new int[4], pieceOrder = new int[4];
    private byte[] pieceLevel = new byte[4];

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed) Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
