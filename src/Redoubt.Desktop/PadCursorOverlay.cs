using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Redoubt.Desktop;

/// <summary>
/// Draws the pad cursor over the finished frame while it stands in for the mouse: a frame round the control under
/// it (the focus of a menu) with a dot where it points, or, off the controls, a light ring with a dark rim and a dot,
/// plain on every ground.
/// </summary>
internal static class PadCursorOverlay
{
    private static readonly RlColor Ring = new(255, 236, 150, 255), Rim = new(20, 24, 30, 200), FocusColor = new(255, 226, 120, 235);

    public static void Draw()
    {
        if (!PadCursor.Engaged) return;
        float scale = MathF.Max(1f, Screen.Height / 720f);
        int h = Screen.Height;
        var at = new Vector2(PadCursor.Position.X, h - PadCursor.Position.Y);
        if (PadCursor.TryGetFocus(out var focus))
        {
            float grow = 4f * scale;
            var topLeft = new Vector2(focus.X - grow, h - (focus.Y + focus.Height) - grow);
            var size = new Vector2(focus.Width + 2f * grow, focus.Height + 2f * grow);
            SmoothShapes.RoundedRect(topLeft - new Vector2(1.5f * scale), size + new Vector2(3f * scale), 12f * scale, 2f * scale, Rim);
            SmoothShapes.RoundedRect(topLeft, size, 10f * scale, 3f * scale, FocusColor);
            // On a control the frame says where it is: only a dot, so that the ring does not hide the caption.
            SmoothShapes.Circle(at, 4.5f * scale, 0f, Rim);
            SmoothShapes.Circle(at, 3f * scale, 0f, Ring);
            return;
        }
        SmoothShapes.Circle(at, 13f * scale, 5f * scale, Rim);
        SmoothShapes.Circle(at, 13f * scale, 3f * scale, Ring);
        SmoothShapes.Circle(at, 3f * scale, 0f, Ring);
    }
}
