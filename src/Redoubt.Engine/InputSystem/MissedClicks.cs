namespace Redoubt.Engine.InputSystem;

/// <summary>
/// Finds the clicks that a host reading the button's state once a frame misses: a press and its release that
/// both fall between two frames leave the state unchanged. Fed, in their order, with the button events the
/// window system reported since the last frame, and told whether the sampled state showed anything, it counts
/// the presses that were let go again unseen. A press the state did see is the state's, never counted twice;
/// a press that waits too long for its release (the window system took it elsewhere) is forgotten.
/// </summary>
public sealed class MissedClicks
{
    /// <summary>How long a press seen only in the events waits for its release, in seconds.</summary>
    public const float PressLife = 0.3f;

    private bool pending;
    private float pendingAge;
    private int clicks;

    /// <summary>A press reported by the window system.</summary>
    public void Press()
    {
        pending = true;
        pendingAge = 0f;
    }

    /// <summary>A release reported by the window system.</summary>
    public void Release()
    {
        if (!pending) return;
        pending = false;
        clicks++;
    }

    /// <summary>
    /// Ends the frame: the clicks the state missed. <paramref name="stateSawButton"/> is true when the sampled state
    /// showed a press, a release or the button held this frame: then the events belong to what it saw.
    /// </summary>
    public int EndFrame(bool stateSawButton, float seconds)
    {
        int missed = stateSawButton ? 0 : clicks;
        clicks = 0;
        if (stateSawButton) pending = false;
        else if (pending && (pendingAge += seconds) > PressLife) pending = false;
        return missed;
    }
}
