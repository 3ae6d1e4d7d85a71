namespace Redoubt.Engine.UI.TextShaping;

/// <summary>Line breaking and shrinking to fit.</summary>
public sealed partial class TextLayout
{
    /// <summary>Rounding room, so a text measured to exactly its box still fits it.</summary>
    private const float Slack = 0.01f;

    /// <summary>Halvings of the size range when searching for the largest size that fits.</summary>
    private const int FitSteps = 7;

    private int lineCount;
    private int[] lineStart = new int[4], lineEnd = new int[4];
    private float[] lineWidth = new float[4];

    /// <summary>The size to draw at: the asked one when it fits, else the largest that does (at least the minimum scale).</summary>
    private float Fit()
    {
        Overflows = false;
        bool bounded = fit && box.X > 0f && box.Y > 0f;
        if (!bounded)
        {
            Break(size);
            return size;
        }
        if (Fits(size)) return size;
        float low = size * MinimumScale, high = size;
        if (!Fits(low))
        {
            Overflows = true;
            Break(low);
            return low;
        }
        for (int step = 0; step < FitSteps; step++)
        {
            float middle = (low + high) * 0.5f;
            if (Fits(middle)) low = middle;
            else high = middle;
        }
        Break(low);
        return low;
    }

    /// <summary>
    /// Whether the text fits the box at a size: no word cut (other than in scripts without spaces), every line
    /// within the width and the lines within the height. A line's height counts as one em here, since the
    /// room a font keeps above and below its letters may overhang a tight box.
    /// </summary>
    private bool Fits(float em)
    {
        bool cut = Break(em);
        if (cut) return false;
        for (int line = 0; line < lineCount; line++)
            if (lineWidth[line] > box.X + Slack) return false;
        float height = lineCount == 0 ? 0f : (lineCount - 1) * LineHeightEm * em + em;
        return height <= box.Y + Slack;
    }

    /// <summary>Breaks the text into lines at a size; true when a word had to be cut.</summary>
    private bool Break(float em)
    {
        lineCount = 0;
        float max = wrap && box.X > 0f ? box.X + Slack : float.PositiveInfinity;
        bool cut = false;
        int start = 0;
        while (start <= length)
        {
            int end = start;
            int soft = -1, weak = -1;
            float width = 0f;
            while (end < length && breakBefore[end] != BreakHard)
            {
                byte opportunity = breakBefore[end];
                if (end > start)
                {
                    if (opportunity == BreakSoft) soft = end;
                    else if (opportunity == BreakWeak) weak = end;
                }
                float a = advance[end] * em;
                if (end > start && a > 0f && width + a > max && !IsSpace(end))
                {
                    if (soft > start) { end = soft; break; }
                    if (weak > start) { end = weak; break; }
                    if (opportunity >= BreakEmergency)
                    {
                        cut |= !Characters.BreaksInsideWords(scripts[end]);
                        break;
                    }
                }
                width += a;
                end++;
            }
            AddLine(start, end, em);
            if (end >= length) break;
            if (breakBefore[end] == BreakHard)
            {
                // Past the line feed.
                start = end + 1;
                if (start == length) AddLine(start, start, em);
                continue;
            }
            start = end;
            while (start < length && IsSpace(start) && breakBefore[start] != BreakHard) start++;
        }
        return cut;
    }

    private bool IsSpace(int i) => Characters.IsBreakingSpace(content[i]) || content[i] is '\r';

    private void AddLine(int start, int end, float em)
    {
        // Spaces at a line's end hang outside it.
        while (end > start && IsSpace(end - 1)) end--;
        float width = 0f;
        for (int i = start; i < end; i++) width += advance[i] * em;
        Grow(ref lineStart, lineCount + 1);
        Grow(ref lineEnd, lineCount + 1);
        Grow(ref lineWidth, lineCount + 1);
        lineStart[lineCount] = start;
        lineEnd[lineCount] = end;
        lineWidth[lineCount] = width;
        lineCount++;
    }
}
