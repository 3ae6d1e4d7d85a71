namespace Redoubt.Desktop;

/// <summary>
/// Hands a scenario's frame to the engine in place of the mouse and keyboard, as the headless host would: the
/// touch of the frame (the pointer follows it, no hover), and a key down this frame and up the next.
/// </summary>
internal sealed class ScenarioInput
{
    private readonly Touch[] one = new Touch[1];
    private readonly Key[] down = new Key[1], up = new Key[1];
    private Key? lastKey;

    public void Apply(ScenarioFrame frame, in PadState pad)
    {
        Input.SetPad(pad);
        if (frame.Touch is { } t)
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
