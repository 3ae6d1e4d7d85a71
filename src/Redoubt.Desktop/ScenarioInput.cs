namespace Redoubt.Desktop;

/// <summary>
/// Hands a scenario's frame to the engine in place of the mouse and keyboard, as the headless host would: the
/// touch of the frame (the pointer follows it, no hover), or its mouse through the same pointer model as the
/// desktop's, and a key down this frame and up the next.
/// </summary>
internal sealed class ScenarioInput
{
    private readonly Touch[] one = new Touch[1];
    private readonly Key[] down = new Key[1], up = new Key[1];
    private Key? lastKey;

    /// <summary>The scenario's mouse once it has used one: its last frame, and the pointer model that makes touch 0 of it.</summary>
    private readonly MousePointer pointer = new();
    private MouseFrame? mouse;

    public void Apply(ScenarioFrame frame, in PadState pad)
    {
        Input.SetPad(pad);
        if (frame.Mouse is { } m) mouse = m;
        else if (mouse is { } last) mouse = last with { Presses = 0, Releases = 0 };
        if (frame.Touch == null && mouse is { } now)
        {
            // As the desktop's own mouse: the pointer shows, what is dragged sits under it, the focus is the scenario's.
            Input.TouchesAreMouse = true;
            Application.SetFocused(Application.IsFocused && now.Focused);
            bool inside = now.Position.X >= 0 && now.Position.Y >= 0 && now.Position.X < Screen.Width && now.Position.Y < Screen.Height;
            if (pointer.Step(now with { Inside = inside }, out var touch))
            {
                one[0] = touch;
                Input.SetFrame(one, now.Position, inside, 0f);
            }
            else
            {
                Input.SetFrame(ReadOnlySpan<Touch>.Empty, now.Position, inside, 0f);
            }
        }
        else if (frame.Touch is { } t)
        {
            one[0] = t;
            Input.SetFrame(one, t.Position, false, 0f);
        }
        else
        {
            Input.SetFrame(ReadOnlySpan<Touch>.Empty, Input.PointerPosition, false, 0f);
        }
        var pressed = ReadOnlySpan<Key>.Empty;
        var released = ReadOnlySpan<Key>.Empty;
        if (frame.Key is { } k)
        {
            down[0] = k;
            pressed = down;
        }
        if (lastKey is { } l)
        {
            up[0] = l;
            released = up;
        }
        lastKey = frame.Key;
        Input.SetKeys(pressed, released);
    }
}
