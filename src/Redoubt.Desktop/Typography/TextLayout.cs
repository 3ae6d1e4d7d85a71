namespace Redoubt.Desktop.Typography;

/// <summary>
/// Breaks a text into lines: at line feeds, and (when wrapping) at the last space that keeps a line within
/// the width, or inside a word longer than the width. The buffers are reused from text to text.
/// </summary>
internal sealed class TextLayout
{
    private int[] starts = new int[8], ends = new int[8];
    private float[] widths = new float[8];

    public int LineCount { get; private set; }

    public int Start(int line) => starts[line];

    /// <summary>One past the last character of the line (the break itself is not part of it).</summary>
    public int End(int line) => ends[line];

    public float Width(int line) => widths[line];

    /// <summary>The character at <paramref name="i"/>; a surrogate pair is read whole and <paramref name="i"/> left on its second half.</summary>
    public static int CodepointAt(string text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    public void Break(string text, FontFace face, float em, float maxWidth)
    {
        LineCount = 0;
        int lineStart = 0, lastSpace = -1;
        float width = 0f, widthBeforeSpace = 0f, spaceWidth = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int at = i;
            int cp = CodepointAt(text, ref i);
            if (cp == '\n')
            {
                Add(lineStart, at, width);
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            if (cp == '\r') continue;
            float adv = face.Advance(face.Resolve(cp)) * em;
            if (cp == ' ')
            {
                // Spaces may hang past the edge; the line breaks at them when the next word does not fit.
                lastSpace = at;
                widthBeforeSpace = width;
                spaceWidth = adv;
                width += adv;
                continue;
            }
            if (width + adv > maxWidth && at > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    Add(lineStart, lastSpace, widthBeforeSpace);
                    width -= widthBeforeSpace + spaceWidth;
                    lineStart = lastSpace + 1;
                    lastSpace = -1;
                }
                if (width + adv > maxWidth && at > lineStart)
                {
                    Add(lineStart, at, width);
                    lineStart = at;
                    width = 0f;
                }
            }
            width += adv;
        }
        Add(lineStart, text.Length, width);
    }

    private void Add(int start, int end, float width)
    {
        if (LineCount == starts.Length)
        {
            Array.Resize(ref starts, LineCount * 2);
            Array.Resize(ref ends, LineCount * 2);
            Array.Resize(ref widths, LineCount * 2);
        }
        starts[LineCount] = start;
        ends[LineCount] = end;
        widths[LineCount] = width;
        LineCount++;
    }
}
