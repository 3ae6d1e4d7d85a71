/*
 * Checks that a camera's conversions between screen, viewport and world agree with each other and
 * with the raster used for drawing, and that Camera.Main follows the shown camera. OpenCamera
 * builds each view from a screen size, an orthographic size and two nested positions. The round
 * trips then compare points through AssertNear, whose tolerance grows with the size of the
 * numbers.
 */
using System.Numerics;

namespace Redoubt.Tests.Engine;

public sealed class CameraTests : EngineTest
{
    /// <summary>
    /// The camera is a child of the rig, so its world position is the sum of both offsets. This
    /// holds only because the rig is neither turned nor scaled.
    /// </summary>
    private Camera OpenCamera(int width, int height, float size, Vector2 rig, Vector2 local)
    {
        Screen.SetSize(width, height);
        Camera cam = null!;
        Open(s =>
        {
            var r = s.Create("rig");
            r.Transform.LocalPosition = new Vector3(rig, 0);
            var obj = new GameObject("Main Camera", r.Transform);
            obj.Transform.LocalPosition = new Vector3(local, -10);
            cam = obj.AddComponent(new Camera { OrthographicSize = size });
        });
        return cam;
    }

    /// <summary>
    /// Columns are screen width, height, orthographic size, rig offset and local offset. The rows
    /// cover a centred view, a moved rig, a portrait screen with both offsets, and a screen of a
    /// single pixel.
    /// </summary>
    public static TheoryData<int, int, float, Vector2, Vector2> Views => new()
    {
        { 1280, 720, 260f, Vector2.Zero, Vector2.Zero },
        { 1920, 1080, 260f, new Vector2(300, -120), Vector2.Zero },
        { 800, 1280, 100f, new Vector2(-50, 40), new Vector2(12.5f, 7) },
        { 1, 1, 5f, Vector2.Zero, new Vector2(3, 3) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void ScreenWorldAndViewportConversionsRoundTrip(int width, int height, float size, Vector2 rig, Vector2 local)
    {
        var cam = OpenCamera(width, height, size, rig, local);
        var centre = rig + local;

        // The screen's centre looks at the camera's world position; the height shows twice the size.
        Assert.Equal(centre, cam.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, 0)).Xy());
        // Screen y grows upwards, so the point at full height lies above the one at zero; a size
        // of 260 gives a difference of 520.
        Assert.Equal(2 * size, cam.ScreenToWorldPoint(new Vector3(0, height, 0)).Y - cam.ScreenToWorldPoint(Vector3.Zero).Y, 1e-3f);
        Assert.Equal(cam.WorldRect.Min, cam.ViewportToWorldPoint(Vector3.Zero).Xy());
        Assert.Equal(cam.WorldRect.Max.X, cam.ViewportToWorldPoint(Vector3.One).X, 1e-3f);
        Assert.Equal(cam.WorldRect.Max.Y, cam.ViewportToWorldPoint(Vector3.One).Y, 1e-3f);

        // The last point lies outside the view in each row and has a z of its own, so conversions
        // must neither clamp to the screen nor lose depth.
        foreach (var world in new[] { new Vector3(centre, 0), new Vector3(centre + new Vector2(37.5f, -81.25f), 0), new Vector3(-1000, 500, 3) })
        {
            var screen = cam.WorldToScreenPoint(world);
            AssertNear(world, cam.ScreenToWorldPoint(screen));
            AssertNear(world, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(world)));
            var viewport = cam.WorldToViewportPoint(world);
            AssertNear(screen, cam.ViewportToScreenPoint(viewport));
            // The raster used for drawing is the screen point with y measured from the top.
            var raster = cam.View.ToRaster(world.Xy());
            Assert.Equal(screen.X, raster.X, 1e-2f);
            // With a height of 720, a screen y of 700 is a raster y of 20.
            Assert.Equal(height - screen.Y, raster.Y, 1e-2f);
        }
    }

    [Fact]
    public void AShownCameraBecomesTheMainCameraAndAHiddenOneStopsBeingIt()
    {
        var cam = OpenCamera(1280, 720, 260f, Vector2.Zero, Vector2.Zero);
        Assert.Same(cam, Camera.Main);

        cam.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // For (-1000, 500, 3), about 1118 long, this allows 0.11; for points within 1 of the
        // origin it stays at 0.0001.
        float tolerance = 1e-4f * MathF.Max(1f, expected.Length());
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
