using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// Keeps a tooltip off the lesson's bubbles and the hints in their style (the first aircraft and ships), so that
/// what they say stays readable: a box that would cover a bubble moves above it, or below it when there is no room
/// above.
/// </summary>
public static class LessonBubbles
{
    /// <summary>
    /// The lower edge (canvas units from the foot of the screen) at which a box of <paramref name="size"/> whose left
    /// edge is at <paramref name="x"/> covers none of the bubbles shown on <paramref name="canvas"/>, starting from
    /// <paramref name="bottom"/>. <paramref name="scratch"/> is a list the caller keeps, so that the look allocates nothing.
    /// </summary>
    public static float Clear(Canvas canvas, float x, float bottom, Vector2 size, List<LessonBubble> scratch)
    {
        float scale = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        float top = Screen.Height / scale;
        Span<Vector2> c = stackalloc Vector2[4];
        scratch.Clear();
        canvas.GameObject.GetComponentsInChildren(scratch);
        // Twice round: a box moved off one bubble may land on another.
        for (int round = 0; round < 2; round++)
            foreach (var hint in scratch)
            {
                if (!hint.GameObject.ActiveInHierarchy || hint.GetComponent<RectTransform>() is not { } h) continue;
                h.GetWorldCorners(c);
                float left = c[0].X / scale, right = c[2].X / scale, low = c[0].Y / scale, high = c[2].Y / scale;
                bool overlaps = x < right && x + size.X > left && bottom < high && bottom + size.Y > low;
                if (!overlaps) continue;
                bottom = high + 8f + size.Y <= top || low - 8f - size.Y < 0f ? high + 8f : low - 8f - size.Y;
            }
        return bottom;
    }
}

/// <summary>Marks a bubble of the lesson or of a hint in its style, which tooltips keep off.</summary>
public sealed class LessonBubble : Component
{
}
