using System.Numerics;

namespace Redoubt.Engine.UI;

/// <summary>
/// A rectangle anchored to its parent's rectangle, for interface objects. The layout pass places the
/// object's transform at the pivot; the rectangle is then (-size × pivot, size) in the object's local space.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the distance between the anchors.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The size found by the last layout pass.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The rectangle in the object's local space.</summary>
    public RectF LocalRect => new(-Size.X * Pivot.X, -Size.Y * Pivot.Y, Size.X, Size.Y);

    /// <summary>Anchors both corners at one point with a fixed size.</summary>
    public RectTransform Set(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Stretches over the parent with the given margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Lays this rectangle out inside the parent's local rectangle.</summary>
    internal void Layout(RectF parentRect)
    {
        var amin = parentRect.Min + parentRect.Size * AnchorMin;
        var amax = parentRect.Min + parentRect.Size * AnchorMax;
        Size = Vector2.Max(Vector2.Zero, amax - amin + SizeDelta);
        var pivotPos = amin + (amax - amin) * Pivot + AnchoredPosition;
        var lp = Transform.LocalPosition;
        if (lp.X != pivotPos.X || lp.Y != pivotPos.Y)
            Transform.LocalPosition = new Vector3(pivotPos.X, pivotPos.Y, lp.Z);
    }

    /// <summary>Recomputes this rectangle and every rectangle below it now, without waiting for the next frame's layout pass.</summary>
    public void RebuildLayoutNow() => Canvas.LayoutSubtree(this);

    /// <summary>Used by the canvas for its root: a rectangle of a given size, not anchored.</summary>
    internal void SetRootSize(Vector2 size) => Size = size;

    /// <summary>The four corners in the world (the screen for overlay canvases): bottom-left, bottom-right, top-right, top-left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector2.Transform(r.Min, m);
        corners[1] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        corners[2] = Vector2.Transform(r.Max, m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
    }

    /// <summary>True when the world point lies in the rectangle.</summary>
    public bool Contains(Vector2 worldPoint) => LocalRect.Contains(Transform.InverseTransformPoint(worldPoint));

    /// <summary>The world point as a fraction of the rectangle ((0, 0) bottom-left).</summary>
    public Vector2 NormalizedPoint(Vector2 worldPoint)
    {
        var r = LocalRect;
        var p = Transform.InverseTransformPoint(worldPoint);
        return new Vector2(r.Width > 0 ? (p.X - r.X) / r.Width : 0, r.Height > 0 ? (p.Y - r.Y) / r.Height : 0);
    }
}
