/*
 * Checks how a frame turns real time into game time and fixed steps, and in what order its phases
 * run. The timing tests set the Time limits and the host's frame time, run some frames and compare
 * totals. The order tests give one shared list to the Phases component, the routines and, in one
 * test, the draw hook, then read the sequence back. That list is cleared just before the frame
 * under test, so that only its entries count.
 */
using System.Numerics;

namespace Redoubt.Tests.Engine;

public sealed class FrameLoopTests : EngineTest
{
    public FrameLoopTests() : base(draw: true)
    {
    }

    /// <summary>
    /// The expected value is the smaller of real time and longest step, times the scale. With 1 s
    /// real, a limit of 0.048 and a scale of 0.5 this gives 0.048 * 0.5 = 0.024; scaling first
    /// would give 0.048.
    /// </summary>
    [Theory]
    // Real frame time, longest step, time scale; the game frame time expected.
    [InlineData(1f / 60, 1f / 3, 1f, 1f / 60)]
    [InlineData(1f / 60, 1f / 3, 2f, 2f / 60)]
    [InlineData(1f, 1f / 3, 1f, 1f / 3)]
    [InlineData(1f, 1f / 3, 2f, 2f / 3)]
    [InlineData(1f, 0.048f, 0.5f, 0.024f)]
    [InlineData(0.5f, 1.44f, 1f, 0.5f)]
    [InlineData(1f, 1f / 3, 0f, 0f)]
    public void TheFrameTimeIsCappedByTheLongestStepBeforeItIsScaled(float real, float longest, float scale, float expected)
    {
        Time.MaximumDeltaTime = longest;
        Time.TimeScale = scale;
        Host.FrameTime = real;

        Host.Run(2);

        Assert.Equal(expected, Time.DeltaTime, 1e-6f);
        // Unscaled time is neither capped nor scaled, so it stays at 1 s even where the game frame
        // is cut to 1/3 s.
        Assert.Equal(real, Time.UnscaledDeltaTime);
        Assert.Equal(2 * expected, Time.GameTime, 1e-5);
        Assert.Equal(2 * real, Time.RealTime, 1e-5);
    }

    /// <summary>
    /// Expected steps are the total game time divided by the fixed step, rounded down. Two frames
    /// of 0.05 s make 0.1 s, or 5 steps of 0.02, although one frame alone holds two and a half: the
    /// remainder must carry over.
    /// </summary>
    [Theory]
    // Frame time, fixed step, time scale, frames; fixed steps expected in all.
    [InlineData(1f / 60, 1f / 60, 1f, 60, 60)]
    [InlineData(1f / 60, 0.02f, 1f, 60, 50)]
    [InlineData(1f / 60, 0.02f, 2f, 60, 100)]
    [InlineData(1f / 60, 0.02f, 0f, 60, 0)]
    [InlineData(0.05f, 0.02f, 1f, 2, 5)]
    [InlineData(1f / 10, 0.6f, 1f, 12, 2)]
    // A stall of a second is cut to the longest step (1/3 s): 16 steps, not 50.
    [InlineData(1f, 0.02f, 1f, 1, 16)]
    public void FixedStepsRunAsOftenAsTheAccumulatedGameTimeAllows(float frameTime, float fixedStep, float scale, int frames, int steps)
    {
        var counter = Open(s => s.Create("physics").AddComponent<FixedCounter>()).GetRoot(0).GetComponent<FixedCounter>()!;
        Time.FixedDeltaTime = fixedStep;
        Time.TimeScale = scale;
        Host.FrameTime = frameTime;

        Host.Run(frames);

        // Summed floats can end just short of a whole step, so one step fewer is accepted, but one
        // more is not.
        Assert.InRange(counter.Steps, steps - 1, steps);
        // Inside a fixed step, DeltaTime reads as the fixed step whatever the frame time or scale.
        // Where no step is expected the list may be empty, and the check then passes.
        Assert.All(counter.SeenDelta, d => Assert.Equal(fixedStep, d));
    }

    [Fact]
    public void OneFrameRunsItsPhasesInTheDocumentedOrder()
    {
        var order = new List<string>();
        FrameLoop.Present = _ => order.Add("draw");
        Phases phases = null!;
        Open(s =>
        {
            s.Create("Main Camera").AddComponent(new Camera { OrthographicSize = 10f });
            var obj = s.Create("thing");
            obj.AddComponent(new CircleCollider2D { Radius = 5f });
            obj.AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(Texture.White) });
            phases = obj.AddComponent(new Phases { Order = order });
            obj.AddComponent(new Animator { Controller = new AnimatorController("c").State("s", new AnimationClip("a", 1f).Event(0f, "ClipEvent")) });
        });
        order.Clear();
        // Starting runs the routine only to its first wait, so its entries come from the frame
        // stepped below.
        phases.StartRoutine(Frame(order));
        order.Clear();
        // One fixed step fits exactly into one frame of 1/60 s, so "fixed" is expected once.
        Time.FixedDeltaTime = 1f / 60;

        // The window's centre shows the world origin, where the thing and its collider of radius 5
        // stand.
        Host.Step(new Touch(0, new Vector2(640, 360), Vector2.Zero, TouchPhase.Began));

        // The whole list must match, so an entry that is missing, doubled, extra or out of place
        // fails the test.
        Assert.Equal(new[] { "start", "fixed", "touch", "update", "routine", "late", "visible", "draw", "end of frame" }, order);

        static IEnumerator<Wait> Frame(List<string> order)
        {
            yield return Wait.NextFrame;
            order.Add("routine");
            yield return Wait.EndOfFrame;
            order.Add("end of frame");
        }
    }

    [Fact]
    public void ClipEventsFireBetweenThePerFrameStepAndTheRoutines()
    {
        var order = new List<string>();
        Phases phases = null!;
        Open(s =>
        {
            var obj = s.Create("thing");
            phases = obj.AddComponent(new Phases { Order = order });
            // The event lies between the ends of the first two frames, 0.0167 s and 0.0333 s, so
            // it fires in the second step, the one being recorded.
            obj.AddComponent(new Animator { Controller = new AnimatorController("c").State("s", new AnimationClip("a", 1f).Event(0.025f, "ClipEvent")) });
        });
        Host.Step();
        order.Clear();
        phases.StartRoutine(Tick(order));

        Host.Step();

        // Other phases are filtered out, as only the place of the clip event among these four
        // matters here.
        Assert.Equal(new[] { "update", "clip", "routine", "late" }, order.Where(l => l is "update" or "clip" or "routine" or "late"));

        static IEnumerator<Wait> Tick(List<string> order)
        {
            yield return Wait.NextFrame;
            order.Add("routine");
        }
    }

    internal sealed class FixedCounter : Component
    {
        public int Steps { get; private set; }

        public List<float> SeenDelta { get; } = new();

        /// <summary>
        /// DeltaTime has to be read during the callback, because it holds a different value once
        /// the frame's own phases run.
        /// </summary>
        protected internal override void OnFixedUpdate()
        {
            Steps++;
            SeenDelta.Add(Time.DeltaTime);
        }
    }

    internal sealed class Phases : Component
    {
        public List<string> Order { get; init; } = new();

        protected internal override void OnStart() => Order.Add("start");
        protected internal override void OnFixedUpdate() => Order.Add("fixed");
        protected internal override void OnTouchBegan(Touch touch) => Order.Add("touch");
        protected internal override void OnUpdate() => Order.Add("update");
        protected internal override void OnLateUpdate() => Order.Add("late");
        protected internal override void OnBecameVisible() => Order.Add("visible");

        /// <summary>
        /// Reached by name: the string given to the clip's Event must match this method.
        /// </summary>
        private void ClipEvent() => Order.Add("clip");
    }
}
