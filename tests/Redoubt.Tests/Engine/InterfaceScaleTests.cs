using System.Numerics;

namespace Redoubt.Tests.Engine;

/// <summary>
/// The interface scale: 100 % is a canvas unit to a pixel of a 96-dpi screen, never grown past what fits the
/// window; left automatic, it fills the window with the layout up to twice the screen's own size.
/// </summary>
public sealed class InterfaceScaleTests : EngineTest
{
    [Theory]
    // window, dots per inch, choice (0 automatic): pixels per canvas unit
    [InlineData(1280, 720, 96, 0, 1f)]       // the layout's own size: as always
    [InlineData(1920, 1080, 96, 0, 1.5f)]    // filled
    [InlineData(3840, 2160, 96, 0, 2f)]      // twice the screen's size, the field round it
    [InlineData(3840, 2160, 192, 0, 3f)]     // a dense screen: filled again
    [InlineData(1280, 720, 96, 200, 1f)]     // too large for the window: what fits
    [InlineData(1280, 720, 96, 75, 0.75f)]
    [InlineData(3840, 2160, 96, 100, 1f)]
    [InlineData(3840, 2160, 192, 100, 2f)]   // the same size to the eye on a screen twice as dense
    [InlineData(1024, 600, 96, 0, 0.8f)]     // a small window shrinks the layout to fit, below the least choice
    public void TheCanvasScaleFollowsTheChoiceTheWindowAndTheScreen(int width, int height, float dpi, int percent, float factor)
    {
        Screen.SetSize(width, height);
        Screen.Dpi = dpi;
        InterfaceScale.Percent = percent;
        Canvas canvas = null!;
        Open(s =>
        {
            var root = s.Create("Canvas");
            canvas = root.AddComponent<Canvas>();
            canvas.MatchWidthOrHeight = width * 720 >= height * 1280 ? 1f : 0f;
            root.AddComponent<RectTransform>();
        });
        Host.Step();
        Assert.Equal(factor, canvas.ScaleFactor, 3);
        // Everything fits: the canvas is never smaller than the layout's 1280×720, unless the window is.
        var size = new Vector2(width, height) / canvas.ScaleFactor;
        Assert.True(size.X >= 1279.9f && size.Y >= 719.9f || factor < 1f, size.ToString());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(50, 75)]
    [InlineData(125, 125)]
    [InlineData(900, 200)]
    public void AChoiceIsKeptWithinItsRange(int given, int kept)
    {
        InterfaceScale.Percent = given;
        Assert.Equal(kept, InterfaceScale.Percent);
    }
}
