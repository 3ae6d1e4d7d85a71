using System.Numerics;

namespace Redoubt.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: frames of a given frame time, a fixed random seed and scripted
/// touches. The same seed and script give the same frames.
/// </summary>
public sealed class HeadlessHost
{
    private readonly SortedDictionary<int, List<Touch>> script = new();
    private readonly List<Touch> frameTouches = new();
    private readonly List<Key> keyDowns = new(), keyUps = new();
    private readonly SortedDictionary<int, (List<Key> Down, List<Key> Up)> keyScript = new();
    private readonly SortedDictionary<int, List<(MouseAct Act, Vector2 At)>> mouseScript = new();
    private readonly MousePointer mouse = new();
    private Vector2 mouseAt;
    private bool mouseDown, mouseUsed, focused = true;

    private readonly SortedDictionary<int, List<Func<PadState, PadState>>> padScript = new();
    private PadState pad;

    private enum MouseAct { Move, Down, Up, FocusLost, FocusBack }

    public HeadlessHost(int seed = 1, int width = 1280, int height = 720, bool draw = false)
    {
        EngineRuntime.Reset(seed);
        Screen.SetSize(width, height);
        FrameLoop.DrawEnabled = draw;
        Seed = seed;
    }

    public int Seed { get; }

    /// <summary>Seconds of real time each frame stands for (1/60 by default).</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public int Frame => Time.FrameCount;

    /// <summary>
    /// When true (the default) a frame in which a component threw ends by throwing, with the component's exception
    /// inside, so that a test or a tool does not miss a fault; the frame itself has run to its end, as in the game.
    /// When false the host does what the game does: the error is logged once and play goes on.
    /// </summary>
    public bool ThrowOnFault { get; set; } = true;

    /// <summary>A mouse pointer resting over the window at this point (hover), or null for touches only.</summary>
    public Vector2? Pointer { get; set; }

    /// <summary>Wheel notches the next frame reports (positive away from the user); consumed by that frame.</summary>
    public float Scroll { get; set; }

    /// <summary>Adds a touch to the frame <paramref name="frame"/> (counted from 0).</summary>
    public HeadlessHost At(int frame, int finger, Vector2 screen, TouchPhase phase, Vector2 delta = default)
    {
        if (!script.TryGetValue(frame, out var list)) script[frame] = list = new List<Touch>();
        list.Add(new Touch(finger, screen, delta, phase));
        return this;
    }

    /// <summary>A tap: down on <paramref name="frame"/>, up on the next frame.</summary>
    public HeadlessHost Tap(int frame, Vector2 screen, int finger = 0) =>
        At(frame, finger, screen, TouchPhase.Began).At(frame + 1, finger, screen, TouchPhase.Ended);

    /// <summary>A drag from <paramref name="from"/> to <paramref name="to"/> over <paramref name="frames"/> frames, starting on <paramref name="frame"/>.</summary>
    public HeadlessHost Drag(int frame, Vector2 from, Vector2 to, int frames, int finger = 0)
    {
        frames = Math.Max(1, frames);
        At(frame, finger, from, TouchPhase.Began);
        var prev = from;
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            At(frame + i, finger, p, TouchPhase.Moved, p - prev);
            prev = p;
        }
        return At(frame + frames + 1, finger, to, TouchPhase.Ended);
    }

    /// <summary>A key pressed and let go between two frames: down and up both on <paramref name="frame"/>.</summary>
    public HeadlessHost KeyTap(int frame, Key key)
    {
        if (!keyScript.TryGetValue(frame, out var k)) keyScript[frame] = k = (new List<Key>(), new List<Key>());
        k.Down.Add(key);
        k.Up.Add(key);
        return this;
    }

    public HeadlessHost Press(int frame, Key key)
    {
        if (!keyScript.TryGetValue(frame, out var k)) keyScript[frame] = k = (new List<Key>(), new List<Key>());
        k.Down.Add(key);
        if (!keyScript.TryGetValue(frame + 1, out var u)) keyScript[frame + 1] = u = (new List<Key>(), new List<Key>());
        u.Up.Add(key);
        return this;
    }

    // ---- The gamepad ----------------------------------------------------------------------------------

    /// <summary>The gamepad as it is now; <see cref="SetPad"/> changes it from the next frame on.</summary>
    public PadState PadNow => pad;

    /// <summary>The gamepad the next frames report, until it is set again (a scenario's step sets it frame by frame).</summary>
    public void SetPad(in PadState state) => pad = state;

    /// <summary>A gamepad is plugged in (or, with false, pulled out) on <paramref name="frame"/>.</summary>
    public HeadlessHost PadConnect(int frame, bool connected = true) => PadAt(frame, p => p with { Connected = connected });

    /// <summary>A pad button goes down on <paramref name="frame"/> and up on the next (a plugged-in pad).</summary>
    public HeadlessHost PadPress(int frame, PadButton button) =>
        PadAt(frame, p => p.With(button, true) with { Connected = true }).PadAt(frame + 1, p => p.With(button, false));

    /// <summary>The left and right sticks rest at these values from <paramref name="frame"/> on.</summary>
    public HeadlessHost PadSticks(int frame, Vector2 left, Vector2 right = default) =>
        PadAt(frame, p => p with { Connected = true, LeftStick = left, RightStick = right });

    private HeadlessHost PadAt(int frame, Func<PadState, PadState> change)
    {
        if (!padScript.TryGetValue(frame, out var list)) padScript[frame] = list = new();
        list.Add(change);
        return this;
    }

    // ---- The mouse, as the desktop turns it into touch 0 (MousePointer) ---------------------------------

    /// <summary>The mouse moves to <paramref name="at"/> on <paramref name="frame"/> (a point outside the window leaves it).</summary>
    public HeadlessHost MouseMove(int frame, Vector2 at) => Mouse(frame, MouseAct.Move, at);

    /// <summary>The left button goes down at <paramref name="at"/> on <paramref name="frame"/>.</summary>
    public HeadlessHost MouseDown(int frame, Vector2 at) => Mouse(frame, MouseAct.Down, at);

    /// <summary>The left button comes up at <paramref name="at"/> on <paramref name="frame"/>.</summary>
    public HeadlessHost MouseUp(int frame, Vector2 at) => Mouse(frame, MouseAct.Up, at);

    /// <summary>A click whose press and release both fall before <paramref name="frame"/> (a quick tap on a touchpad).</summary>
    public HeadlessHost MouseClick(int frame, Vector2 at) => MouseDown(frame, at).MouseUp(frame, at);

    /// <summary>The window loses the focus on <paramref name="frame"/> (another window was brought up).</summary>
    public HeadlessHost FocusLost(int frame) => Mouse(frame, MouseAct.FocusLost, default);

    public HeadlessHost FocusBack(int frame) => Mouse(frame, MouseAct.FocusBack, default);

    private HeadlessHost Mouse(int frame, MouseAct act, Vector2 at)
    {
        if (!mouseScript.TryGetValue(frame, out var list)) mouseScript[frame] = list = new();
        list.Add((act, at));
        // What is dragged sits under a mouse pointer, as on the desktop.
        mouseUsed = Input.TouchesAreMouse = true;
        return this;
    }

    /// <summary>This frame's mouse events, as the desktop would report them, turned into touch 0.</summary>
    private void MouseFrame()
    {
        int presses = 0, releases = 0;
        if (mouseScript.Remove(Frame, out var acts))
            foreach (var (act, at) in acts)
            {
                switch (act)
                {
                    case MouseAct.Down: mouseDown = true; presses++; mouseAt = at; break;
                    case MouseAct.Up: mouseDown = false; releases++; mouseAt = at; break;
                    case MouseAct.Move: mouseAt = at; break;
                    case MouseAct.FocusLost: focused = false; break;
                    case MouseAct.FocusBack: focused = true; break;
                }
            }
        Application.SetFocused(focused);
        bool inside = mouseAt.X >= 0 && mouseAt.Y >= 0 && mouseAt.X < Screen.Width && mouseAt.Y < Screen.Height;
        if (mouse.Step(new MouseFrame(mouseAt, mouseDown, presses, releases, inside, focused), out var touch)) frameTouches.Add(touch);
    }

    /// <summary>Runs one frame with the touches scripted for it (and any given now).</summary>
    public void Step(params Touch[] extra)
    {
        frameTouches.Clear();
        if (script.Remove(Frame, out var scripted)) frameTouches.AddRange(scripted);
        frameTouches.AddRange(extra);
        if (mouseUsed) MouseFrame();
        var pointer = mouseUsed ? mouseAt : Pointer ?? (frameTouches.Count > 0 ? frameTouches[^1].Position : Input.PointerPosition);
        Input.SetFrame(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(frameTouches), pointer, Pointer != null || mouseUsed, Scroll);
        Scroll = 0f;
        keyDowns.Clear();
        keyUps.Clear();
        if (keyScript.Remove(Frame, out var keys)) { keyDowns.AddRange(keys.Down); keyUps.AddRange(keys.Up); }
        Input.SetKeys(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(keyDowns), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(keyUps));
        if (padScript.Remove(Frame, out var padChanges))
            foreach (var change in padChanges) pad = change(pad);
        Input.SetPad(pad);
        int faults = FrameFaults.Count;
        FrameLoop.RunFrame(FrameTime);
        if (ThrowOnFault && FrameFaults.Count != faults)
            throw new InvalidOperationException("a component threw during frame " + (Frame - 1) + ": " + FrameFaults.Last!.Message, FrameFaults.Last);
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until the condition holds or <paramref name="maxFrames"/> have run; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
