namespace Redoubt.Tests.Typography;

/// <summary>
/// Scripts come out as their readers write them: Arabic and Persian letters join, Devanagari consonants form
/// conjuncts and vowel signs move to their place, Thai and Vietnamese marks stack, and mixed right-to-left
/// text with numbers reads in the right order.
/// </summary>
public sealed class ShapingTests
{
    [Theory]
    [InlineData("بيت", "ar")]
    [InlineData("معركة", "ar")]
    [InlineData("گرفتم", "fa")]
    public void ArabicLettersJoin(string word, string language)
    {
        var joined = Shaped.Line(word, language, rightToLeft: true);
        Assert.Equal("NotoSansArabicUI-Regular.ttf", joined.Face(0).Name);
        Assert.DoesNotContain(0u, Shaped.Glyphs(joined));
        // The first letter takes its initial form and the last its final one, not the forms they have alone.
        Assert.NotEqual(Alone(word[0], language), GlyphOf(joined, 0));
        Assert.NotEqual(Alone(word[^1], language), GlyphOf(joined, word.Length - 1));
    }

    private static uint Alone(char letter, string language) => Shaped.Line(letter.ToString(), language, rightToLeft: true).Glyph(0);

    private static uint GlyphOf(TextLayout layout, int character)
    {
        for (int i = 0; i < layout.GlyphCount; i++)
            if (layout.Cluster(i) == character) return layout.Glyph(i);
        throw new InvalidOperationException($"no glyph draws character {character}");
    }

    [Fact]
    public void ArabicReadsFromTheRight()
    {
        const string word = "سلام";
        var layout = Shaped.Line(word, "ar", rightToLeft: true);
        // The first letter stands rightmost, the last leftmost.
        Assert.Equal(word.Length - 1, layout.Cluster(0));
        Assert.Equal(0, layout.Cluster(layout.GlyphCount - 1));
    }

    [Theory]
    [InlineData("لديك 150 عملة", "ar", "150")]
    [InlineData("الموجة 3 من 12", "ar", "12")]
    [InlineData("موج ۳ از ۱۲", "fa", "۱۲")]
    public void NumbersInRightToLeftTextKeepTheirOrder(string text, string language, string number)
    {
        var layout = Shaped.Line(text, language, rightToLeft: true);
        int first = text.IndexOf(number, StringComparison.Ordinal);
        float previous = float.MinValue;
        for (int d = 0; d < number.Length; d++)
        {
            float x = X(layout, first + d);
            Assert.True(x > previous, $"digit {d} of {number} stands left of the one before it");
            previous = x;
        }
        // The words read from the right: the first word right of the number, the last one left of it.
        int lastWord = text.LastIndexOf(' ') + 1;
        Assert.True(X(layout, 0) > X(layout, first + number.Length - 1), "the first word is not right of the number");
        if (lastWord > first + number.Length)
            Assert.True(X(layout, lastWord) < X(layout, first), "the last word is not left of the number");
    }

    [Fact]
    public void AnArabicWordInALeftToRightLineIsReversedInPlace()
    {
        const string text = "Level 5: سلام";
        var layout = Shaped.Line(text, "en");
        int arabic = text.IndexOf('س');
        Assert.True(X(layout, 0) < X(layout, 6), "the Latin words read from the left");
        Assert.True(X(layout, 6) < X(layout, arabic), "the Arabic word follows the number");
        Assert.True(X(layout, arabic) > X(layout, text.Length - 1), "the Arabic word reads from its right");
    }

    [Theory]
    [InlineData("क्ष")]
    [InlineData("क्षत्रिय")]
    [InlineData("युद्ध")]
    [InlineData("स्तर")]
    public void DevanagariConjunctsTakeFewerGlyphsThanLetters(string word)
    {
        var layout = Shaped.Line(word, "hi");
        Assert.Equal("NotoSansDevanagariUI-Regular.ttf", layout.Face(0).Name);
        Assert.DoesNotContain(0u, Shaped.Glyphs(layout));
        Assert.True(layout.GlyphCount < word.Length, $"{layout.GlyphCount} glyphs for {word.Length} letters: no conjunct was formed");
    }

    [Fact]
    public void DevanagariShortIStandsBeforeItsConsonant()
    {
        // कि is क then ि in memory; on screen the vowel sign comes first.
        var layout = Shaped.Line("कि", "hi");
        var face = layout.Face(0);
        Assert.Equal(2, layout.GlyphCount);
        Assert.Equal(face.GlyphOf('क'), layout.Glyph(1));
        Assert.NotEqual(face.GlyphOf('क'), layout.Glyph(0));
    }

    [Theory]
    [InlineData("ก้", "กี้")]
    [InlineData("ป่", "ปี่")]
    public void ThaiToneMarksStackAboveUpperVowels(string bare, string stacked)
    {
        var plain = Shaped.Line(bare, "th");
        var high = Shaped.Line(stacked, "th");
        Assert.DoesNotContain(0u, Shaped.Glyphs(high));
        float toneAlone = Top(plain, bare.Length - 1), toneStacked = Top(high, stacked.Length - 1);
        // The shaper moves the tone mark up over the vowel (or picks a raised form): it must not sit where it would alone.
        Assert.True(toneStacked < toneAlone - 0.5f || plain.Glyph(plain.GlyphCount - 1) != high.Glyph(high.GlyphCount - 1),
            $"the tone mark sits at {toneStacked} over the vowel and at {toneAlone} alone");
    }

    [Fact]
    public void ThaiMarksAreOffsetOntoTheirConsonant()
    {
        var layout = Shaped.Line("ป้อม", "th");
        bool offset = false;
        for (int i = 0; i < layout.ShapedCount; i++)
            if (layout.ShapedAdvance(i) == 0f && layout.ShapedOffset(i) != System.Numerics.Vector2.Zero) offset = true;
        Assert.True(offset, "no Thai mark was positioned by the font");
    }

    [Theory]
    [InlineData("ấ")]
    [InlineData("ầ")]
    [InlineData("ẩ")]
    [InlineData("ậ")]
    [InlineData("ữ")]
    public void VietnameseStackedDiacriticsLookTheSameHoweverTheyAreSpelled(string letter)
    {
        // Typed as one character or as a letter with its marks, it is drawn as the one stacked letter.
        var composed = Shaped.Line(letter, "vi");
        var decomposed = Shaped.Line(letter.Normalize(System.Text.NormalizationForm.FormD), "vi");
        Assert.DoesNotContain(0u, Shaped.Glyphs(composed));
        Assert.Equal(Shaped.Glyphs(composed), Shaped.Glyphs(decomposed));
    }

    [Theory]
    [InlineData("开始战斗", "zh_CHS", "NotoSansSC-Regular.otf")]
    [InlineData("開始戰鬥", "zh_CHT", "NotoSansTC-Regular.otf")]
    [InlineData("タワーをアップグレード", "ja", "NotoSansJP-Regular.otf")]
    [InlineData("전투 시작", "ko", "NotoSansKR-Regular.otf")]
    [InlineData("Начать бой", "ru", "NotoSans-Regular.ttf")]
    public void EastAsianAndCyrillicTextIsDrawnInItsLanguagesFont(string text, string language, string file)
    {
        var layout = Shaped.Line(text, language);
        Assert.DoesNotContain(0u, Shaped.Glyphs(layout));
        Assert.Equal(file, layout.Face(0).Name);
    }

    [Fact]
    public void CharactersTheLanguagesFontLacksComeFromAFontThatHasThem()
    {
        // Thai has no Latin digits; an Arabic name in a Latin text; a Chinese word in an English one.
        foreach (var (text, language) in new[] { ("ด่าน 12", "th"), ("Arabic: العربية", "en"), ("Chinese: 中文", "en"), ("HP 100%", "ja") })
            Assert.DoesNotContain(0u, Shaped.Glyphs(Shaped.Line(text, language)));
    }

    [Fact]
    public void BoldTextIsDrawnInTheBoldFace()
    {
        Assert.Equal("NotoSans-Bold.ttf", Shaped.Line("Start", "en", font: "Bold").Face(0).Name);
        Assert.Equal("NotoSansThaiUI-Bold.ttf", Shaped.Line("เริ่ม", "th", font: "Bold").Face(0).Name);
    }

    /// <summary>The pen position of the glyph drawing a character.</summary>
    private static float X(TextLayout layout, int character)
    {
        for (int i = 0; i < layout.GlyphCount; i++)
            if (layout.Cluster(i) == character) return layout.Position(i).X;
        throw new InvalidOperationException($"no glyph draws character {character}");
    }

    /// <summary>The top of the ink of the glyph drawing a character (y down).</summary>
    private static float Top(TextLayout layout, int character)
    {
        for (int i = layout.GlyphCount - 1; i >= 0; i--)
        {
            if (layout.Cluster(i) > character) continue;
            var face = layout.Face(i);
            if (!face.TryGetBounds(layout.Glyph(i), out _, out int top, out _, out _)) continue;
            return layout.Position(i).Y - top * layout.FontSize / face.UnitsPerEm;
        }
        throw new InvalidOperationException($"no glyph with ink draws character {character}");
    }
}
