using System.Numerics;

namespace Redoubt.Game.Scenarios;

/// <summary>
/// Plays one scenario, a frame at a time, for whichever host runs it: the host calls <see cref="Start"/> once its
/// game is booted (services, scenes, an in-memory save), then <see cref="Next"/> before every frame, and runs the
/// frame with <see cref="Frame"/> as its input while the answer is <see cref="ScenarioStatus.Frame"/>. The finger
/// a step leaves down stays down, at its last point, until a step lifts it.
/// </summary>
public sealed class ScenarioRun(Scenario scenario)
{
    private IEnumerator<ScenarioFrame>? current;
    private bool fingerDown;
    private Vector2 fingerAt;

    /// <summary>The gamepad as the scenario's steps have left it (none plugged in at first).</summary>
    public PadState Pad { get; private set; }

    public Scenario Scenario { get; } = scenario;

    /// <summary>The step running, or the one that just passed or failed; -1 before the first.</summary>
    public int StepIndex { get; private set; } = -1;

    public ScenarioStep? Step => StepIndex >= 0 && StepIndex < Scenario.Steps.Count ? Scenario.Steps[StepIndex] : null;

    /// <summary>The input of the frame to run, after <see cref="Next"/> said <see cref="ScenarioStatus.Frame"/>.</summary>
    public ScenarioFrame Frame { get; private set; }

    /// <summary>Frames the scenario has asked for so far.</summary>
    public int Frames { get; private set; }

    /// <summary>"step 7 "money fell by 60": seen: ...", once a step has failed.</summary>
    public string? Failure { get; private set; }

    public ScenarioStatus Status { get; private set; } = ScenarioStatus.StepDone;

    /// <summary>Writes the scenario's save and opens its first scene.</summary>
    public void Start()
    {
        foreach (var setup in Scenario.Setups) setup();
        SceneManager.OpenNow(Scenario.FirstScene);
    }

    /// <summary>What to do before the next frame: run it with <see cref="Frame"/>, hold after a step, or stop.</summary>
    public ScenarioStatus Next()
    {
        if (Status is ScenarioStatus.Passed or ScenarioStatus.Failed) return Status;
        try
        {
            if (current == null)
            {
                if (StepIndex + 1 >= Scenario.Steps.Count) return Status = ScenarioStatus.Passed;
                StepIndex++;
                current = Scenario.Steps[StepIndex].Body().GetEnumerator();
            }
            if (current.MoveNext())
            {
                Frame = Finger(current.Current);
                Frames++;
                return Status = ScenarioStatus.Frame;
            }
        }
        catch (Exception e)
        {
            current = null;
            Failure = "step " + (StepIndex + 1) + " \"" + Step?.Name + "\": " + (e is ScenarioFailed ? e.Message : e.GetType().Name + ": " + e.Message);
            return Status = ScenarioStatus.Failed;
        }
        current.Dispose();
        current = null;
        return Status = ScenarioStatus.StepDone;
    }

    /// <summary>Keeps track of the held finger: a frame without a touch holds it still; a lift lifts it where it is.</summary>
    private ScenarioFrame Finger(ScenarioFrame f)
    {
        if (f.Pad is { } pad) Pad = pad;
        if (f.Lift)
        {
            if (!fingerDown) throw new ScenarioFailed("there is no finger down to lift");
            fingerDown = false;
            return f with { Touch = new Touch(0, fingerAt, default, TouchPhase.Ended), Lift = false };
        }
        if (f.Touch is { } t)
        {
            fingerDown = t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            fingerAt = t.Position;
            return f;
        }
        return fingerDown ? f with { Touch = new Touch(0, fingerAt, default, TouchPhase.Stationary) } : f;
    }

    private bool hostFocused = true;

    /// <summary>A frame of the mouse as the headless host's mouse events: the focus, then the presses and releases at the point (a move when none).</summary>
    private void MouseOf(HeadlessHost host, MouseFrame m)
    {
        int f = host.Frame;
        if (m.Focused != hostFocused)
        {
            if (m.Focused) host.FocusBack(f);
            else host.FocusLost(f);
            hostFocused = m.Focused;
        }
        if (m.Presses == 0 && m.Releases == 0) host.MouseMove(f, m.Position);
        for (int i = 0; i < m.Presses; i++) host.MouseDown(f, m.Position);
        for (int i = 0; i < m.Releases; i++) host.MouseUp(f, m.Position);
    }

    /// <summary>
    /// Plays the whole scenario on a headless host from <see cref="Start"/> to its end; <paramref name="log"/> hears
    /// each step as it passes. Returns null when every step passed, else the failure.
    /// </summary>
    public string? PlayHeadless(HeadlessHost host, Action<string>? log = null)
    {
        Start();
        while (true)
        {
            switch (Next())
            {
                case ScenarioStatus.Frame:
                    if (Frame.Touch is { } t) host.At(host.Frame, t.FingerId, t.Position, t.Phase, t.DeltaPosition);
                    if (Frame.Mouse is { } m) MouseOf(host, m);
                    if (Frame.Key is { } k) host.Press(host.Frame, k);
                    host.SetPad(Pad);
                    host.Step();
                    break;
                case ScenarioStatus.StepDone:
                    log?.Invoke("passed: " + (StepIndex + 1) + ". " + Step!.Name);
                    break;
                case ScenarioStatus.Passed:
                    return null;
                default:
                    return Failure;
            }
        }
    }
}
