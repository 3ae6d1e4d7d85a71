/*
 * Checks how a layout trades font size against its box. Each test lays a text out with shrinking
 * on and reads back the size, scale, line count or overflow flag. Where a pass could be
 * accidental, the same text is first laid out with shrinking off, to prove that it really does not
 * fit at the size asked for. The last test covers the return value of Update, which tells whether
 * anything was laid out anew.
 */
namespace Redoubt.Tests.Typography;

/// <summary>A text that does not fit its box is drawn smaller instead of spilling out; one that fits keeps its size.</summary>
public sealed class ShrinkToFitTests
{
    [Theory]
    [InlineData("Start", "en", 200, 40)]
    [InlineData("开始战斗", "zh_CHS", 200, 40)]
    [InlineData("เริ่มการต่อสู้", "th", 200, 40)]
    public void ATextThatFitsKeepsItsSize(string text, string language, float width, float height)
    {
        var layout = Shaped.InBox(text, language, width, height, size: 24);
        // Compared exactly: a text that fits must not be scaled even slightly.
        Assert.Equal(24f, layout.FontSize);
        Assert.Equal(1, layout.LineCount);
    }

    [Theory]
    // A long German word in a narrow box: smaller, but whole.
    [InlineData("Flugabwehrkanonenstellung", "de", 190, 90)]
    [InlineData("Противовоздушная", "ru", 150, 40)]
    [InlineData("الدفاعالجويالمتقدم", "ar", 150, 40)]
    public void AWordWiderThanItsBoxShrinksRatherThanBreaking(string word, string language, float width, float height)
    {
        // The control: at full size the word has to be broken, or the single line below would
        // prove nothing.
        var cut = Shaped.InBox(word, language, width, height, shrink: false, size: 26);
        Assert.True(cut.LineCount > 1, "the word fits as it is; the case shows nothing");
        var fitted = Shaped.InBox(word, language, width, height, size: 26);
        Assert.Equal(1, fitted.LineCount);
        Assert.True(fitted.Width <= width + 0.01f, $"{fitted.Width} wide in a box of {width}");
        // The upper bound demands a real reduction, the lower one that the shrinking stopped at
        // its floor.
        Assert.InRange(fitted.Scale, TextLayout.MinimumScale, 0.99f);
        Assert.False(fitted.Overflows);
    }

    [Fact]
    public void WrappedTextTooTallForItsBoxShrinksUntilItsLinesFit()
    {
        const string text = "The heavy gun reaches farthest but reloads slowly. Place it behind the line and upgrade it.";
        var asked = Shaped.InBox(text, "en", 300, 60, shrink: false, size: 24);
        // Two lines give 48 and pass under the limit, so this needs at least three, which give 72.
        Assert.True(asked.LineCount * 24 > 60, "the case shows nothing");
        var fitted = Shaped.InBox(text, "en", 300, 60, size: 24);
        // One line step for each gap between lines, plus one font size for the remaining line.
        // Three lines therefore take two steps and one size.
        float linesHeight = (fitted.LineCount - 1) * fitted.PrimaryFace!.LineHeight * fitted.FontSize + fitted.FontSize;
        Assert.True(linesHeight <= 60.01f, $"{fitted.LineCount} lines at {fitted.FontSize} take {linesHeight}");
        // As large as fits: a step bigger would not.
        var bigger = Shaped.InBox(text, "en", 300, 60, shrink: false, size: fitted.FontSize * 1.05f);
        // Five percent is the slack granted to the size search: it may miss the largest fitting
        // size by less than that.
        Assert.True((bigger.LineCount - 1) * bigger.PrimaryFace!.LineHeight * bigger.FontSize + bigger.FontSize > 60f);
    }

    [Fact]
    public void ALineWithoutWrappingShrinksToItsBoxWidth()
    {
        var layout = new TextLayout();
        // Wrapping is off and shrinking on, so the width can only be met by a smaller font.
        layout.Update("Luftabwehr bereit", "", "de", 24, new System.Numerics.Vector2(120, 40), false, false, true, TextAlign.MiddleCenter);
        Assert.Equal(1, layout.LineCount);
        Assert.True(layout.Width <= 120.01f);
        Assert.True(layout.Scale < 1f);
    }

    [Fact]
    public void ATextThatCannotFitStopsAtTheSmallestSizeAndSaysSo()
    {
        var layout = Shaped.InBox("Far too much text for a tiny box, however small it is drawn", "en", 40, 10, size: 24);
        Assert.True(layout.Overflows);
        // The size must land exactly on the floor, while the overflow flag reports that the text
        // still spills out.
        Assert.Equal(24 * TextLayout.MinimumScale, layout.FontSize);
    }

    [Fact]
    public void ABoxWithoutASizeNeverShrinksItsText()
    {
        // A zero size means no limit, not a box of no room: the text neither shrinks nor wraps.
        var layout = Shaped.InBox("A label placed at a point", "en", 0, 0, size: 24);
        Assert.Equal(24f, layout.FontSize);
        Assert.Equal(1, layout.LineCount);
    }

    [Fact]
    public void LayingOutAgainWithTheSameInputsDoesNothing()
    {
        var layout = Shaped.InBox("240", "en", 100, 40);
        // An equal text in a new string, as a counter rebuilt each frame would give.
        Assert.False(layout.Update(new string("240".AsSpan()), "", "en", 20f, new System.Numerics.Vector2(100, 40), true, false, true, TextAlign.UpperLeft));
        // One changed digit is enough to lay out again, with the other inputs equal to those InBox
        // passed.
        Assert.True(layout.Update("245", "", "en", 20f, new System.Numerics.Vector2(100, 40), true, false, true, TextAlign.UpperLeft));
    }
}
