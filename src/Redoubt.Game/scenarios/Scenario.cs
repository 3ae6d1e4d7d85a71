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

    /// <summary>A key pressed (down one frame, up the next), then <paramref name="settle"/> frames more.</summary>
    public Scenario Press(string step, Key key, int settle = 1) => Add(step, () => PressFrames(key, settle));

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
