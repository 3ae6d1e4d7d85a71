/*
 * Checks how a sprite's pixel size, pivot and pixels per unit become a size in the world and a
 * rectangle on the window. The first test places a renderer with a given position, scale and
 * rotation and compares its bounds, without drawing. The second steps a drawing host and reads the
 * single command left in the draw list, which covers the change from world units to window pixels
 * and the flip about the pivot.
 */
using System.Numerics;

namespace Redoubt.Tests.Engine;

public sealed class SpriteTests : EngineTest
{
    private static readonly Texture Atlas = new("gfx/atlas.png", 1024, 1024, null);

    /// <summary>
    /// In the second case 200 by 100 pixels at 100 a unit and scale 2 cover 4 by 2 units. The
    /// pivot, a quarter in from the left, sits at x = 10, so the left edge is 10 - 0.25 * 4 = 9. A
    /// turn of 90 degrees swaps width and height.
    /// </summary>
    [Theory]
    // Pixels, pivot, pixels per unit, position, scale, rotation; the world bounds expected.
    [InlineData(200, 100, 0.5f, 0.5f, 100f, 0f, 0f, 1f, 0f, -1f, -0.5f, 2f, 1f)]
    [InlineData(200, 100, 0.25f, 0f, 100f, 10f, 20f, 2f, 0f, 9f, 20f, 4f, 2f)]
    [InlineData(64, 32, 0f, 1f, 32f, 0f, 0f, 1f, 0f, 0f, -1f, 2f, 1f)]
    [InlineData(200, 100, 0.5f, 0.5f, 100f, 5f, 5f, 1f, 90f, 4.5f, 4f, 1f, 2f)]
    [InlineData(200, 100, 0.5f, 0.5f, 100f, 0f, 0f, -1f, 0f, -1f, -0.5f, 2f, 1f)]
    public void WorldSizeAndBoundsComeFromPixelsPivotAndPixelsPerUnit(
        int w, int h, float px, float py, float ppu, float x, float y, float scale, float rotation,
        float bx, float by, float bw, float bh)
    {
        var sprite = new Sprite(Atlas, new RectI(0, 0, w, h), new Vector2(px, py), ppu);
        SpriteRenderer r = null!;
        Open(s =>
        {
            var obj = s.Create("unit");
            obj.Transform.LocalPosition = new Vector3(x, y, 0);
            obj.Transform.LocalScale = new Vector3(scale, scale, 1);
            obj.Transform.LocalRotation = rotation;
            r = obj.AddComponent(new SpriteRenderer { Sprite = sprite });
        });

        Assert.Equal(new Vector2(w / ppu, h / ppu), sprite.WorldSize);
        // The renderer's size counts scale without its sign but not rotation: the turned sprite
        // keeps a width of 2 while its bounds are 1 wide.
        Assert.Equal(w / ppu * MathF.Abs(scale), r.WorldSize.X, 1e-4f);
        var b = r.WorldBounds;
        Assert.Equal(bx, b.X, 1e-4f);
        Assert.Equal(by, b.Y, 1e-4f);
        Assert.Equal(bw, b.Width, 1e-4f);
        Assert.Equal(bh, b.Height, 1e-4f);
    }

    [Fact]
    public void ADrawnSpriteCoversItsBoundsOnTheWindow()
    {
        EngineRuntime.Reset();
        var host = new HeadlessHost(draw: true);
        var sprite = new Sprite(Atlas, new RectI(10, 20, 200, 100), new Vector2(0.25f, 0f), 100f);
        Open(s =>
        {
            s.Create("Main Camera").AddComponent(new Camera { OrthographicSize = 3.6f });
            var obj = s.Create("unit");
            obj.Transform.LocalPosition = new Vector3(1, 1, 0);
            obj.AddComponent(new SpriteRenderer { Sprite = sprite, FlipX = true });
        });

        host.Step();

        // 720 pixels show 7.2 units: 100 pixels a unit, the world origin at the window's centre.
        var c = Assert.Single(FrameLoop.DrawList.Commands.ToArray());
        Assert.Equal(new RectI(10, 20, 200, 100), c.Source);
        Assert.Equal(new Vector2(200, 100), c.Size);
        // World (1, 1) lies 100 pixels right of and above the centre (640, 360). Window y grows
        // downwards, hence 360 - 100 = 260.
        Assert.Equal(new Vector2(740, 260), c.Position);
        // Flipped about the pivot: the pivot now sits a quarter of the width from the picture's right edge.
        Assert.True(c.FlipX);
        // Unflipped, the left edge would be 740 - 50 = 690. The flip puts three quarters of the
        // width, 150 pixels, left of the pivot. The pivot is on the bottom edge, so the top is 260
        // - 100 = 160.
        Assert.Equal(new RectF(740 - 150, 160, 200, 100), c.Box);
    }
}
