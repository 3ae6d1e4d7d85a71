using System.Globalization;
using System.Numerics;

namespace Redoubt.Desktop;

/// <summary>
/// Touches given on the command line (--touches) that stand in for the mouse on the frames they name, so a
/// screenshot can show a drag in progress or a hover. Each entry is FRAME:X,Y:PHASE, entries separated by
/// ";", X and Y in window pixels from the top-left, PHASE one of down, move, up or hover (the pointer only).
/// </summary>
internal sealed class ScriptedTouches
{
    private readonly Dictionary<int, (Vector2 At, string Phase)> byFrame = new();
    private readonly Touch[] one = new Touch[1];
    private Vector2 last;
    private bool hovering;

    public static ScriptedTouches? Parse(string text, out string error)
    {
        error = "";
        var s = new ScriptedTouches();
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(':');
            var xy = parts.Length == 3 ? parts[1].Split(',') : Array.Empty<string>();
            if (parts.Length != 3 || xy.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame)
                || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
                || parts[2] is not ("down" or "move" or "up" or "hover"))
            {
                error = $"--touches wants FRAME:X,Y:down|move|up|hover entries separated by \";\", not \"{entry}\"";
                return null;
            }
            s.byFrame[frame] = (new Vector2(x, y), parts[2]);
        }
        return s;
    }

    /// <summary>Replaces the frame's input when the script names this frame (counted from 1), and holds a pressed finger between entries.</summary>
    public void Apply(int frame, ref bool down)
    {
        if (!byFrame.TryGetValue(frame, out var e))
        {
            if (down)
            {
                one[0] = new Touch(0, last, Vector2.Zero, TouchPhase.Stationary);
                Input.SetFrame(one, last, true, 0f);
            }
            else if (hovering)
            {
                Input.SetFrame(ReadOnlySpan<Touch>.Empty, last, true, 0f);
            }
            return;
        }
        var p = new Vector2(e.At.X, Screen.Height - e.At.Y);
        var phase = e.Phase switch { "down" => TouchPhase.Began, "move" => TouchPhase.Moved, "up" => TouchPhase.Ended, _ => TouchPhase.Stationary };
        hovering = e.Phase == "hover";
        if (hovering)
        {
            Input.SetFrame(ReadOnlySpan<Touch>.Empty, p, true, 0f);
        }
        else
        {
            one[0] = new Touch(0, p, p - last, phase);
            Input.SetFrame(one, p, true, 0f);
            down = e.Phase != "up";
        }
        last = p;
    }
}
