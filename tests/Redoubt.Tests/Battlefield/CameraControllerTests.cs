using System.Numerics;
using Redoubt.Tests.Battle;
using static Redoubt.Tests.Battle.BattleFiles;

namespace Redoubt.Tests.Battlefield;

/// <summary>
/// The battlefield camera through the headless host: the fixture field is 2000×1200 seen at 1280×720, the camera
/// starts at (0, 0) with size 300 and closest zoom 150, so the farthest zoom (the field just filling the window,
/// its whole width in view) is 1000 / (16 / 9) = 562.5.
/// </summary>
public sealed class CameraControllerTests : BattleTest
{
    private const float Farthest = 1000f / Aspect;
    private const float Aspect = 1280f / 720f;

    private camera_controller Cam => Find("Camera").GetComponent<camera_controller>()!;

    private static Camera View => camera_controller.currentCamera!;

    private static Vector2 Rig => camera_controller.cashTransform!.Position.Xy();

    private static Vector2 WorldAt(Vector2 screen) => View.ScreenToWorldPoint(new Vector3(screen, 0)).Xy();

    private void Open(bool lessonDone = true)
    {
        if (lessonDone) LessonDone();
        Files.Map(0, MapXml());
        Files.Level(0, LevelXml(Enemy(last: true)));
        OpenBattle();
        Assert.True(Loader.IsLoaded, Loader.LoadError);
    }

    /// <summary>Two fingers over <paramref name="frames"/> frames: finger 1 rests on <paramref name="anchor"/> (the pointer), finger 0 moves.</summary>
    private void Pinch(Vector2 anchor, Vector2 from, Vector2 to, int frames)
    {
        Host.Step(new Touch(0, from, Vector2.Zero, TouchPhase.Began), new Touch(1, anchor, Vector2.Zero, TouchPhase.Began));
        var prev = from;
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Host.Step(new Touch(0, p, p - prev, TouchPhase.Moved), new Touch(1, anchor, Vector2.Zero, TouchPhase.Stationary));
            prev = p;
        }
    }

    private void Lift()
    {
        Host.Step(new Touch(0, Vector2.One, Vector2.Zero, TouchPhase.Ended), new Touch(1, Vector2.One, Vector2.Zero, TouchPhase.Ended));
        Host.Step();
    }

    /// <summary>The moves and the lift of a drag whose touch began on the frame before.</summary>
    private void DragRest(Vector2 from, Vector2 to, int frames = 10)
    {
        var prev = from;
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Host.Step(new Touch(0, p, p - prev, TouchPhase.Moved));
            prev = p;
        }
        Host.Step(new Touch(0, to, Vector2.Zero, TouchPhase.Ended));
    }

    private void DragBy(Vector2 from, Vector2 to, int frames = 10)
    {
        Host.Drag(Host.Frame, from, to, frames);
        Host.Run(frames + 2);
    }

    [Fact]
    public void StartRunsTheBattleAndSetsTheZoomRangeLimitsAndFrameBars()
    {
        GameParametrs.ISPLAY = false;
        Open();
        var cam = Cam;
        Assert.True(GameParametrs.ISPLAY);
        Assert.Equal(300f, View.OrthographicSize);
        Assert.Equal(1000f * 0.5f / Aspect * 2f - 14f, cam.ortoSizeMax, 2);
        Assert.Equal(Farthest, cam._ortoSizeMaxTotal, 2);
        // The start limits keep a margin of 14.
        Assert.Equal(1000f - 300f * Aspect - 14f, cam.maxXright, 2);
        Assert.Equal(-cam.maxXright, cam.maxXleft);
        Assert.Equal(600f - 300f - 14f, cam.maxYright, 2);
        Assert.Equal(60, fps_Controller.TARGETFPS);
        // The bars sit on the field's edges and stay there as the camera moves.
        Assert.Equal(new Vector2(-1000, 0), cam._boundL!.Position.Xy());
        Assert.Equal(new Vector2(0, 600), cam._boundU!.Position.Xy());
        DragBy(new Vector2(800, 400), new Vector2(600, 300));
        Assert.NotEqual(Vector2.Zero, Rig);
        Assert.Equal(new Vector2(1000, 0), cam._boundR!.Position.Xy());
        Assert.Equal(new Vector2(0, -600), cam._boundD!.Position.Xy());
    }

    [Fact]
    public void APanKeepsTheGrabbedPointUnderTheFinger()
    {
        Open();
        var grabbed = WorldAt(new Vector2(800, 400));
        DragBy(new Vector2(800, 400), new Vector2(640, 300), frames: 8);
        Assert.True(Vector2.Distance(grabbed, WorldAt(new Vector2(640, 300))) < 0.5f, $"grabbed {grabbed}, now under the finger {WorldAt(new Vector2(640, 300))}");

        // A long drag stops at the limit.
        DragBy(new Vector2(1200, 360), new Vector2(100, 360), frames: 30);
        Assert.Equal(Cam.maxXright, Rig.X, 2);
    }

    [Fact]
    public void TouchesThatAreNotTheFieldsDoNotPan()
    {
        Open();
        var pause = Find("Interface Camera/Canvas/Game_buttons/stop");
        var onButton = ScreenCentre(pause);
        DragBy(onButton, onButton - new Vector2(400, 200));
        Assert.Equal(Vector2.Zero, Rig);

        // A tower (or any world object) that takes the touch for itself keeps the view still.
        var tower = new GameObject("tower", Find("level").Transform);
        tower.Transform.Position = new Vector3(WorldAt(new Vector2(700, 400)), 0);
        tower.AddComponent<CircleCollider2D>().Radius = 40f;
        tower.AddComponent<TouchClaimer>();
        DragBy(new Vector2(700, 400), new Vector2(400, 300));
        Assert.Equal(Vector2.Zero, Rig);
        Assert.True(camera_controller.CanPanWith(0), "the claim ends with its touch");

        // Claimed from a per-frame step after the camera's own, on the touch's first frame, it holds as well.
        Host.Step(new Touch(0, new Vector2(900, 400), Vector2.Zero, TouchPhase.Began));
        camera_controller.ClaimTouch(0);
        DragRest(new Vector2(900, 400), new Vector2(600, 300));
        Assert.Equal(Vector2.Zero, Rig);

        // A drag icon out holds the view too.
        var icons = new GameObject("gun_ico");
        new GameObject("icon", icons.Transform);
        Cam.gun_ico = icons;
        DragBy(new Vector2(800, 400), new Vector2(600, 300));
        Assert.Equal(Vector2.Zero, Rig);
        // Hidden again, the view moves.
        icons.Transform.GetChild(0).GameObject.SetActive(false);
        DragBy(new Vector2(800, 400), new Vector2(600, 300));
        Assert.NotEqual(Vector2.Zero, Rig);
    }

    [Fact]
    public void TheIconParentsAreFoundAnywhereInTheScene()
    {
        LessonDone();
        Files.Map(0, MapXml());
        Files.Level(0, LevelXml(Enemy(last: true)));
        TestTemplates.Register();
        SceneManager.Register(BattleSceneBuilder.SceneName(0), scene =>
        {
            BattleSceneBuilder.Build(scene, 0);
            // Two of the parents the battle scene makes move under the canvas, away from the roots.
            var canvas = scene.Find("Interface Camera/Canvas")!;
            scene.Find("aim_air_ico")!.Transform.SetParent(canvas.Transform);
            var icons = scene.Find("gun_ico")!;
            icons.Transform.SetParent(canvas.Transform);
            new GameObject("icon", icons.Transform);
        });
        SceneManager.OpenNow(BattleSceneBuilder.SceneName(0));
        Host.Step();
        Assert.Equal("gun_ico", Cam.gun_ico?.Name);
        Assert.Equal("aim_air_ico", Cam.aim_air_ico?.Name);
        // The battle scene makes every icon parent; this one is its own root.
        Assert.Equal("aim_bomb_help_ico", Cam.aim_bomb_help_ico?.Name);
        // Its icon is out: the view holds.
        DragBy(new Vector2(800, 400), new Vector2(600, 300));
        Assert.Equal(Vector2.Zero, Rig);
    }

    [Fact]
    public void TheLessonAndThePauseMenuHoldTheView()
    {
        Open(lessonDone: false);
        DragBy(new Vector2(800, 400), new Vector2(600, 300));
        Pinch(new Vector2(640, 360), new Vector2(500, 360), new Vector2(300, 360), 10);
        Lift();
        Assert.Equal((Vector2.Zero, 300f), (Rig, View.OrthographicSize));

        LessonDone();
        Find("Interface Camera/Canvas/" + BattleSceneHud.GameMenuName).SetActive(true);
        DragBy(new Vector2(800, 400), new Vector2(600, 300));
        Assert.Equal(Vector2.Zero, Rig);
        Assert.False(Cam.isPress);
    }

    [Fact]
    public void APinchZoomsAroundThePointer()
    {
        Open();
        var anchor = new Vector2(900, 500);
        var under = WorldAt(anchor);
        // Spreading the fingers zooms in.
        Pinch(anchor, new Vector2(800, 450), new Vector2(600, 300), 12);
        Assert.True(View.OrthographicSize < 300f);
        Assert.True(Vector2.Distance(under, WorldAt(anchor)) < 1f, $"the anchor {under} moved to {WorldAt(anchor)}");
        Lift();

        // Closing them zooms out, and no farther than the field filling the window (no frame bar beside it).
        Pinch(new Vector2(200, 200), new Vector2(1200, 700), new Vector2(205, 205), 40);
        Pinch(new Vector2(200, 200), new Vector2(1200, 700), new Vector2(205, 205), 40);
        Assert.Equal(Farthest, View.OrthographicSize);
        // At the farthest zoom the whole field's width is in view: no room to pan sideways, a little up and down.
        Assert.Equal(0f, Cam.maxXright);
        Assert.Equal(600f - Farthest, Cam.maxYright, 2);
        Assert.Equal(0f, Rig.X);
        Lift();

        // Nor closer than the closest zoom.
        Pinch(new Vector2(640, 360), new Vector2(630, 360), new Vector2(0, 360), 20);
        Pinch(new Vector2(640, 360), new Vector2(630, 360), new Vector2(0, 360), 20);
        Assert.Equal(150f, View.OrthographicSize);
    }

    [Fact]
    public void LiftingOneFingerOfAPinchGoesOnAsAPanWithoutAJump()
    {
        Open();
        var anchor = new Vector2(640, 360);
        var at = new Vector2(700, 400);
        // The first finger lands, the second joins it and they spread, then the second lifts.
        Host.Step(new Touch(0, at, Vector2.Zero, TouchPhase.Began));
        Host.Step(new Touch(0, at, Vector2.Zero, TouchPhase.Stationary), new Touch(1, anchor, Vector2.Zero, TouchPhase.Began));
        for (int i = 0; i < 6; i++)
        {
            var p = at + new Vector2(30, 15);
            Host.Step(new Touch(0, p, p - at, TouchPhase.Moved), new Touch(1, anchor, Vector2.Zero, TouchPhase.Stationary));
            at = p;
        }
        Assert.True(View.OrthographicSize < 300f);
        Host.Step(new Touch(0, at, Vector2.Zero, TouchPhase.Stationary), new Touch(1, anchor, Vector2.Zero, TouchPhase.Ended));
        Host.Step(new Touch(0, at, Vector2.Zero, TouchPhase.Stationary));
        var grabbed = WorldAt(at);
        var rigBefore = Rig;
        var prev = at;
        for (int i = 1; i <= 6; i++)
        {
            var p = at - new Vector2(20 * i, 10 * i);
            Host.Step(new Touch(0, p, p - prev, TouchPhase.Moved));
            prev = p;
        }
        Assert.NotEqual(rigBefore, Rig);
        Assert.True(Vector2.Distance(grabbed, WorldAt(prev)) < 0.5f, $"grabbed {grabbed}, now {WorldAt(prev)}");
    }

    [Fact]
    public void AResizedWindowMovesTheZoomRangeLimitsAndBars()
    {
        Open();
        DragBy(new Vector2(800, 400), new Vector2(400, 400));
        Assert.True(Rig.X > 0f);
        // A window three and a half times as wide as high shows the field's whole width at this zoom.
        Screen.SetSize(2520, 720);
        Host.Step();
        var cam = Cam;
        Assert.Equal(2520f / 720f, camera_controller.aspectRatio);
        Assert.Equal(0f, cam.maxXright);
        Assert.Equal(0f, Rig.X);
        Assert.Equal(1000f * 720f / 2520f, cam._ortoSizeMaxTotal, 2);
        var bar = cam._boundL!.GameObject.GetComponent<SpriteRenderer>()!;
        float visibleHalfWidth = 600f * 2520f / 720f;
        Assert.True(bar.WorldBounds.Min.X <= -visibleHalfWidth, $"the left bar ends at {bar.WorldBounds.Min.X}");
        Assert.Equal(1280f / 2520f, cam.curWidthToNormal);
    }

    [Theory]
    // window height, dots per inch: the closest zoom (the scene's 150 at 720 pixels)
    [InlineData(720, 96f, 150f)]
    [InlineData(1080, 96f, 150f)]   // the interface grows with the window: so does the closest view
    [InlineData(2160, 96f, 225f)]   // the interface stops at twice its size: the field does not loom past it
    [InlineData(2160, 192f, 150f)]  // a dense screen's interface fills the window again
    public void TheClosestZoomFollowsTheWindowAndTheInterface(int height, float dpi, float closest)
    {
        Screen.Dpi = dpi;
        Open();
        Screen.SetSize(height * 16 / 9, height);
        Host.Step();
        Assert.Equal(MathF.Min(closest, Cam.ortoSizeMax), Cam.ortoSizeMin, 2);
    }

    [Theory]
    [InlineData(1f, 1f / 60f, 1.2f / 25f)]
    [InlineData(2f, 1f / 120f, 1.2f / 50f)]
    // The clock stopped: the steps of normal speed, not infinite ones.
    [InlineData(0f, 1f / 60f, 1.2f / 25f)]
    public void SetTimeScaleSetsThePhysicsAndLongestStepsForTheSpeed(float scale, float fixedStep, float longest)
    {
        Open();
        camera_controller.SetTimeScale(scale);
        Assert.Equal(scale, Time.TimeScale);
        Assert.Equal(fixedStep, Time.FixedDeltaTime, 5);
        Assert.Equal(longest, Time.MaximumDeltaTime, 5);
    }

    [Fact]
    public void SlowFramesLowerTheFrameRateAndQuickOnesRaiseItBack()
    {
        Open();
        Host.FrameTime = 1f / 40f;
        Assert.True(Host.RunUntil(() => fps_Controller.TARGETFPS == 55, 60 * 10), $"still at {fps_Controller.TARGETFPS}");
        // About 4 s more of slow frames than of quick ones.
        Assert.InRange(Time.GameTime, 4.0, 5.5);
        Assert.Equal(55, Time.TargetFrameRate);
        Host.FrameTime = 1f / 120f;
        Assert.True(Host.RunUntil(() => fps_Controller.TARGETFPS == 60, 120 * 10));
        Host.Run(120 * 10);
        Assert.Equal(60, fps_Controller.TARGETFPS);
    }

    [Fact]
    public void InTestModeTheGovernorNeverRuns()
    {
        level_loader.isTest = true;
        Open();
        Host.FrameTime = 1f / 30f;
        Host.Run(30 * 10);
        Assert.Equal(60, fps_Controller.TARGETFPS);
    }

    private static Vector2 ScreenCentre(GameObject uiObject)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        uiObject.GetComponent<RectTransform>()!.GetWorldCorners(c);
        return (c[0] + c[2]) * 0.5f;
    }

    private sealed class TouchClaimer : Component
    {
        protected internal override void OnTouchBegan(Touch touch) => camera_controller.ClaimTouch(touch.FingerId);
    }
}
