namespace Redoubt.Tests.Typography;

/// <summary>Glyph outlines become coverage bitmaps with solid strokes, open counters and the right place on the baseline.</summary>
public sealed class GlyphRasterizerTests
{
    private static GlyphRasterizer Draw(string file, char c, float em)
    {
        bool bold = file.Contains("Bold");
        var face = FontLibrary.Shared.Families.Select(f => f.Face(bold)!).First(f => f.Name == file);
        var r = new GlyphRasterizer();
        Assert.True(r.Rasterize(face, face.GlyphOf(c), em));
        return r;
    }

    private static int At(GlyphRasterizer r, int x, int y) => r.Coverage[y * r.Width + x];

    [Theory]
    // TrueType quadratic outlines and CFF cubic ones.
    [InlineData("NotoSans-Regular.ttf", 'o')]
    [InlineData("NotoSans-Bold.ttf", 'O')]
    [InlineData("NotoSansSC-Regular.otf", '口')]
    public void ARingIsSolidWithAnEmptyMiddle(string file, char c)
    {
        var r = Draw(file, c, 60);
        int cx = r.Width / 2, cy = r.Height / 2;
        Assert.Equal(0, At(r, cx, cy));
        // Walking right from the middle meets the solid stroke, then empty padding.
        int x = cx;
        while (x < r.Width && At(r, x, cy) < 250) x++;
        Assert.True(x < r.Width - 1, "no solid stroke right of the middle");
        Assert.Equal(0, At(r, r.Width - 1, cy));
        Assert.Equal(0, At(r, 0, cy));
    }

    [Fact]
    public void AStemIsSolidAndStandsOnTheBaseline()
    {
        var r = Draw("NotoSans-Regular.ttf", 'l', 60);
        int middle = r.Width / 2;
        for (int y = 2; y < r.Height - 2; y++) Assert.True(At(r, middle, y) > 200, $"the stem has a gap at row {y}");
        // The picture ends at the baseline (plus the padding) and reaches up about an ascender.
        Assert.InRange(r.Top + r.Height, 0, 2);
        Assert.InRange(-r.Top, 40, 70);
    }

    [Fact]
    public void ASpaceHasNoPicture()
    {
        var face = FontLibrary.Shared.Latin.Face(false)!;
        Assert.False(new GlyphRasterizer().Rasterize(face, face.GlyphOf(' '), 40));
    }

    [Fact]
    public void AnOutlineReachingFarBeyondItsEmIsLeftBlank()
    {
        // A damaged glyph whose spike runs a hundred ems up, as a fuzzed font gave: no bitmap thousands of pixels tall.
        var r = new GlyphRasterizer();
        r.Begin(96f, 1000);
        r.MoveTo(0, 0);
        r.LineTo(300, 100_000);
        r.LineTo(600, 0);
        Assert.False(r.End());
        Assert.Equal((0, 0), (r.Width, r.Height));

        // The same triangle of an ordinary height is drawn.
        r.Begin(96f, 1000);
        r.MoveTo(0, 0);
        r.LineTo(300, 700);
        r.LineTo(600, 0);
        Assert.True(r.End());
        Assert.InRange(r.Height, 67, 70);
    }
}
