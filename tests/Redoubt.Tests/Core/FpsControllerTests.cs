/*
 * Checks the frame-rate watchdog, which switches the engine between a normal rate and a saving
 * rate of 10, and the components around it. Its state is mostly static: Activate raises the TIME
 * request and leaves SAVE, the frames of the running service count TIME down, and then saving
 * returns. Tests call these operations and read the resulting figures from Time, stepping the
 * headless host where frames matter. A container, a meter and a layout rebuilder are tested on the
 * same host.
 */
using System.Numerics;
using Microsoft.Extensions.DependencyInjection;

namespace Redoubt.Tests.Core;

[Collection("Global")]
public sealed class FpsControllerTests : IDisposable
{
    private const float Eps = 1e-5f;
    /// <summary>
    /// Field initialisers run in the order written and before the constructor body, so the earlier
    /// store is captured before the host is created and the store replaced.
    /// </summary>
    private readonly IPrefsStore _previous = Redoubt.Engine.Persistence.Prefs.Store;
    private readonly MemoryPrefsStore _store = new();
    private readonly HeadlessHost _host = new();

    public FpsControllerTests()
    {
        // The host's engine reset has renewed the watchdog's figures.
        Redoubt.Engine.Persistence.Prefs.Store = _store;
    }

    public void Dispose()
    {
        EngineRuntime.Reset();
        Redoubt.Engine.Persistence.Prefs.Store = _previous;
    }

    private static void AssertTiming(int rate, float fixedStep, float longestStep)
    {
        Assert.Equal(rate, Time.TargetFrameRate);
        Assert.Equal(fixedStep, Time.FixedDeltaTime, Eps);
        Assert.Equal(longestStep, Time.MaximumDeltaTime, Eps);
    }

    [Theory]
    // Operation, time scale, then rate, physics step and longest step it must leave in the engine.
    [InlineData("SetSave", 1f, 10, 0.6f, 1.44f)]
    [InlineData("SetSave", 2f, 10, 0.3f, 0.72f)]
    [InlineData("Activate1", 1f, 60, 1f / 60, 1.2f / 25)]
    [InlineData("Activate1", 2f, 60, 1f / 120, 0.6f / 25)]
    // A paused battle (time scale 0) gets the normal-speed steps, not infinite ones.
    [InlineData("Activate1", 0f, 60, 1f / 60, 1.2f / 25)]
    [InlineData("SetGameMenuSpecial", 1f, 40, 1f / 40, 1.2f / 20)]
    [InlineData("SetGameMenuSpecial", 2f, 40, 1f / 80, 0.6f / 20)]
    [InlineData("SetGameSaveFps30", 1f, 30, 1f / 30, 1.2f / 25 * 2)]
    [InlineData("SetGameSaveFps30", 2f, 30, 1f / 60, 0.6f / 25 * 2)]
    [InlineData("StartMenu", 1f, 60, 1f / 60, 1.2f / 25)]
    [InlineData("StartBattleLocked", 1f, 54, 1f / 54, 1.2f / 25 * 60 / 54)]
    [InlineData("StartBattleLocked", 2f, 54, 1f / 108, 0.6f / 25 * 60 / 54)]
    public void EachRateChangeSetsRateFixedStepAndLongestStep(string operation, float timeScale, int rate, float fixedStep, float longestStep)
    {
        // Set before the operation because the steps are worked out from the scale at that moment.
        // At 60 frames the fixed step is 1/60 for scale 1 and 1/120 for scale 2.
        Time.TimeScale = timeScale;
        switch (operation)
        {
            case "SetSave": fps_Controller.SetSave(); break;
            case "Activate1": fps_Controller.Activate(1f); break;
            case "SetGameMenuSpecial": fps_Controller.SetGameMenuSpecial(); break;
            case "SetGameSaveFps30": fps_Controller.SetGameSaveFps(30); break;
            case "StartMenu": fps_Controller.StartParametrs(true); break;
            case "StartBattleLocked":
                // A stored 0 lowers the battle target to 54. The longest step stretches by 60/54,
                // from 0.048 to about 0.0533.
                PrefManager.SetPref(PrefManager.IsUnlockFPS, 0);
                fps_Controller.StartParametrs(false);
                break;
        }

        AssertTiming(rate, fixedStep, longestStep);
    }

    [Theory]
    // TIME before, SAVE before, argument; TIME and SAVE after, and whether the normal rate was set.
    [InlineData(5f, true, 2f, 5f, false, false)]
    [InlineData(0f, true, 0f, 0f, true, false)]
    [InlineData(3f, true, 0f, 3f, true, false)]
    [InlineData(0f, true, 1f, 1.15f, false, true)]
    [InlineData(1f, false, 1f, 1.15f, false, true)]
    public void ActivateRaisesTheRequestOnlyWhenItIsLonger(float timeBefore, bool saveBefore, float time, float timeAfter, bool saveAfter, bool normalRate)
    {
        // Starts from the saving rate, so a final 60 can only come from Activate. The two fields
        // are set afterwards because SetSave changes this state too.
        fps_Controller.SetSave();
        fps_Controller.TIME = timeBefore;
        fps_Controller.SAVE = saveBefore;

        // A positive request gets 0.15 added and replaces TIME only if longer: 1 becomes 1.15 over
        // 0, while 2 leaves a standing 5 alone but still clears SAVE. A request of 0 changes
        // nothing.
        fps_Controller.Activate(time);

        Assert.Equal(timeAfter, fps_Controller.TIME, Eps);
        Assert.Equal(saveAfter, fps_Controller.SAVE);
        Assert.Equal(normalRate ? 60 : 10, Time.TargetFrameRate);
    }

    [Fact]
    public void InAMenuTheRateFallsBackToSavingAbout115SecondsAfterActivate()
    {
        fps_Controller.CreateService();
        Assert.Equal(60, Time.TargetFrameRate);
        // Nothing has asked for speed yet, so the first frame already falls back to saving.
        _host.Step();
        Assert.True(fps_Controller.SAVE);
        Assert.Equal(10, Time.TargetFrameRate);

        fps_Controller.Activate(1f);
        Assert.Equal(60, Time.TargetFrameRate);
        double start = Time.GameTime;
        Assert.True(_host.RunUntil(() => Time.TargetFrameRate == 10, 200));

        double elapsed = Time.GameTime - start;
        // Allows up to two and a half frames at 60 beyond the request, so at most about 1.192
        // seconds.
        Assert.InRange(elapsed, 1.15, 1.15 + 2.5 / 60);
        AssertTiming(10, 0.6f, 1.44f);
    }

    [Fact]
    public void TheCountdownRunsOnGameTime()
    {
        fps_Controller.CreateService();
        fps_Controller.Activate(1f);

        Time.TimeScale = 0f;
        // Six hundred frames at scale 0 must not use up any of the request.
        _host.Run(600);
        Assert.False(fps_Controller.SAVE);
        Assert.Equal(1.15f, fps_Controller.TIME, Eps);

        Time.TimeScale = 2f;
        double start = Time.RealTime;
        Assert.True(_host.RunUntil(() => fps_Controller.SAVE, 200));
        // At double speed, 1.15 seconds of game time pass in 0.575 real seconds.
        Assert.InRange(Time.RealTime - start, 0.575, 0.575 + 2.5 / 60);
    }

    [Fact]
    public void ASceneWithoutSavingKeepsTheNormalRate()
    {
        fps_Controller.CreateService();
        // A saving rate of 0 turns saving off, so neither the idle frames nor the direct SetSave
        // below may lower the rate.
        fps_Controller.SetSaveFps(0);
        _host.Run(120);
        fps_Controller.SetSave();

        Assert.False(fps_Controller.SAVE);
        AssertTiming(60, 1f / 60, 1.2f / 25);
    }

    [Theory]
    // Saved "IsUnlockFPS" (null: absent) and the scene target it gives.
    [InlineData(null, 60)]
    [InlineData(0, 54)]
    [InlineData(1, 60)]
    [InlineData(7, 60)]
    public void TheUnlockKeyChoosesTheSceneTarget(int? saved, int target)
    {
        if (saved is int v) PrefManager.SetPref(PrefManager.IsUnlockFPS, v);

        fps_Controller.StartParametrs(true);

        Assert.Equal(target, fps_Controller.TARGETFPS);
        // An absent key reads as 1 after the start, which means unlocked.
        Assert.Equal(saved ?? 1, PrefManager.GetIntPref(PrefManager.IsUnlockFPS));
        // With true passed, the engine runs at 60 even when the target chosen for the scene is 54.
        Assert.Equal(60, Time.TargetFrameRate);
    }

    [Fact]
    public void TheBattleRateShortensMarkLifetimesWithItsSquare()
    {
        fps_Controller.SetGameSaveFps(30);

        // (30 / 60) squared is 0.25.
        Assert.Equal(0.25f, fps_Controller.TRAILRELATIONCOEF, Eps);
        Assert.Equal(30, fps_Controller.TARGETFPS);
        Assert.Equal(30, fps_Controller.GetTargetFPS());
        Assert.Throws<ArgumentOutOfRangeException>(() => fps_Controller.SetGameSaveFps(0));
    }

    [Theory]
    [InlineData(30, -1, 60)]
    [InlineData(30, 30, 30)]
    [InlineData(54, 10, 54)]
    [InlineData(60, 10, 60)]
    [InlineData(-1, 30, 60)]
    public void GetTargetFpsReportsSixtyWhenTheEngineIsUnlimited(int targetFps, int engineRate, int expected)
    {
        fps_Controller.SetTargetFps(targetFps);
        // Written after SetTargetFps, so the two rates can disagree. The target is reported, as in
        // 54 over an engine at 10, unless either figure is -1, which gives 60.
        Time.TargetFrameRate = engineRate;

        Assert.Equal(expected, fps_Controller.GetTargetFPS());
    }

    [Fact]
    public void TheServiceLivesInThePersistentSceneAndIsProvidedToComponents()
    {
        var services = new ServiceCollection();
        fps_Controller.Register(services);
        Services.Build(services);
        var created = fps_Controller.CreateService();
        SceneManager.Register("a", s => s.Create("holder").AddComponent<NeedsWatchdog>());
        SceneManager.Register("b", s => s.Create("other"));

        SceneManager.OpenNow("a");
        // Kept across the scene change, so the injected reference can still be compared once scene
        // "b" has replaced "a".
        var holder = GameObject.Find("holder")!.GetComponent<NeedsWatchdog>()!;
        _host.Step();
        SceneManager.LoadScene("b");
        _host.Step();

        Assert.Same(created, holder.Watchdog);
        Assert.Same(created, Services.Get<fps_Controller>());
        // A second call returns the existing service instead of creating another.
        Assert.Same(created, fps_Controller.CreateService());
        Assert.Same(created.GameObject, GameObject.Find(fps_Controller.ObjectName));
        Assert.True(created.IsActiveAndEnabled);
    }

    [Fact]
    public void TheActivatorAsksForFullSpeedEachTimeItsObjectIsShown()
    {
        fps_Controller.SetSave();
        var panel = SceneManager.Persistent.Create("panel");
        panel.AddComponent(new FpsActivator { _time = 0.5f });
        // Adding the component to an active object triggers it at once: 0.5 + 0.15 = 0.65.
        Assert.Equal(0.65f, fps_Controller.TIME, Eps);
        Assert.Equal(60, Time.TargetFrameRate);

        panel.SetActive(false);
        fps_Controller.SetSave();
        // Cleared while the panel is hidden, so the 0.65 found below must come from showing it
        // again.
        fps_Controller.TIME = 0f;
        panel.SetActive(true);
        Assert.False(fps_Controller.SAVE);
        Assert.Equal(0.65f, fps_Controller.TIME, Eps);

        fps_Controller.SetSave();
        SceneManager.Persistent.Create("idle").AddComponent(new FpsActivator { _time = 0f });
        // An activator with time 0 makes no request, so saving stays on.
        Assert.True(fps_Controller.SAVE);
    }

    [Fact]
    public void TheMeterShowsTheRealRateAveragedOverThirtyFrames()
    {
        var text = new Text();
        var meter = new FpsMetrController { fpsText = text };
        var obj = SceneManager.Persistent.Create("meter");
        obj.AddComponent<RectTransform>();
        obj.AddComponent(text);
        obj.AddComponent(meter);
        // Half speed must not affect the reading: frames of 1/50 second still show 50.
        Time.TimeScale = 0.5f;

        _host.FrameTime = 1f / 50;
        _host.Run(30);
        Assert.Equal("", text.Content);
        // Thirty frames only fill the average; the next one writes the text.
        _host.Step();
        Assert.Equal("50", text.Content);

        // 15 frames at 40 and 15 at 80 average to 60; the meter restarted after showing.
        _host.FrameTime = 1f / 40;
        _host.Run(15);
        _host.FrameTime = 1f / 80;
        _host.Run(15);
        Assert.Equal("50", text.Content);
        _host.Step();
        // The meter averages the rates themselves, (15 x 40 + 15 x 80) / 30 = 60. Dividing 30
        // frames by the 0.5625 seconds they took would give about 53.
        Assert.Equal("60", text.Content);
    }

    [Fact]
    public void TheRebuilderLaysOutItsRectangleAtTheEndOfTheFirstFrame()
    {
        // Assigned inside the scene's build function, which has run by the time OpenNow returns.
        RectTransform? rect = null;
        SceneManager.Register("ui", s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = new GameObject("Panel", canvas.Transform);
            rect = panel.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 50));
            panel.AddComponent<CanvasRebuilderController>();
            // Content filled in after the frame's layout pass, as a screen's start-up does.
            panel.AddComponent<GrowAfterLayout>();
        });
        SceneManager.OpenNow("ui");

        _host.Step();

        // The panel grew in late update, after the layout pass, so the new size shows within this
        // single frame only if the rebuilder lays it out again.
        Assert.Equal(new Vector2(300, 80), rect!.Size);
    }

    private sealed class NeedsWatchdog : Component
    {
        /// <summary>
        /// Filled from the service container, so the service must be registered and built before
        /// this component is added.
        /// </summary>
        [Inject] public fps_Controller? Watchdog { get; set; }
    }

    private sealed class GrowAfterLayout : Component
    {
        protected internal override void OnLateUpdate()
        {
            // Grows on the first frame only.
            if (Time.FrameCount == 0) GetComponent<RectTransform>()!.SizeDelta = new Vector2(300, 80);
        }
    }
}
