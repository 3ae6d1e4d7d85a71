
/*
 * Checks when routines resume after each kind of wait and what ends them. The constructor opens a
 * scene with one Runner, the component that owns the routines; xUnit builds a new instance for
 * each test, so they start from a fresh one. Repeat supplies an endless routine that counts or
 * records its steps, and tests step the host and compare the counts with the frames run. The
 * end-of-frame test replaces the host and the runner with its own, as it needs drawing.
 */
namespace Redoubt.Tests.Engine;

public sealed class RoutineTests : EngineTest
{
    private readonly Runner _runner;

    public RoutineTests()
    {
        _runner = Open(s => s.Create("runner").AddComponent<Runner>()).GetRoot(0).GetComponent<Runner>()!;
    }

    /// <summary>Counts its steps; each step waits for the given wait.</summary>
    private static IEnumerator<Wait> Repeat(Wait wait, Action step)
    {
        // Endless, so it stops only from outside. It waits before stepping, so starting it counts
        // nothing.
        while (true)
        {
            yield return wait;
            step();
        }
    }

    /// <summary>Frames (at 1/60 s) until the routine has stepped once.</summary>
    private int FramesUntilOneStep(Wait wait)
    {
        int steps = 0;
        var r = _runner.StartRoutine(Repeat(wait, () => steps++));
        int frames = 0;
        // The limit ends the loop for a wait that does not finish, such as game seconds at time
        // scale 0; the result is then 1000.
        while (steps == 0 && frames < 1000) { Host.Step(); frames++; }
        _runner.StopRoutine(r);
        return frames;
    }

    [Theory]
    // Wait, time scale, frames of 1/60 s before the routine resumes (0: never within 1000 frames).
    [InlineData("game", 1f, 60)]
    [InlineData("game", 2f, 30)]
    [InlineData("game", 0.5f, 120)]
    [InlineData("game", 0f, 1000)]
    [InlineData("real", 1f, 60)]
    [InlineData("real", 0f, 60)]
    [InlineData("real", 2f, 60)]
    public void SecondWaitsCountGameOrRealTime(string kind, float timeScale, int frames)
    {
        // One second is 60 frames. Game waits divide that by the scale, so 0.5 gives 120, while
        // real waits stay at 60 even when game time stands still.
        Time.TimeScale = timeScale;
        var wait = kind == "game" ? Wait.ForSeconds(1f) : Wait.ForRealSeconds(1f);

        int taken = FramesUntilOneStep(wait);

        // Frame times are sums of floats: allow the frame either side.
        Assert.InRange(taken, frames - 1, frames == 1000 ? 1000 : frames + 1);
    }

    [Fact]
    public void NextFrameResumesOncePerFrameStartingWithTheNextFrame()
    {
        var seen = new List<int>();
        _runner.StartRoutine(Repeat(Wait.NextFrame, () => seen.Add(Time.FrameCount)));
        Assert.Empty(seen);

        Host.Run(3);

        // FrameCount still holds the number of frames finished before this one while routines run,
        // so the first resumption sees 0.
        Assert.Equal(new[] { 0, 1, 2 }, seen);
    }

    [Fact]
    public void EndOfFrameResumesAfterTheFrameIsDrawnAndAfterTheAfterFrameStep()
    {
        // The inherited host does not draw, so the engine is reset and a drawing host made. From
        // here the local host must be stepped and the local runner used, not the inherited ones.
        EngineRuntime.Reset();
        var host = new HeadlessHost(draw: true);
        var order = new List<string>();
        FrameLoop.Present = _ => order.Add("draw");
        var runner = Open(s => s.Create("runner").AddComponent(new Runner { Late = () => order.Add("late") }))
            .GetRoot(0).GetComponent<Runner>()!;
        runner.StartRoutine(Repeat(Wait.EndOfFrame, () => order.Add("end " + Time.FrameCount)));

        host.Run(2);

        // The frame number in "end 0" shows that the count goes up only after the end-of-frame
        // routines have run.
        Assert.Equal(new[] { "late", "draw", "end 0", "late", "draw", "end 1" }, order);
    }

    [Fact]
    public void RoutinesEndWhenTheirObjectIsHiddenAndDoNotStartOnAHiddenObject()
    {
        int steps = 0;
        bool disposed = false;
        IEnumerator<Wait> Body()
        {
            // The loop has no exit, so the finally block can run only when the engine disposes the
            // enumerator. That is what the disposed flag proves.
            try
            {
                while (true) { yield return Wait.NextFrame; steps++; }
            }
            finally { disposed = true; }
        }
        var r = _runner.StartRoutine(Body());
        Host.Run(2);

        _runner.GameObject.SetActive(false);
        _runner.GameObject.SetActive(true);
        Host.Run(3);

        // Both steps come from the two frames before hiding. Showing the object again does not
        // revive the routine.
        Assert.Equal(2, steps);
        Assert.False(r.IsRunning);
        Assert.True(disposed);

        _runner.GameObject.SetActive(false);
        var late = _runner.StartRoutine(Body());
        Assert.False(late.IsRunning);
    }

    [Fact]
    public void StopByNameStopsEveryRoutineOfThatNameAndStopByHandleOnlyOne()
    {
        int a = 0, b = 0, c = 0;
        _runner.StartRoutine(Repeat(Wait.NextFrame, () => a++), "tick");
        _runner.StartRoutine(Repeat(Wait.NextFrame, () => a++), "tick");
        var other = _runner.StartRoutine(Repeat(Wait.NextFrame, () => b++), "other");
        var third = _runner.StartRoutine(Repeat(Wait.NextFrame, () => c++), "other");
        Host.Step();

        _runner.StopRoutine("tick");
        _runner.StopRoutine(other);
        Host.Run(2);

        // Both "tick" routines stepped once before the stop, giving 2. The two named "other" share
        // a name but only the first was stopped by handle, so b stays at 1 while c goes on to 1 +
        // 2 = 3.
        Assert.Equal(2, a);
        Assert.Equal(1, b);
        Assert.Equal(3, c);
        Assert.True(third.IsRunning);
        Assert.False(other.IsRunning);

        _runner.StopAllRoutines();
        Host.Step();
        Assert.Equal(3, c);
    }

    [Fact]
    public void ARoutineRunsToItsFirstWaitAtOnceAndEndsAfterItsLastStep()
    {
        var seen = new List<string>();
        IEnumerator<Wait> Body()
        {
            seen.Add("first");
            yield return Wait.ForSeconds(0.1f);
            seen.Add("second");
        }

        var r = _runner.StartRoutine(Body());
        Assert.Equal(new[] { "first" }, seen);
        Assert.True(r.IsRunning);

        // Ten frames last about 0.17 s, enough for the wait of 0.1 s to end and the body to
        // finish.
        Host.Run(10);
        Assert.Equal(new[] { "first", "second" }, seen);
        Assert.False(r.IsRunning);
    }

    internal sealed class Runner : Component
    {
        public Action? Late { get; init; }

        /// <summary>
        /// Late is null for the runner most tests share, and the call then does nothing.
        /// </summary>
        protected internal override void OnLateUpdate() => Late?.Invoke();
    }
}
