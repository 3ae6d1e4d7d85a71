/*
 * Wraps sample texts in boxes of fixed width and checks where the breaks fall. Shaped.InBox lays a
 * text out, then Shaped.Lines cuts the source string at the ranges the layout reports, so both
 * calls must be given the same string. The width tests turn shrinking off; otherwise a smaller
 * font could take the place of a break. Joining the lines again shows that no character was
 * dropped or drawn twice.
 */
namespace Redoubt.Tests.Typography;

/// <summary>
/// Lines break where a reader of each script expects: Latin, Cyrillic, Arabic and Korean at spaces; Chinese and
/// Japanese between characters but never before closing punctuation or after an opening bracket; Thai, which
/// has no spaces between words, at the start and end of syllables it can tell and never inside a cluster.
/// </summary>
public sealed class LineBreakTests
{
    /// <summary>
    /// Holds a single space. The joined lines equal the text without it only if a line ends at that
    /// space, because a range keeps the spaces inside it.
    /// </summary>
    private const string Thai = "ป้อมปืนใหญ่ยิงได้ไกลที่สุดแต่บรรจุกระสุนช้า วางไว้หลังแนวป้องกันแล้วอัปเกรดให้ยิงเร็วขึ้น";
    private const string Chinese = "重炮塔射程最远，但装填很慢。把它放在防线后方，并升级以提高射速。";
    /// <summary>
    /// The bracketed name gives the rules for opening and closing brackets something to act on.
    /// </summary>
    private const string Japanese = "敵の戦車が「北の橋」を渡ろうとしています。対空砲を強化しましょう。";

    [Fact]
    public void ThaiBreaksWithoutSpacesAndNeverInsideAClusterOrAfterALeadingVowel()
    {
        var layout = Shaped.InBox(Thai, "th", 220, 1000, shrink: false);
        var lines = Shaped.Lines(layout, Thai);
        Assert.True(lines.Length >= 4, $"{lines.Length} lines");
        // Starts at 1 because each step looks at a break from both sides: the start of this line
        // and the end of the one before.
        for (int i = 1; i < lines.Length; i++)
        {
            char first = lines[i][0], last = lines[i - 1][^1];
            Assert.False(char.GetUnicodeCategory(first) == System.Globalization.UnicodeCategory.NonSpacingMark, $"line {i} starts with a mark: {lines[i]}");
            Assert.False(first is 'ะ' or 'า' or 'ำ' or 'ๆ', $"line {i} starts with a following vowel: {lines[i]}");
            // These vowels are stored before the consonant they belong to, so a break after one
            // would part the pair.
            Assert.False(last is >= 'เ' and <= 'ไ', $"line {i - 1} ends with a leading vowel: {lines[i - 1]}");
        }
        // Nothing is lost or repeated between the lines but the space they broke at.
        Assert.Equal(Thai.Replace(" ", ""), string.Concat(lines));
        // The extra hundredth allows for float rounding in the summed advances.
        foreach (var width in Widths(layout)) Assert.True(width <= 220.01f, $"a line is {width} wide");
    }

    [Fact]
    public void ThaiPrefersSyllableStartsAndSpacesToCuttingAWord()
    {
        var lines = Shaped.Lines(Shaped.InBox(Thai, "th", 380, 1000, shrink: false), Thai);
        // At this width every break falls before a leading vowel or at the space.
        foreach (var line in lines[1..])
            Assert.True(line[0] is >= 'เ' and <= 'ไ' || Thai.Contains(" " + line, StringComparison.Ordinal), $"a line starts inside a word: {line}");
    }

    [Theory]
    [InlineData(Chinese, "zh_CHS")]
    [InlineData(Japanese, "ja")]
    public void ChineseAndJapaneseBreakBetweenCharactersButNotBeforeClosingPunctuation(string text, string language)
    {
        var layout = Shaped.InBox(text, language, 150, 1000, shrink: false);
        var lines = Shaped.Lines(layout, text);
        Assert.True(lines.Length >= 3, $"{lines.Length} lines");
        for (int i = 0; i < lines.Length; i++)
        {
            Assert.DoesNotContain(lines[i][0], "，。、！？」）ー");
            // The last line is exempt, since no break follows it.
            if (i + 1 < lines.Length) Assert.DoesNotContain(lines[i][^1], "「（");
        }
        // Neither text contains spaces, so the lines must join to exactly the source.
        Assert.Equal(text, string.Concat(lines));
        foreach (var width in Widths(layout)) Assert.True(width <= 150.01f, $"a line is {width} wide");
    }

    [Theory]
    [InlineData("Build towers along the road to stop the tanks", "en")]
    [InlineData("Стройте башни вдоль дороги, чтобы остановить танки", "ru")]
    [InlineData("ضع الأبراج على طول الطريق لإيقاف الدبابات", "ar")]
    [InlineData("도로를 따라 타워를 세워 전차를 막으세요", "ko")]
    public void SpacedScriptsBreakAtSpaces(string text, string language)
    {
        var layout = Shaped.InBox(text, language, 200, 1000, shrink: false, rightToLeft: language == "ar");
        var lines = Shaped.Lines(layout, text);
        Assert.True(lines.Length >= 2);
        var words = text.Split(' ');
        // A break inside a word would add an entry here, and a lost word would remove one.
        Assert.Equal(words, string.Join(' ', lines).Split(' '));
        // Spaces between words pass; the predicate matches only when trimming would change the
        // line, that is, when a space was left at an end.
        foreach (var line in lines) Assert.DoesNotContain(line, l => l == ' ' && line.Trim() != line);
    }

    [Fact]
    public void HyphenatedWordsMayBreakAfterTheHyphen()
    {
        const string text = "Boden-Luft-Rakete";
        var lines = Shaped.Lines(Shaped.InBox(text, "de", 100, 1000, shrink: false), text);
        Assert.True(lines.Length >= 2);
        Assert.Equal(text, string.Concat(lines));
        // The hyphen stays on the line it ends. The final line is left out because it ends with
        // the text itself.
        foreach (var line in lines[..^1]) Assert.EndsWith("-", line);
    }

    [Fact]
    public void LineFeedsAlwaysBreak()
    {
        // The carriage return and line feed count as one break, and the line feed after them makes
        // the empty third line. The box is wide enough that width causes no break.
        const string text = "Wave 3\nof 12\r\n\nGo";
        var lines = Shaped.Lines(Shaped.InBox(text, "en", 1000, 1000), text);
        Assert.Equal(["Wave 3", "of 12", "", "Go"], lines);
    }

    private static float[] Widths(TextLayout layout)
    {
        var widths = new float[layout.LineCount];
        for (int i = 0; i < widths.Length; i++) widths[i] = layout.LineWidth(i);
        return widths;
    }
}
