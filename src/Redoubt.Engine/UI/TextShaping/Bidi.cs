namespace Redoubt.Engine.UI.TextShaping;

/// <summary>
/// The parts of the Unicode bidirectional algorithm that interface text needs: the paragraph level, the
/// weak types (numbers and their separators, combining marks), the neutrals, the implicit levels, and the
/// reordering of a line. Explicit embeddings, overrides and isolates are not honoured (their controls are
/// ignored), and brackets resolve as plain neutrals; game texts use none of these.
/// </summary>
internal static class Bidi
{
    /// <summary>The level of a paragraph from its first strong character (0 left to right, 1 right to left); <paramref name="fallback"/> when it has none.</summary>
    public static byte ParagraphLevel(ReadOnlySpan<BidiClass> types, byte fallback)
    {
        foreach (var t in types)
        {
            if (t == BidiClass.L) return 0;
            if (t is BidiClass.R or BidiClass.AL) return 1;
        }
        return fallback;
    }

    /// <summary>
    /// Resolves the embedding level of each character of one paragraph. <paramref name="types"/> is used as
    /// scratch and holds the resolved types afterwards.
    /// </summary>
    public static void Resolve(Span<BidiClass> types, byte paragraphLevel, Span<byte> levels)
    {
        int n = types.Length;
        var sos = (paragraphLevel & 1) == 0 ? BidiClass.L : BidiClass.R;

        // Joiners and controls are dropped from the algorithm: they take the type of what precedes them.
        // W1: a combining mark takes the type of its base.
        var previous = sos;
        for (int i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.NSM or BidiClass.BN) types[i] = previous is BidiClass.B or BidiClass.S or BidiClass.WS ? BidiClass.ON : previous;
            previous = types[i];
        }

        // W2: digits after an Arabic letter are Arabic numbers. W3: Arabic letters are right-to-left letters.
        var strong = sos;
        for (int i = 0; i < n; i++)
        {
            var t = types[i];
            if (t is BidiClass.L or BidiClass.R or BidiClass.AL) strong = t;
            else if (t == BidiClass.EN && strong == BidiClass.AL) types[i] = BidiClass.AN;
        }
        for (int i = 0; i < n; i++)
            if (types[i] == BidiClass.AL) types[i] = BidiClass.R;

        // W4: one separator between two numbers of a kind joins them.
        for (int i = 1; i + 1 < n; i++)
        {
            var t = types[i];
            var before = types[i - 1];
            var after = types[i + 1];
            if (t == BidiClass.ES && before == BidiClass.EN && after == BidiClass.EN) types[i] = BidiClass.EN;
            else if (t == BidiClass.CS && before == after && before is BidiClass.EN or BidiClass.AN) types[i] = before;
        }

        // W5: number prefixes and suffixes next to European digits belong to the number.
        for (int i = 0; i < n; i++)
        {
            if (types[i] != BidiClass.ET) continue;
            int end = i;
            while (end < n && types[end] == BidiClass.ET) end++;
            bool touches = (i > 0 && types[i - 1] == BidiClass.EN) || (end < n && types[end] == BidiClass.EN);
            if (touches)
                for (int k = i; k < end; k++) types[k] = BidiClass.EN;
            i = end - 1;
        }

        // W6: remaining separators and terminators are neutrals. W7: European digits in left-to-right text are left to right.
        strong = sos;
        for (int i = 0; i < n; i++)
        {
            var t = types[i];
            if (t is BidiClass.ES or BidiClass.ET or BidiClass.CS) types[i] = BidiClass.ON;
            else if (t is BidiClass.L or BidiClass.R) strong = t;
            else if (t == BidiClass.EN && strong == BidiClass.L) types[i] = BidiClass.L;
        }

        // N1, N2: neutrals between two runs of one direction take it (numbers count as right to left); the rest
        // take the paragraph's direction.
        var embedding = sos;
        for (int i = 0; i < n; i++)
        {
            if (!IsNeutral(types[i])) continue;
            int end = i;
            while (end < n && IsNeutral(types[end])) end++;
            var before = i == 0 ? sos : Direction(types[i - 1]);
            var after = end == n ? sos : Direction(types[end]);
            var resolved = before == after ? before : embedding;
            for (int k = i; k < end; k++) types[k] = resolved;
            i = end - 1;
        }

        // I1, I2: the implicit levels.
        for (int i = 0; i < n; i++)
        {
            var t = types[i];
            byte level = paragraphLevel;
            if ((level & 1) == 0)
            {
                if (t == BidiClass.R) level += 1;
                else if (t is BidiClass.AN or BidiClass.EN) level += 2;
            }
            else if (t is BidiClass.L or BidiClass.EN or BidiClass.AN)
            {
                level += 1;
            }
            levels[i] = level;
        }
    }

    private static bool IsNeutral(BidiClass t) => t is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON;

    private static BidiClass Direction(BidiClass t) => t == BidiClass.L ? BidiClass.L : BidiClass.R;

    /// <summary>
    /// The visual order of the pieces of one line, given each piece's level in logical order: from the highest
    /// level down to the lowest odd one, every stretch at that level or above is reversed.
    /// </summary>
    public static void Reorder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        int n = levels.Length;
        for (int i = 0; i < n; i++) order[i] = i;
        if (n < 2) return;
        byte highest = 0, lowestOdd = byte.MaxValue;
        foreach (var l in levels)
        {
            if (l > highest) highest = l;
            if ((l & 1) == 1 && l < lowestOdd) lowestOdd = l;
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (int i = 0; i < n; i++)
            {
                if (levels[order[i]] < level) continue;
                int end = i;
                while (end < n && levels[order[end]] >= level) end++;
                order.Slice(i, end - i).Reverse();
                i = end;
            }
        }
    }
}
