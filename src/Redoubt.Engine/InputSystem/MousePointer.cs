using System.Numerics;

namespace Redoubt.Engine.InputSystem;

/// <summary>
/// Turns a mouse's left button into touch 0, the same way for every host. A press becomes a touch that begins,
/// moves with the pointer and ends where the button is let go; a press and release that fall within one frame
/// (a quick tap on a touchpad) still give a touch that begins and, on the next frame, ends, so every click counts.
/// A button let go outside the window, or a window that loses the focus while the button is held, cancels the
/// touch instead of ending it: what was being dragged is dropped nowhere.
/// </summary>
public sealed class MousePointer
{
    private bool tracking, endNext, beginNext;
    private Vector2 last;

    /// <summary>True while touch 0 is down.</summary>
    public bool Tracking => tracking;

    /// <summary>Touch 0 for this frame, or false when the button is up and stays up.</summary>
    public bool Step(in MouseFrame m, out Touch touch)
    {
        if (tracking)
        {
            var delta = m.Position - last;
            last = m.Position;
            // Held again by the end of the frame after a release in it: a second click, which begins next frame.
            bool reclicked = m.Down && m.Releases > 0 && m.Presses > 0;
            if (!m.Focused || endNext || !m.Down || reclicked)
            {
                tracking = endNext = false;
                beginNext = reclicked && m.Focused;
                touch = new Touch(0, m.Position, delta, m.Focused && m.Inside ? TouchPhase.Ended : TouchPhase.Canceled);
                return true;
            }
            touch = new Touch(0, m.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            return true;
        }
        bool begins = beginNext || m.Down || m.Presses > 0;
        beginNext = false;
        // A press begins only over the window: a button held while the pointer came in from outside is no touch.
        if (!begins || !m.Focused || !m.Inside)
        {
            touch = default;
            return false;
        }
        tracking = true;
        endNext = !m.Down;
        last = m.Position;
        touch = new Touch(0, m.Position, Vector2.Zero, TouchPhase.Began);
        return true;
    }

    /// <summary>Forgets a touch in progress (a new engine run).</summary>
    public void Reset() => tracking = endNext = beginNext = false;
}
