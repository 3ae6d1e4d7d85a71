/*
 * Checks font selection in FontLibrary.Shared at three depths: the family chosen for a language,
 * the file chosen for a font name and language together, and the glyphs that result from shaping
 * the sample texts. The last check takes its lines from TextTestScene.Samples, so a new sample
 * there is covered without a change here.
 */
namespace Redoubt.Tests.Typography;

/// <summary>Each of the game's languages is drawn in its script's family, and the shipped fonts hold every glyph the sample texts need.</summary>
public sealed class FontChoiceTests
{
    [Theory]
    [InlineData("ru", "NotoSans")]
    [InlineData("en", "NotoSans")]
    [InlineData("ar", "NotoSansArabicUI")]
    [InlineData("fo", "NotoSans")]
    [InlineData("vi", "NotoSans")]
    [InlineData("id", "NotoSans")]
    [InlineData("es", "NotoSans")]
    [InlineData("es_MX", "NotoSans")]
    [InlineData("zh_CHT", "NotoSansTC")]
    [InlineData("zh_CHS", "NotoSansSC")]
    [InlineData("ko", "NotoSansKR")]
    [InlineData("ms", "NotoSans")]
    [InlineData("de", "NotoSans")]
    [InlineData("pl", "NotoSans")]
    [InlineData("pt_BR", "NotoSans")]
    [InlineData("pt", "NotoSans")]
    [InlineData("th", "NotoSansThaiUI")]
    [InlineData("tr", "NotoSans")]
    [InlineData("uk", "NotoSans")]
    [InlineData("fr", "NotoSans")]
    [InlineData("hi", "NotoSansDevanagariUI")]
    [InlineData("sv", "NotoSans")]
    [InlineData("ja", "NotoSansJP")]
    [InlineData("fa", "NotoSansArabicUI")]
    public void EachLanguageHasItsScriptsFont(string language, string family)
    {
        var library = FontLibrary.Shared;
        Assert.Equal(family, library.FamilyOf(language).Name);
        // Language codes must work with a hyphen as well as an underscore, so zh_CHT and zh-CHT
        // give the same family.
        Assert.Equal(family, library.FamilyOf(language.Replace('_', '-')).Name);
        Assert.True(library.CanDraw(language));
    }

    /// <summary>
    /// A family in the font name wins over the language, and a folder path before it is ignored. A
    /// name that holds only a weight keeps the language's family. An unknown language falls to the
    /// Latin family, and an unrecognised name such as Outline gives the regular weight.
    /// </summary>
    [Theory]
    [InlineData("", "", "NotoSans-Regular.ttf")]
    [InlineData("xx", "Bold", "NotoSans-Bold.ttf")]
    [InlineData("en", "NotoSansThaiUI", "NotoSansThaiUI-Regular.ttf")]
    [InlineData("en", "Fonts/Font/NotoSansThaiUI-Bold", "NotoSansThaiUI-Bold.ttf")]
    [InlineData("th", "Outline", "NotoSansThaiUI-Regular.ttf")]
    public void AFontNamePicksAFamilyAndWeight(string language, string font, string file)
    {
        Assert.Equal(file, FontLibrary.Shared.Stack(font, language).Primary!.Name);
    }

    [Fact]
    public void EverySampleLineIsDrawnWithoutMissingGlyphsInBothWeights()
    {
        foreach (var (language, rtl, line, bold) in TextTestScene.Samples)
        {
            // The ordinary line is shaped in both weights, the bold sample in bold only.
            foreach (var (text, font) in new[] { (line, ""), (bold, "Bold"), (line, "Bold") })
            {
                var layout = Shaped.Line(text, language, rtl, font);
                // Without this check an empty layout would skip the loop below and pass. Glyph 0
                // is the font's missing-glyph box, and the cluster leads back to the character
                // that caused it.
                Assert.True(layout.GlyphCount > 0, $"{language}: nothing drawn");
                for (int i = 0; i < layout.GlyphCount; i++)
                    Assert.True(layout.Glyph(i) != 0, $"{language} {font}: no glyph for '{text[layout.Cluster(i)]}' in {layout.Face(i).Name}");
            }
        }
    }
}
