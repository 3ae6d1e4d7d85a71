using System.Numerics;

namespace Redoubt.Engine.UI;

/// <summary>
/// A pointer for play without a mouse, run at the start of every frame after the host's input: the gamepad's left
/// stick glides it, the d-pad hops it from control to control (the nearest one that way), and the arrow keys do
/// either (a hop while it rests on a control, a glide over the field, and a glide whenever one is held), unless
/// the screen moves its own choice with them (<see cref="Input.ClaimArrows"/>). A (or Enter) is touch 0 at the
/// cursor, held while the button is, so that a tap, a hold and a drag are the mouse's; B is the back key. The
/// cursor shows, with a frame round the control under it, from the first use of the pad or the arrows until the
/// mouse moves or a finger touches. Every host gets it the same way, so the tests drive it as a player would.
/// </summary>
public static class PadCursor
{
    /// <summary>Stick movement below this is the stick resting.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>Pixels a second at full stick, and of the arrow keys' glide at first and once held a while, at 720 pixels of height.</summary>
    public const float StickSpeed = 1100f, ArrowSpeed = 420f, ArrowSpeedHeld = 1000f;

    /// <summary>Pixels a tap of an arrow moves the cursor off the controls, at 720 pixels of height.</summary>
    public const float ArrowNudge = 12f;

    /// <summary>Seconds an arrow or the d-pad is held before it glides (arrows) or hops again (d-pad), and between hops then.</summary>
    public const float HoldDelay = 0.3f, RepeatEvery = 0.15f;

    private sealed class State
    {
        public bool Engaged, Touching, EnterTouch, PointerKnown;
        public Vector2 At, HostPointer, Last;
        public float ArrowHeld, PadHeld, PadRepeat;
        public bool HasFocus;
        public RectF Focus;
        public readonly List<(Vector2 Centre, GameObject Control)> Candidates = new();
        public readonly HashSet<GameObject> Seen = new();
        public readonly List<Canvas> Canvases = new();
        public Func<Vector2, bool>? FieldTap;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    /// <summary>True while the cursor stands in for the mouse (and is drawn).</summary>
    public static bool Engaged => S.Value.Engaged;

    /// <summary>The cursor in screen pixels from the bottom-left.</summary>
    public static Vector2 Position => S.Value.At;

    /// <summary>The screen rectangle of the control under the cursor, when there is one.</summary>
    public static bool TryGetFocus(out RectF focus)
    {
        var s = S.Value;
        focus = s.Focus;
        return s.Engaged && s.HasFocus;
    }

    /// <summary>Puts the cursor at a point and shows it (a screen that opens may put it on its first control).</summary>
    public static void MoveTo(Vector2 at)
    {
        var s = S.Value;
        s.At = Clamp(at);
        s.Engaged = true;
    }

    /// <summary>One frame: moves the cursor, then gives the frame its pointer, touch 0 and back key.</summary>
    internal static void Step(float dt)
    {
        var s = S.Value;
        bool arrowsClaimed = Input.TakeArrowClaim();
        var pad = Input.Pad;
        float scale = Screen.Height / 720f;
        HostPointer(s);

        // The left stick glides.
        var stick = pad.LeftStick;
        float m = stick.Length();
        if (m > DeadZone)
        {
            Engage(s);
            // A gentle push creeps, for aiming at a spot; a full one crosses the screen in about a second.
            float f = MathF.Min(1f, (m - DeadZone) / (1f - DeadZone));
            s.At += stick / m * (StickSpeed * scale * f * f * dt);
        }

        // The d-pad hops, again and again while held.
        var dpad = Direction(pad.Held(PadButton.DpadLeft), pad.Held(PadButton.DpadRight), pad.Held(PadButton.DpadDown), pad.Held(PadButton.DpadUp));
        if (dpad != Vector2.Zero)
        {
            bool first = s.PadHeld == 0f;
            s.PadHeld += dt;
            if (first || s.PadHeld >= HoldDelay && (s.PadRepeat -= dt) <= 0f)
            {
                if (!first) s.PadRepeat = RepeatEvery;
                Engage(s);
                Hop(s, dpad);
            }
        }
        else
        {
            s.PadHeld = 0f;
            s.PadRepeat = 0f;
        }

        // The arrows: a hop from a control, else (and once held) a glide.
        if (!arrowsClaimed)
        {
            var arrows = Direction(Input.GetKey(Key.Left), Input.GetKey(Key.Right), Input.GetKey(Key.Down), Input.GetKey(Key.Up));
            var pressed = Direction(Input.GetKeyDown(Key.Left), Input.GetKeyDown(Key.Right), Input.GetKeyDown(Key.Down), Input.GetKeyDown(Key.Up));
            if (pressed != Vector2.Zero)
            {
                bool onControl = s.Engaged && s.HasFocus;
                Engage(s);
                // On a control, or on a panel, a tap hops to the next control; over the scene's own ground it aims.
                bool overInterface = onControl || UiInput.RaycastAll(s.At) != null;
                if (!(overInterface && Hop(s, pressed)))
                {
                    // Off the controls a tap nudges the cursor, for the last few pixels of an aim.
                    s.At += Vector2.Normalize(pressed) * (ArrowNudge * scale);
                }
                s.ArrowHeld = 0f;
            }
            else if (arrows != Vector2.Zero && s.Engaged)
            {
                s.ArrowHeld += dt;
                if (s.ArrowHeld >= HoldDelay)
                {
                    float speed = (s.ArrowHeld > HoldDelay + 0.7f ? ArrowSpeedHeld : ArrowSpeed) * scale;
                    s.At += Vector2.Normalize(arrows) * speed * dt;
                }
            }
            else
            {
                s.ArrowHeld = 0f;
            }
        }
        s.At = Clamp(s.At);

        if (Input.GetPadButtonDown(PadButton.B)) Input.SetKeyDown(Key.Escape, true);
        if (Input.GetPadButtonUp(PadButton.B)) Input.SetKeyUp(Key.Escape, true);
        if (pad.Held(PadButton.A) && !s.Engaged) Engage(s);
        if (!s.Engaged)
        {
            s.HasFocus = false;
            return;
        }
        Input.SetPointer(s.At, true);
        Touch(s, pad, arrowsClaimed);
        Focus(s);
    }

    /// <summary>The mouse moving, or a finger of the host's, hands the pointer back.</summary>
    private static void HostPointer(State s)
    {
        var host = Input.PointerPosition;
        bool moved = Input.PointerPresent && s.PointerKnown && Vector2.DistanceSquared(host, s.HostPointer) > 4f;
        s.HostPointer = host;
        s.PointerKnown = Input.PointerPresent;
        bool touched = false;
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).Phase == TouchPhase.Began) touched = true;
        if (s.Engaged && (moved || touched))
        {
            s.Engaged = false;
            if (s.Touching) Input.AddTouch(new Touch(0, s.At, Vector2.Zero, TouchPhase.Canceled));
            s.Touching = s.EnterTouch = false;
        }
    }

    private static void Engage(State s)
    {
        if (s.Engaged) return;
        s.Engaged = true;
        // The cursor takes over where the mouse was, or at the middle of a window that had none.
        s.At = s.PointerKnown ? s.HostPointer : new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
    }

    private static Vector2 Direction(bool left, bool right, bool down, bool up) =>
        new((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));

    private static Vector2 Clamp(Vector2 at) =>
        Vector2.Clamp(at, Vector2.Zero, new Vector2(MathF.Max(0f, Screen.Width - 1f), MathF.Max(0f, Screen.Height - 1f)));

    /// <summary>
    /// A (or Enter, which the cursor then takes from the screen, unless the screen keeps the arrows and Enter for its
    /// own choice or the cursor rests where a tap does nothing: a panel's bare face, or ground the scene says takes
    /// no tap) down is touch 0 down at the cursor.
    /// </summary>
    private static void Touch(State s, in PadState pad, bool enterIsTheScreens)
    {
        bool enterNow = false;
        if (!enterIsTheScreens && Input.GetKeyDown(Key.Enter) && !s.Touching && Tappable(s.At))
        {
            Input.SetKeyDown(Key.Enter, false);
            s.EnterTouch = true;
            enterNow = true;
        }
        // A key pressed and let go between two frames is down this frame but no longer held: it still taps
        // (down now, up on the next frame), as a quick click does.
        bool held = pad.Held(PadButton.A) || (s.EnterTouch && (enterNow || Input.GetKey(Key.Enter)));
        bool hostFinger = false;
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).FingerId == 0) hostFinger = true;
        if (hostFinger) return;
        if (!s.Touching)
        {
            if (!held) return;
            s.Touching = true;
            s.Last = s.At;
            Input.AddTouch(new Touch(0, s.At, Vector2.Zero, TouchPhase.Began));
            return;
        }
        var delta = s.At - s.Last;
        s.Last = s.At;
        if (held)
        {
            Input.AddTouch(new Touch(0, s.At, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            return;
        }
        s.Touching = s.EnterTouch = false;
        Input.AddTouch(new Touch(0, s.At, delta, TouchPhase.Ended));
    }

    /// <summary>
    /// Whether a tap there would do something: a control, or the field beside the interface. Over a panel's bare face
    /// (an end screen's cover, say) Enter stays the screen's own key.
    /// </summary>
    private static bool Tappable(Vector2 at)
    {
        var hit = UiInput.RaycastAll(at);
        if (hit != null) return UiInput.ControlOf(hit.GameObject) != null;
        return S.Value.FieldTap?.Invoke(at) ?? true;
    }

    /// <summary>
    /// Whether a tap on the scene at a screen point does something, for a scene whose keys give Enter a meaning of
    /// its own elsewhere (the battle starts a wave with it): null counts every point.
    /// </summary>
    public static Func<Vector2, bool>? FieldTap { get => S.Value.FieldTap; set => S.Value.FieldTap = value; }

    /// <summary>Moves the cursor onto the nearest control that way; false when there is none.</summary>
    private static bool Hop(State s, Vector2 direction)
    {
        Controls(s);
        var dir = Vector2.Normalize(direction);
        float best = float.MaxValue;
        Vector2 to = s.At;
        foreach (var (centre, _) in s.Candidates)
        {
            var d = centre - s.At;
            float along = Vector2.Dot(d, dir);
            if (along < 8f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Straight ahead counts most: a control off to the side is twice as far as it is aside.
            float score = along + 2f * across;
            if (score < best)
            {
                best = score;
                to = centre;
            }
        }
        if (best == float.MaxValue) return false;
        s.At = Clamp(to);
        return true;
    }

    /// <summary>The controls a tap can reach now: shown, taking touches, and on top at their middle.</summary>
    private static void Controls(State s)
    {
        s.Candidates.Clear();
        s.Seen.Clear();
        // A copy: the raycasts below sort the engine's own list again.
        s.Canvases.Clear();
        s.Canvases.AddRange(FrameLoop.SortedCanvases());
        foreach (var canvas in s.Canvases)
            if (canvas.GameObject.ActiveInHierarchy) Walk(s, canvas, canvas.GameObject);
    }

    private static void Walk(State s, Canvas canvas, GameObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false }) return;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is not Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g) continue;
            var control = UiInput.ControlOf(obj);
            if (control == null || !s.Seen.Add(control)) break;
            var rt = control.GetComponent<RectTransform>() ?? g.RectTransform;
            Span<Vector2> c = stackalloc Vector2[4];
            rt.GetWorldCorners(c);
            var centre = (c[0] + c[2]) * 0.5f;
            if (canvas.Mode != CanvasMode.Overlay && Camera.Main is { } cam) centre = cam.WorldToScreenPoint(new Vector3(centre, 0)).Xy();
            else if (Large(c[0], c[2])) break;
            var top = UiInput.RaycastAll(centre);
            if (top != null && top.Transform.IsChildOf(control.Transform)) s.Candidates.Add((centre, control));
            break;
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Walk(s, canvas, t.GetChild(i).GameObject);
    }

    /// <summary>The frame round the control under the cursor.</summary>
    private static void Focus(State s)
    {
        s.HasFocus = false;
        var hit = UiInput.RaycastAll(s.At);
        var control = hit == null ? null : UiInput.ControlOf(hit.GameObject);
        if (control?.GetComponent<RectTransform>() is not { } rt) return;
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        var canvas = control.GetComponentInParent<Canvas>();
        if (canvas != null && canvas.Mode != CanvasMode.Overlay && Camera.Main is { } cam)
            for (int i = 0; i < 4; i++) c[i] = cam.WorldToScreenPoint(new Vector3(c[i], 0)).Xy();
        var lo = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var hi = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        if (Large(lo, hi)) return;
        s.Focus = RectF.FromMinMax(lo, hi);
        s.HasFocus = true;
    }

    /// <summary>
    /// A control larger than a quarter of the window (a scrolling list that takes drags): no hop lands on it and no
    /// frame goes round it; the controls inside it are the ones to choose.
    /// </summary>
    private static bool Large(Vector2 a, Vector2 b)
    {
        var size = Vector2.Abs(b - a);
        return size.X * size.Y > 0.25f * Screen.Width * Screen.Height;
    }
}
