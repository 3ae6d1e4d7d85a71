/*
 * Plants one failing component, or one failing interface click, in a scene and checks that the
 * engine logs the exception and still finishes its frames. The constructor lets the host play on
 * after a fault and sends log lines to a list, and Dispose undoes the log settings. Thrower fails
 * in the callback whose phase name it was given, while Witness, on another object, counts the
 * calls that still get through. FrameFaults supplies the totals for repeated and distinct errors.
 */
using System.Numerics;

namespace Redoubt.Tests.Engine;

/// <summary>An exception from a component stays inside the call that threw: logged once, and the frame goes on.</summary>
public sealed class FrameFaultTests : EngineTest
{
    /// <summary>
    /// The camera sits at the world origin, which falls here on a 1280 by 720 window, so a touch at
    /// this point hits whatever stands at the origin.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);
    private readonly List<string> log = new();

    public FrameFaultTests() : base(draw: true)
    {
        // Without this, the step would throw after the first faulty frame and the loops of several
        // frames could not finish.
        Host.ThrowOnFault = false;
        Log.AddSink(log.Add);
        Log.WriteToConsole = false;
    }

    public override void Dispose()
    {
        // Two delegates made from Add on the same list compare equal, so this names the sink the
        // constructor added. Log is static, so a sink or console setting left behind would reach
        // later tests.
        Log.RemoveSink(log.Add);
        Log.WriteToConsole = true;
        base.Dispose();
    }

    [Theory]
    // The phase that throws; the object and the component the log line names.
    [InlineData("start", "field/bad", "Thrower")]
    [InlineData("fixed step", "field/bad", "Thrower")]
    [InlineData("per-frame step", "field/bad", "Thrower")]
    [InlineData("after-frame step", "field/bad", "Thrower")]
    [InlineData("touch", "field/bad", "Thrower")]
    [InlineData("visibility", "field/bad", "Thrower")]
    [InlineData("routine", "field/bad", "Thrower")]
    [InlineData("end-of-frame routine", "field/bad", "Thrower")]
    [InlineData("animation", "field/bad", "Animator")]
    [InlineData("tween", "field/bad", "ValueTween")]
    [InlineData("touch on the interface", "Canvas/bad", "interface")]
    public void AComponentThatThrowsIsLoggedOnceWithItsPathAndStackWhileEveryFrameRunsToItsEnd(string phase, string path, string component)
    {
        Witness witness = null!;
        Open(s =>
        {
            s.Create("Main Camera").AddComponent(new Camera { OrthographicSize = 10f });
            var field = s.Create("field");
            GameObject bad;
            if (phase == "touch on the interface")
            {
                var canvas = s.Create("Canvas");
                canvas.AddComponent<Canvas>();
                bad = new GameObject("bad", canvas.Transform);
                bad.AddComponent<RectTransform>().Stretch();
                bad.AddComponent<Image>();
                // Fail is hooked up directly, with no Thrower on the object, so the log line has
                // to name the interface instead of a component. Stretch spreads the button over
                // the canvas, which puts it under the touch at the centre.
                bad.AddComponent<Button>().OnClick.AddListener(Thrower.Fail);
            }
            else
            {
                bad = new GameObject("bad", field.Transform);
                // The collider makes the object touchable and the sprite lets it come into view.
                // Both are present whatever the phase, so only the phase name decides what throws.
                bad.AddComponent(new CircleCollider2D { Radius = 5f });
                bad.AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(Texture.White) });
                bad.AddComponent(new Thrower { Phase = phase });
                if (phase == "animation")
                    bad.AddComponent(new Animator { Controller = new AnimatorController("c").State("s", new AnimationClip("a", 0.02f, loop: true).Event(0.01f, "ClipEvent")) });
            }
            // Created after the bad object: in creation order, an exception that escaped the bad
            // object's callback would cut the loop short before the witness was reached.
            witness = s.Create("good").AddComponent<Witness>();
        });
        // Matches the frame time of 1/60 s, so the fixed-step case throws about once a frame.
        Time.FixedDeltaTime = 1f / 60;

        const int frames = 8;
        // Even frames begin a touch and odd ones end it, so eight frames give four touches. That
        // is why the fault count below is only required to reach half the frames.
        for (int i = 0; i < frames; i++)
            Host.Step(new Touch(0, Centre, Vector2.Zero, i % 2 == 0 ? TouchPhase.Began : TouchPhase.Ended));

        Assert.Equal((frames, frames), (witness.Updates, witness.Lates));
        Assert.Equal(frames, Time.FrameCount);
        var line = Assert.Single(log);
        Assert.Contains("\"" + path + "\"", line);
        Assert.Contains(component, line);
        Assert.Contains(phase, line);
        Assert.Contains("InvalidOperationException: broken", line);
        Assert.Contains(nameof(Thrower.Fail), line);
        // Phases that come back every frame threw again and again, yet were logged once.
        if (phase is not ("start" or "visibility")) Assert.True(FrameFaults.Count >= frames / 2, FrameFaults.Count + " faults");
    }

    [Fact]
    public void EachDistinctErrorIsLoggedOnceWhicheverObjectItComesFrom()
    {
        Open(s =>
        {
            for (int i = 0; i < 20; i++) s.Create("unit " + i).AddComponent(new Thrower { Phase = "per-frame step" });
            s.Create("odd").AddComponent(new Thrower { Phase = "per-frame step", Message = "odd frame" });
        });

        Host.Run(10);

        Assert.Equal(2, log.Count);
        Assert.Contains("\"unit 0\"", log[0]);
        Assert.Contains("odd frame", log[1]);
        // Twenty units throw in each of 10 frames, which makes 200. The odd one throws only in
        // frames 1, 3, 5, 7 and 9, which adds 5.
        Assert.Equal(205, FrameFaults.Count);
        Assert.Equal(2, FrameFaults.Distinct);
    }

    [Fact]
    public void TheHeadlessHostThrowsAfterAFrameWithAFaultUnlessToldToPlayOn()
    {
        Witness witness = null!;
        Open(s =>
        {
            s.Create("bad").AddComponent(new Thrower { Phase = "per-frame step" });
            witness = s.Create("good").AddComponent<Witness>();
        });
        // Turns back on what the constructor switched off. The host then wraps the component's
        // exception, which is why the test looks for "broken" in InnerException.
        Host.ThrowOnFault = true;

        var error = Assert.Throws<InvalidOperationException>(() => Host.Step());

        Assert.Equal("broken", error.InnerException?.Message);
        // The frame ran to its end before the host said so.
        Assert.Equal((1, 1), (witness.Updates, witness.Lates));
        Assert.Equal(1, Time.FrameCount);
    }

    internal sealed class Thrower : Component
    {
        public string Phase { get; init; } = "";

        /// <summary>Thrown on odd frames only when set, so that it is a second distinct error.</summary>
        public string? Message { get; init; }

        public static void Fail() => throw new InvalidOperationException("broken");

        /// <summary>
        /// Callbacks pass their own phase name and only an exact match throws. The default empty
        /// Phase matches none of them.
        /// </summary>
        private void Throw(string phase)
        {
            if (phase != Phase) return;
            if (Message == null) Fail();
            else if (Time.FrameCount % 2 == 1) throw new InvalidOperationException(Message);
        }

        protected internal override void OnStart()
        {
            Throw("start");
            // The tween lasts 100 s, far longer than the test, so its callback keeps failing frame
            // after frame. Passing GameObject ties it to an owner whose path the log can give.
            if (Phase == "tween") Tweens.Value(0f, 1f, 100f, _ => Fail(), GameObject);
        }

        protected internal override void OnFixedUpdate() => Throw("fixed step");

        protected internal override void OnUpdate()
        {
            Throw("per-frame step");
            // An exception ends the routine it came from, so a new one is started in each update
            // to make the fault come back.
            if (Phase == "routine") StartRoutine(Later(Wait.NextFrame));
            if (Phase == "end-of-frame routine") StartRoutine(Later(Wait.EndOfFrame));
        }

        protected internal override void OnLateUpdate() => Throw("after-frame step");

        protected internal override void OnTouchBegan(Touch touch) => Throw("touch");

        protected internal override void OnBecameVisible() => Throw("visibility");

        private void ClipEvent() => Fail();

        /// <summary>
        /// The wait has to come first: a routine runs to its first wait inside StartRoutine, so
        /// failing earlier would count as a fault of the per-frame step.
        /// </summary>
        private static IEnumerator<Wait> Later(Wait wait)
        {
            yield return wait;
            Fail();
        }
    }

    internal sealed class Witness : Component
    {
        public int Updates { get; private set; }

        public int Lates { get; private set; }

        protected internal override void OnUpdate() => Updates++;

        protected internal override void OnLateUpdate() => Lates++;
    }
}
