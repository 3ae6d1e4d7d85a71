/*
 * Turns the content into shaped glyphs and per-character data that line breaking and placing read
 * later. Shape splits the content at line feeds and hands each paragraph to ShapeParagraph, which
 * settles levels, scripts and faces, cuts runs where one of them changes, and then grades the line
 * breaks. The order matters: faces are chosen by resolved script, and MarkBreaks reads the cluster
 * starts that ShapeRun sets. Advances and offsets are stored in ems, so a new size or box needs
 * only breaking and placing, not shaping.
 */
using System.Numerics;
using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbLanguage = HarfBuzzSharp.Language;

namespace Redoubt.Engine.UI.TextShaping;

/// <summary>
/// Shaping: each paragraph's direction levels, then runs of one level, face and script, each shaped on its
/// own with the whole text as context. What line breaking needs is kept per character (UTF-16 unit): its
/// advance (a cluster's whole advance sits on its first character), whether a cluster starts there, and how
/// good a line break before it would be.
/// </summary>
public sealed partial class TextLayout
{
    /// <summary>
    /// The values are ranks: Break tests for BreakEmergency or better with a plain comparison, so
    /// BreakNone must stay below it.
    /// </summary>
    private const byte BreakNone = 0, BreakEmergency = 1, BreakWeak = 2, BreakSoft = 3, BreakHard = 4;

    [ProcessWide("The shaper's language of each code, the same in every run")]
    private static readonly Dictionary<string, HbLanguage> Languages = new();

    /// <summary>
    /// A thread-static field starts as null on each thread, so ShapeRun creates the buffer on first
    /// use.
    /// </summary>
    [ThreadStatic]
    [ProcessWide("A shaping buffer per thread, holding nothing between runs of text")]
    private static HbBuffer? buffer;

    private FontFace? primary;
    private FontFace[] faces = new FontFace[4];
    private int faceCount;

    // Per character of the content.
    private int length;
    /// <summary>
    /// In ems; Break and AddLine multiply by the size.
    /// </summary>
    private float[] advance = new float[16];
    private byte[] breakBefore = new byte[16];
    private byte[] levels = new byte[16];
    private BidiClass[] types = new BidiClass[16];
    private TextScript[] scripts = new TextScript[16];
    /// <summary>
    /// Indexes into faces, valid until the next Shape resets faceCount.
    /// </summary>
    private byte[] charFace = new byte[16];
    private bool[] clusterStart = new bool[16];

    // Runs and their shaped glyphs, in logical order of the runs.
    private int runCount;
    /// <summary>
    /// All ranges are [start, end): the first two index the content, the glyph ones index the
    /// shaped arrays below.
    /// </summary>
    private int[] runStart = new int[4], runEnd = new int[4], runGlyphStart = new int[4], runGlyphEnd = new int[4];
    private byte[] runLevel = new byte[4], runFace = new byte[4];
    private int shapedCount;
    private uint[] shapedGlyph = new uint[16];
    private int[] shapedCluster = new int[16];
    private float[] shapedAdvance = new float[16];
    private Vector2[] shapedOffset = new Vector2[16];

    /// <summary>The glyphs as shaped, run after run in logical order and each run in visual order; for checks of the shaping itself.</summary>
    internal int ShapedCount => shapedCount;

    internal uint ShapedGlyph(int i) => shapedGlyph[i];

    internal int ShapedCluster(int i) => shapedCluster[i];

    /// <summary>The shaper's offset of a glyph from its pen position, in ems, y up.</summary>
    internal Vector2 ShapedOffset(int i) => shapedOffset[i];

    internal float ShapedAdvance(int i) => shapedAdvance[i];

    private void Shape()
    {
        length = content.Length;
        Grow(ref advance, length);
        Grow(ref breakBefore, length);
        Grow(ref levels, length);
        Grow(ref types, length);
        Grow(ref scripts, length);
        Grow(ref charFace, length);
        Grow(ref clusterStart, length);
        // ShapeRun adds to advances and only ever sets cluster starts to true, so values left from
        // the previous text would leak in. The break grades need no clearing, since each
        // character's grade is written again.
        Array.Clear(advance, 0, length);
        Array.Clear(clusterStart, 0, length);
        runCount = 0;
        shapedCount = 0;
        faceCount = 0;

        var stack = (library ?? FontLibrary.Shared).Stack(font, language);
        primary = stack.Primary;
        if (primary != null) FaceIndex(primary);
        // Running up to and including length lets an empty text or an empty last paragraph pass
        // through harmlessly. For "ab\r\ncd" the first pass has end 3 and body 2, grades the
        // carriage return BreakNone and the line feed BreakHard, and goes on from 4.
        for (int start = 0; start <= length;)
        {
            int end = content.IndexOf('\n', start);
            if (end < 0) end = length;
            int body = end > start && content[end - 1] == '\r' ? end - 1 : end;
            ShapeParagraph(stack, start, body);
            for (int i = body; i < end; i++) breakBefore[i] = BreakNone;
            if (end < length) breakBefore[end] = BreakHard;
            start = end + 1;
        }
    }

    private void ShapeParagraph(FontStack stack, int start, int end)
    {
        // MarkBreaks writes to the paragraph's first character, which an empty paragraph does not
        // have.
        if (end <= start) return;
        int n = end - start;
        for (int i = start; i < end; i++)
        {
            int cp = Characters.At(content, i);
            var t = Characters.Bidi(cp);
            types[i] = t;
            scripts[i] = Characters.Script(cp);
            // A surrogate pair fills two slots. The low half is marked Inherited so that
            // ResolveScripts gives it the script of its high half, and a run is not cut between
            // them.
            if (cp > 0xFFFF)
            {
                types[++i] = t;
                scripts[i] = TextScript.Inherited;
            }
        }
        byte paragraph = rightToLeft ? (byte)1 : Bidi.ParagraphLevel(types.AsSpan(start, n), 0);
        Bidi.Resolve(types.AsSpan(start, n), paragraph, levels.AsSpan(start, n));
        ResolveScripts(start, end);

        if (primary == null)
        {
            // No font at all: nothing can be drawn, but sizes stay sensible.
            for (int i = start; i < end; i++)
            {
                // A surrogate pair counts as one character: its high half carries the whole
                // estimate and its low half gets 0.
                clusterStart[i] = !char.IsLowSurrogate(content[i]);
                advance[i] = clusterStart[i] ? EstimatedAdvance : 0f;
            }
            MarkBreaks(start, end);
            return;
        }

        ChooseFaces(stack, start, end);
        int runFrom = start;
        // Going one past the last character closes the final run. With levels 0, 0, 1, 1 and the
        // same face and script throughout, the runs are [0, 2) and [2, 4).
        for (int i = start + 1; i <= end; i++)
        {
            if (i < end && levels[i] == levels[runFrom] && charFace[i] == charFace[runFrom] && scripts[i] == scripts[runFrom]) continue;
            ShapeRun(stack, runFrom, i);
            runFrom = i;
        }
        MarkBreaks(start, end);
    }

    /// <summary>Digits, punctuation and marks take the script of the letters before them (or, at the start, after them).</summary>
    private void ResolveScripts(int start, int end)
    {
        // Common here means that no letter has been seen yet. In "1 a, β" the "1" and the space
        // turn Latin once "a" is reached, the comma and second space follow "a", and "β" starts
        // Greek.
        var current = TextScript.Common;
        for (int i = start; i < end; i++)
        {
            if (scripts[i] is TextScript.Common or TextScript.Inherited)
            {
                if (current != TextScript.Common) scripts[i] = current;
                continue;
            }
            if (current == TextScript.Common)
                for (int k = start; k < i; k++) scripts[k] = scripts[i];
            current = scripts[i];
        }
        // Without any letters the whole paragraph counts as Latin, so no Common or Inherited entry
        // is left for the later steps.
        if (current == TextScript.Common)
            for (int i = start; i < end; i++) scripts[i] = TextScript.Latin;
    }

    /// <summary>A face for every character; marks and joiners stay with their base, spaces with the text around them.</summary>
    private void ChooseFaces(FontStack stack, int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            if (char.IsLowSurrogate(content[i]) && i > start)
            {
                charFace[i] = charFace[i - 1];
                continue;
            }
            int cp = Characters.At(content, i);
            // A different face would put the mark, joiner or variation selector in another run,
            // where the shaper could not combine it with its base. At the paragraph's start there
            // is no base, so a face is picked as for other characters.
            if (i > start && (Characters.IsMark(cp) || cp is 0x200C or 0x200D or 0xFE0F or 0xFE0E))
            {
                charFace[i] = charFace[i - 1];
                continue;
            }
            // The script is looked up afresh because ResolveScripts has already replaced Common in
            // the array. Keeping the previous face where it has the character avoids cutting runs
            // at spaces and punctuation.
            if (i > start && Characters.Script(cp) == TextScript.Common && faces[charFace[i - 1]].Has(cp))
            {
                charFace[i] = charFace[i - 1];
                continue;
            }
            // The primary face cannot be null here: ShapeParagraph returns before choosing faces
            // when it is.
            charFace[i] = FaceIndex(stack.Pick(cp, scripts[i]) ?? primary!);
        }
    }

    /// <summary>
    /// Finds the face among those this text already uses, or appends it. Shape registers the
    /// primary first, so that one has index 0.
    /// </summary>
    private byte FaceIndex(FontFace face)
    {
        for (int i = 0; i < faceCount; i++)
            if (faces[i] == face) return (byte)i;
        Grow(ref faces, faceCount + 1);
        faces[faceCount] = face;
        return (byte)faceCount++;
    }

    private void ShapeRun(FontStack stack, int start, int end)
    {
        var face = faces[charFace[start]];
        var b = buffer ??= new HbBuffer();
        b.ClearContents();
        // Odd levels run right to left, even ones left to right, so level 2 (a number inside
        // right-to-left text, say) is shaped left to right.
        b.Direction = (levels[start] & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        b.Script = ScriptOf(scripts[start]);
        b.Language = LanguageOf(stack.Language);
        // Passing the whole content with a range lets the shaper see the neighbouring characters,
        // and makes cluster values indexes into the content rather than into the run.
        b.AddUtf16(content.AsSpan(), start, end - start);
        face.Shaper.Shape(b);

        var infos = b.GetGlyphInfoSpan();
        var positions = b.GetGlyphPositionSpan();
        Grow(ref runStart, runCount + 1);
        Grow(ref runEnd, runCount + 1);
        Grow(ref runGlyphStart, runCount + 1);
        Grow(ref runGlyphEnd, runCount + 1);
        Grow(ref runLevel, runCount + 1);
        Grow(ref runFace, runCount + 1);
        runStart[runCount] = start;
        runEnd[runCount] = end;
        runLevel[runCount] = levels[start];
        runFace[runCount] = charFace[start];
        runGlyphStart[runCount] = shapedCount;

        int count = infos.Length;
        int need = shapedCount + count;
        Grow(ref shapedGlyph, need);
        Grow(ref shapedCluster, need);
        Grow(ref shapedAdvance, need);
        Grow(ref shapedOffset, need);
        // Converts font units to ems: an advance of 1024 in a face of 2048 units per em is stored
        // as 0.5.
        float perUnit = 1f / face.UnitsPerEm;
        for (int g = 0; g < count; g++)
        {
            int cluster = (int)infos[g].Cluster;
            float adv = positions[g].XAdvance * perUnit;
            // After shaping, this field holds a glyph index of the face, no longer a character
            // code.
            shapedGlyph[shapedCount] = infos[g].Codepoint;
            shapedCluster[shapedCount] = cluster;
            shapedAdvance[shapedCount] = adv;
            shapedOffset[shapedCount] = new Vector2(positions[g].XOffset * perUnit, positions[g].YOffset * perUnit);
            shapedCount++;
            if (cluster >= start && cluster < end)
            {
                // Several glyphs of one cluster add up on its first character. For an "fi"
                // ligature the "f" gets the full advance, while the "i" keeps 0 and is no cluster
                // start, so no line breaks between them.
                advance[cluster] += adv;
                clusterStart[cluster] = true;
            }
        }
        runGlyphEnd[runCount] = shapedCount;
        runCount++;
    }

    /// <summary>How good a line break before each character of a paragraph would be.</summary>
    private void MarkBreaks(int start, int end)
    {
        breakBefore[start] = BreakNone;
        int previousCluster = start;
        for (int i = start + 1; i < end; i++)
        {
            // A break inside a cluster would part characters that are drawn together, and whose
            // advance sits on the first one alone.
            if (!clusterStart[i])
            {
                breakBefore[i] = BreakNone;
                continue;
            }
            int cp = Characters.At(content, i);
            int last = LastOf(i);
            int prev = Characters.At(content, last);
            breakBefore[i] = Opportunity(prev, cp, previousCluster, i);
            previousCluster = i;
        }
    }

    /// <summary>The first character of the code point that ends just before <paramref name="i"/>.</summary>
    private int LastOf(int i) => i >= 2 && char.IsLowSurrogate(content[i - 1]) && char.IsHighSurrogate(content[i - 2]) ? i - 2 : i - 1;

    /// <summary>
    /// The first rule that matches wins, so the order counts: the no-break rules come before the
    /// ideographic one, which would otherwise allow a soft break before closing punctuation.
    /// </summary>
    private byte Opportunity(int prev, int cp, int previousCluster, int i)
    {
        // Spaces stay with the word before them and hang at the line's end; in "a b" the soft
        // break is before "b".
        if (Characters.IsBreakingSpace(cp)) return BreakNone;
        if (Characters.IsBreakingSpace(prev) || prev == Characters.ZeroWidthSpace) return BreakSoft;
        if (Characters.NoBreakBefore(cp) || Characters.NoBreakAfter(prev)) return BreakEmergency;
        if (Characters.IsIdeographic(cp) || Characters.IsIdeographic(prev)) return BreakSoft;
        int hyphen = LastOf(i);
        // Letters are needed on both sides: "well-known" may break before "k", while "3-4" gets
        // only an emergency break.
        if (prev is '-' or 0x2010 && hyphen > 0 && char.IsLetter(content[hyphen - 1]) && char.IsLetter(content[i])) return BreakSoft;
        if (scripts[i] == TextScript.Thai && scripts[previousCluster] == TextScript.Thai)
        {
            // A leading vowel is written before its consonant and the listed vowels after theirs,
            // so neither may be parted from it.
            if (Characters.IsThaiLeadingVowel(prev) || cp is 0x0E30 or 0x0E32 or 0x0E33 or 0x0E45) return BreakNone;
            if (Characters.IsThaiLeadingVowel(cp) || Characters.EndsThaiSyllable(prev)) return BreakWeak;
        }
        // Break falls back to this between clusters only when the line holds no soft or weak
        // break.
        return BreakEmergency;
    }

    /// <summary>
    /// Only Other reaches the default case, since ResolveScripts has replaced Common and Inherited
    /// by then.
    /// </summary>
    private static Script ScriptOf(TextScript script) => script switch
    {
        TextScript.Latin => Script.Latin,
        TextScript.Greek => Script.Greek,
        TextScript.Cyrillic => Script.Cyrillic,
        TextScript.Hebrew => Script.Hebrew,
        TextScript.Arabic => Script.Arabic,
        TextScript.Devanagari => Script.Devanagari,
        TextScript.Thai => Script.Thai,
        TextScript.Hangul => Script.Hangul,
        TextScript.Hiragana => Script.Hiragana,
        TextScript.Katakana => Script.Katakana,
        TextScript.Han => Script.Han,
        TextScript.Bopomofo => Script.Bopomofo,
        _ => Script.Common,
    };

    /// <summary>The shaper's language for a code; Chinese codes name their script.</summary>
    private static HbLanguage LanguageOf(string code)
    {
        // The dictionary is shared by all threads, unlike the buffer, so both lookup and insertion
        // happen under the lock.
        lock (Languages)
        {
            if (Languages.TryGetValue(code, out var language)) return language;
            string tag = code switch
            {
                "" => "en",
                "zh-CHS" => "zh-Hans",
                "zh-CHT" => "zh-Hant",
                _ => code,
            };
            language = new HbLanguage(tag);
            Languages[code] = language;
            return language;
        }
    }
}
