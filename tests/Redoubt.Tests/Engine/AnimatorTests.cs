
/*
 * Checks how an Animator plays clips and moves between states, and how a clip's named events reach
 * code. Each test builds a scene through Open, with an object carrying an Animator and usually the
 * nested Explosion component, then advances the engine frame by frame with Host. Clip events name
 * an operation as a string, and Explosion counts the calls that arrive, so the tests judge
 * playback by those counts, by whether the object is still active, and by state names and scale.
 * Frame counts assume 60 frames a second.
 */
namespace Redoubt.Tests.Engine;

public sealed class AnimatorTests : EngineTest
{
    /// <summary>
    /// The event sits at the clip's very end (0.5 s, about 30 frames), so the object hiding itself
    /// also marks the end of playback.
    /// </summary>
    private static readonly AnimatorController Boom = new AnimatorController("boom")
        .State("play", new AnimationClip("explode", 0.5f).Event(0.5f, "DeActivate"));

    /// <summary>
    /// Open runs the build callback before it returns, so obj is set by the time its Animator is
    /// fetched. No frame has been stepped yet, so callers can still change speed or time scale
    /// before playback.
    /// </summary>
    private (GameObject Obj, Animator Animator) OpenExplosion()
    {
        GameObject obj = null!;
        Open(s =>
        {
            obj = s.Create("explosion");
            obj.AddComponent<Explosion>();
            obj.AddComponent(new Animator { Controller = Boom });
        });
        return (obj, obj.GetComponent<Animator>()!);
    }

    /// <summary>Frames of 1/60 s until the object is hidden.</summary>
    private int FramesUntilHidden(GameObject obj) =>
        Enumerable.Range(1, 200).First(_ => { Host.Step(); return !obj.ActiveSelf; });

    /// <summary>
    /// Expected frames are 0.5 s × 60 / (speed × time scale): 30 at normal rate, 15 when either is
    /// doubled. The unscaled row ignores the 0.5 time scale and stays at 30, where a scaled
    /// animator would need 60.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 30)]
    [InlineData(2f, 1f, false, 15)]
    [InlineData(1f, 2f, false, 15)]
    [InlineData(1f, 0.5f, true, 30)]
    public void AClipEventAtTheEndCallsTheNamedOperationAfterTheClipHasPlayed(float speed, float timeScale, bool unscaled, int frames)
    {
        var (obj, animator) = OpenExplosion();
        animator.Speed = speed;
        animator.UnscaledTime = unscaled;
        Time.TimeScale = timeScale;

        // One frame of slack absorbs rounding in the summed frame times. If the object never
        // hides, First throws after 200 frames instead of looping forever.
        Assert.InRange(FramesUntilHidden(obj), frames - 1, frames + 1);
        Assert.Equal(1, obj.GetComponent<Explosion>()!.Calls);
    }

    [Fact]
    public void AReshownObjectPlaysItsClipAgainFromTheStart()
    {
        var (obj, _) = OpenExplosion();
        FramesUntilHidden(obj);

        obj.SetActive(true);
        Host.Run(20);
        Assert.True(obj.ActiveSelf);
        // 20 of the clip's 30 frames have run since the object was shown again, so about 10
        // remain. Playback resumed from the old position would have hidden it much sooner.
        Assert.InRange(FramesUntilHidden(obj), 9, 11);
        Assert.Equal(2, obj.GetComponent<Explosion>()!.Calls);
    }

    [Fact]
    public void AScaledAnimatorStandsStillAtTimeScaleZero()
    {
        var (obj, animator) = OpenExplosion();
        Time.TimeScale = 0f;
        // 120 frames are four times the clip's length, so any leak of unscaled time would have
        // fired the event.
        Host.Run(120);

        Assert.True(obj.ActiveSelf);
        Assert.Equal(0f, animator.NormalizedTime);
    }

    [Fact]
    public void AnExplicitOperationWinsOverAComponentMethodOfTheSameName()
    {
        int explicitCalls = 0;
        GameObject obj = null!;
        Open(s =>
        {
            obj = s.Create("explosion");
            obj.AddComponent<Explosion>();
            obj.SetOperation("DeActivate", () => explicitCalls++);
            obj.AddComponent(new Animator { Controller = Boom });
        });

        Host.Run(40);

        Assert.Equal(1, explicitCalls);
        Assert.Equal(0, obj.GetComponent<Explosion>()!.Calls);
        // Only the component's own DeActivate hides the object, so staying active confirms it was
        // bypassed.
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void ALoopingClipCallsItsEventOnEveryLoop()
    {
        GameObject obj = null!;
        Open(s =>
        {
            obj = s.Create("barrel");
            obj.AddComponent<Explosion>();
            var loop = new AnimationClip("recoil", 0.25f, loop: true).Event(0.1f, "Count");
            obj.AddComponent(new Animator { Controller = new AnimatorController("c").State("fire", loop) });
        });

        // One second holds four 0.25 s loops, with the event due at 0.1, 0.35, 0.6 and 0.85 s.
        Host.Run(60);

        Assert.Equal(4, obj.GetComponent<Explosion>()!.Counted);
    }

    [Fact]
    public void BooleansReadBackWhatWasSetAndSwitchStates()
    {
        GameObject panel = null!;
        Open(s =>
        {
            panel = s.Create("panel");
            var showClip = new AnimationClip("open", 0.3f).Track("", ClipProperty.Scale, new Keyframe(0, 0), new Keyframe(0.3f, 1));
            var hideClip = new AnimationClip("close", 0.3f).Track("", ClipProperty.Scale, new Keyframe(0, 1), new Keyframe(0.3f, 0));
            panel.AddComponent(new Animator { Controller = AnimatorController.ShowHide("panel", "show", showClip, hideClip) });
        });
        var animator = panel.GetComponent<Animator>()!;
        Assert.False(animator.GetBool("show"));
        Assert.Equal("hidden", animator.CurrentStateName);

        animator.SetBool("show", true);
        Assert.True(animator.GetBool("show"));
        Host.Run(30);
        Assert.True(animator.IsInState("shown"));
        Assert.Equal(1f, panel.Transform.LocalScale.X, 1e-5f);

        // Hiding and showing the object replays the default state but keeps the booleans.
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.True(animator.GetBool("show"));
        // Parameter names are case-sensitive, and an unknown one throws rather than reading as
        // false.
        Assert.Throws<ArgumentException>(() => animator.GetBool("Show"));
    }

    [Fact]
    public void AnAnimatorAtRestWakesWhenABooleanIsSetAndTakesChainedTransitions()
    {
        GameObject obj = null!;
        Open(s =>
        {
            obj = s.Create("pop");
            var pop = new AnimationClip("pop", 0.1f).Track("", ClipProperty.ScaleX, new Keyframe(0, 2), new Keyframe(0.1f, 3));
            var controller = new AnimatorController("pop").State("rest", null).State("pop", pop).Bool("go")
                .Transition("rest", "pop", ("go", true)).After("pop", "rest");
            obj.AddComponent(new Animator { Controller = controller });
        });
        var animator = obj.GetComponent<Animator>()!;
        Host.Run(60);
        Assert.Equal("rest", animator.CurrentStateName);
        Assert.Equal(1f, obj.Transform.LocalScale.X);

        // While the flag holds, the clip ends, goes back to rest and starts again at once, over and over.
        animator.SetBool("go", true);
        // ToList runs the 40 steps once; left lazy, each Count below would step the engine again.
        // A pop lasts about 6 frames, so rest shows up several times while pop fills most frames.
        var states = Enumerable.Range(0, 40).Select(_ => { Host.Step(); return animator.CurrentStateName; }).ToList();
        Assert.True(states.Count(n => n == "rest") >= 3, string.Join(",", states));
        Assert.True(states.Count(n => n == "pop") > 20, string.Join(",", states));
        animator.SetBool("go", false);
        Host.Run(20);
        Assert.Equal("rest", animator.CurrentStateName);
        // The rest state has no clip to write the scale, so the last keyframe's value of 3 stays.
        Assert.Equal(3f, obj.Transform.LocalScale.X, 1e-4f);
        animator.SetBool("go", true);
        Host.Run(2);
        Assert.Equal("pop", animator.CurrentStateName);
    }

    internal sealed class Explosion : Component
    {
        public int Calls { get; private set; }

        public int Counted { get; private set; }

        /// <summary>
        /// Reached by name from the clip event, so a rename must be matched in the event strings.
        /// </summary>
        private void DeActivate()
        {
            Calls++;
            GameObject.SetActive(false);
        }

        private void Count() => Counted++;
    }
}
