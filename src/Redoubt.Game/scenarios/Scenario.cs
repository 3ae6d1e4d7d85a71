using System.Globalization;
using System.Numerics;

namespace Redoubt.Game.Scenarios;

/// <summary>
/// A play-through a person can watch: a named list of named steps that drives the game through its own input, as
/// a player would (taps, drags, keys, waits), and checks what the player would see and what is saved. The tests
/// play every scenario headless; the desktop plays one in the window, step by step (--scenario NAME).
/// </summary>
/// <remarks>
/// A scenario starts in <see cref="FirstScene"/> on an in-memory save that holds only what <see cref="Setup"/>
/// writes, with the random source seeded as every host seeds it, and frames of 1/60 s: so it plays the same
/// frames headless and in the window. Positions are window pixels from the bottom-left, worked out when their
/// step begins (<see cref="ScenarioLook"/> finds them from objects). Values to compare across steps are kept in
/// the locals of the method that builds the scenario.
/// </remarks>
public sealed class Scenario(string name, string summary, string firstScene)
{
    /// <summary>Frames a second: the frame time every scenario runs at.</summary>
    public const int FramesPerSecond = 60;

    private readonly List<ScenarioStep> steps = new();
    private readonly List<Action> setups = new();

    /// <summary>What <c>--scenario</c> takes: lower case, words joined by hyphens ("first-battle-lesson").</summary>
    public string Name { get; } = name;

    /// <summary>One line on what it plays.</summary>
    public string Summary { get; } = summary;

    public string FirstScene { get; } = firstScene;

    public IReadOnlyList<ScenarioStep> Steps => steps;

    internal IReadOnlyList<Action> Setups => setups;

    /// <summary>Runs before the first scene opens: writes the save the scenario starts from.</summary>
    public Scenario Setup(Action setup)
    {
        setups.Add(setup);
        return this;
    }

    /// <summary>Acts on the game directly, between frames.</summary>
    public Scenario Do(string step, Action action) => Add(step, () =>
    {
        action();
        return [];
    });

    /// <summary>Fails the scenario unless <paramref name="holds"/> is true; <paramref name="seen"/> says what was seen instead.</summary>
    public Scenario Check(string step, Func<bool> holds, Func<string>? seen = null) => Add(step, () =>
    {
        if (!holds()) throw new ScenarioFailed(seen == null ? "it does not hold" : "seen: " + seen());
        return [];
    });

    /// <summary>A finger down and up on the point, then <paramref name="settle"/> frames more.</summary>
    public Scenario Tap(string step, Func<Vector2> at, int settle = 0) => Add(step, () => TapFrames(at(), settle));

    /// <summary>
    /// A finger down at <paramref name="from"/>, held at <paramref name="to"/> for <paramref name="hold"/> frames,
    /// lifted there, then <paramref name="settle"/> frames more.
    /// </summary>
    public Scenario Drag(string step, Func<Vector2> from, Func<Vector2> to, int hold = 12, int settle = 1) =>
        Add(step, () => DragFrames(from(), to(), hold, lift: true, settle));

    /// <summary>As <see cref="Drag"/>, but the finger stays down at <paramref name="to"/> (the next steps see it held) until <see cref="Release"/>.</summary>
    public Scenario Hold(string step, Func<Vector2> from, Func<Vector2> to, int hold = 12) =>
        Add(step, () => DragFrames(from(), to(), hold, lift: false, 0));

    /// <summary>Lifts the finger a <see cref="Hold"/> left down, where it is, then <paramref name="settle"/> frames more.</summary>
    public Scenario Release(string step, int settle = 1) => Add(step, () => ReleaseFrames(settle));

    /// <summary>
    /// The mouse through <paramref name="frames"/> (one a frame: where it is, its button, the window's focus), then
    /// <paramref name="settle"/> frames more with the mouse left where the last one put it.
    /// </summary>
    public Scenario Mouse(string step, Func<IEnumerable<MouseFrame>> frames, int settle = 1) => Add(step, () => MouseFrames(frames(), settle));

    /// <summary>A key pressed (down one frame, up the next), then <paramref name="settle"/> frames more.</summary>
    public Scenario Press(string step, Key key, int settle = 1) => Add(step, () => PressFrames(key, settle));

    // ---- The gamepad ----------------------------------------------------------------------------------

    /// <summary>A pad button pressed (down one frame, up the next) on a plugged-in pad, then <paramref name="settle"/> frames more.</summary>
    public Scenario PadPress(string step, PadButton button, int settle = 1) => Add(step, () => PadPressFrames(button, settle));

    /// <summary>The pad held as <paramref name="state"/> for <paramref name="frames"/> frames, then let go (sticks, triggers and buttons at rest).</summary>
    public Scenario PadHold(string step, PadState state, int frames, int settle = 1) => Add(step, () => PadHoldFrames(state, frames, settle));

    /// <summary>
    /// The left stick steers the pad cursor onto the point, pushed less as it nears it, as a player aims; fails
    /// when it is not there within <paramref name="maxSeconds"/>. The stick then rests.
    /// </summary>
    public Scenario PadPoint(string step, Func<Vector2> at, float maxSeconds = 4f) =>
        Add(step, () => PadPointFrames(at(), (int)MathF.Round(maxSeconds * FramesPerSecond)));

    /// <summary>
    /// Presses <paramref name="button"/> (a d-pad direction) again and again until <paramref name="done"/> holds, as a
    /// player hops through a menu; fails after <paramref name="maxPresses"/>.
    /// </summary>
    public Scenario PadHop(string step, PadButton button, Func<bool> done, int maxPresses = 8, Func<string>? seen = null) =>
        Add(step, () => PadHopFrames(button, done, maxPresses, seen));

    private static IEnumerable<ScenarioFrame> PadHopFrames(PadButton button, Func<bool> done, int maxPresses, Func<string>? seen)
    {
        for (int n = 0; ; n++)
        {
            if (done()) yield break;
            if (n >= maxPresses) throw new ScenarioFailed("not within " + maxPresses + " presses" + (seen == null ? "" : "; seen: " + seen()));
            foreach (var f in PadPressFrames(button, 2)) yield return f;
        }
    }

    private static readonly PadState Plugged = PadState.None with { Connected = true };

    private static IEnumerable<ScenarioFrame> PadPressFrames(PadButton button, int settle)
    {
        yield return ScenarioFrame.Padding(Plugged.With(button, true));
        yield return ScenarioFrame.Padding(Plugged);
        for (int i = 0; i < settle; i++) yield return ScenarioFrame.None;
    }

    private static IEnumerable<ScenarioFrame> PadHoldFrames(PadState state, int frames, int settle)
    {
        for (int i = 0; i < frames; i++) yield return ScenarioFrame.Padding(state with { Connected = true });
        yield return ScenarioFrame.Padding(Plugged);
        for (int i = 0; i < settle; i++) yield return ScenarioFrame.None;
    }

    private static IEnumerable<ScenarioFrame> PadPointFrames(Vector2 target, int maxFrames)
    {
        const float dt = 1f / FramesPerSecond;
        for (int f = 0; ; f++)
        {
            var d = target - PadCursor.Position;
            float distance = d.Length();
            if (PadCursor.Engaged && distance < 2f) break;
            if (f >= maxFrames) throw new ScenarioFailed("the cursor is at " + PadCursor.Position + ", not at " + target);
            // The push that moves the cursor no further than the point in one frame (the cursor's own response curve).
            float full = PadCursor.StickSpeed * Screen.Height / 720f * dt;
            float share = MathF.Sqrt(MathF.Min(1f, MathF.Max(distance, 0.5f) / full));
            float push = PadCursor.DeadZone + share * (1f - PadCursor.DeadZone) + 0.001f;
            var stick = distance > 0f ? d / distance * MathF.Min(1f, push) : new Vector2(PadCursor.DeadZone + 0.01f, 0f);
            yield return ScenarioFrame.Padding(Plugged with { LeftStick = stick });
        }
        yield return ScenarioFrame.Padding(Plugged);
    }

    /// <summary>Lets <paramref name="seconds"/> of frames run.</summary>
    public Scenario Wait(string step, float seconds) => Frames(step, (int)MathF.Round(seconds * FramesPerSecond));

    /// <summary>Lets <paramref name="frames"/> frames run.</summary>
    public Scenario Frames(string step, int frames) => Add(step, () => Idle(frames));

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds, failing after <paramref name="maxSeconds"/>; every
    /// <paramref name="every"/> frames <paramref name="meanwhile"/> acts as the player would while waiting.
    /// </summary>
    public Scenario WaitUntil(string step, Func<bool> done, float maxSeconds, Action? meanwhile = null, int every = 1, Func<string>? seen = null) =>
        Add(step, () => Until(done, (int)MathF.Round(maxSeconds * FramesPerSecond), meanwhile, Math.Max(1, every), seen));

    private Scenario Add(string step, Func<IEnumerable<ScenarioFrame>> body)
    {
        steps.Add(new ScenarioStep(step, body));
        return this;
    }

    private static IEnumerable<ScenarioFrame> TapFrames(Vector2 at, int settle)
    {
        yield return ScenarioFrame.Finger(at, TouchPhase.Began);
        yield return ScenarioFrame.Finger(at, TouchPhase.Ended);
        for (int i = 0; i < settle; i++) yield return ScenarioFrame.None;
    }

    private static IEnumerable<ScenarioFrame> DragFrames(Vector2 from, Vector2 to, int hold, bool lift, int settle)
    {
        yield return ScenarioFrame.Finger(from, TouchPhase.Began);
        for (int i = 0; i < hold; i++) yield return ScenarioFrame.Finger(to, TouchPhase.Stationary);
        if (!lift) yield break;
        yield return ScenarioFrame.Finger(to, TouchPhase.Ended);
        for (int i = 0; i < settle; i++) yield return ScenarioFrame.None;
    }

    private static IEnumerable<ScenarioFrame> ReleaseFrames(int settle)
    {
        yield return ScenarioFrame.LiftFinger;
        for (int i = 0; i < settle; i++) yield return ScenarioFrame.None;
    }

    private static IEnumerable<ScenarioFrame> MouseFrames(IEnumerable<MouseFrame> frames, int settle)
    {
        foreach (var m in frames) yield return ScenarioFrame.Pointing(m);
        for (int i = 0; i < settle; i++) yield return ScenarioFrame.None;
    }

    private static IEnumerable<ScenarioFrame> PressFrames(Key key, int settle)
    {
        yield return ScenarioFrame.Pressing(key);
        for (int i = 0; i < settle; i++) yield return ScenarioFrame.None;
    }

    private static IEnumerable<ScenarioFrame> Idle(int frames)
    {
        for (int i = 0; i < frames; i++) yield return ScenarioFrame.None;
    }

    private static IEnumerable<ScenarioFrame> Until(Func<bool> done, int maxFrames, Action? meanwhile, int every, Func<string>? seen)
    {
        for (int f = 0; !done(); f++)
        {
            if (f >= maxFrames)
                throw new ScenarioFailed("not within " + (maxFrames / (float)FramesPerSecond).ToString("0.#", CultureInfo.InvariantCulture) + " s"
                    + (seen == null ? "" : "; seen: " + seen()));
            if (meanwhile != null && f > 0 && f % every == 0) meanwhile();
            yield return ScenarioFrame.None;
        }
    }
}
