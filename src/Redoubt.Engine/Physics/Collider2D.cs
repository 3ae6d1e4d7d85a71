using System.Numerics;

namespace Redoubt.Engine.Physics;

/// <summary>A 2D collider of its object, in the object's local space; registered with <see cref="Physics2D"/> while shown.</summary>
public abstract class Collider2D : Component
{
    internal int PhysicsSlot = -1;

    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }

    public abstract bool OverlapPoint(Vector2 worldPoint);

    /// <summary>The collider as a circle (centre, radius) in the world, when it is one.</summary>
    internal virtual bool TryGetWorldCircle(out Vector2 center, out float radius)
    {
        center = default;
        radius = 0;
        return false;
    }

    /// <summary>Number of closed paths (polygons and boxes); circles have none.</summary>
    public virtual int PathCount => 0;

    /// <summary>Fills the buffer with the world points of one path.</summary>
    internal virtual ReadOnlySpan<Vector2> GetWorldPath(int path, List<Vector2> buffer) => ReadOnlySpan<Vector2>.Empty;

    public abstract RectF WorldBounds { get; }

    /// <summary>True when the two colliders touch or overlap.</summary>
    public bool Overlaps(Collider2D other) => Physics2D.Overlap(this, other);

    protected internal override void OnShown() => Physics2D.Register(this);

    protected internal override void OnHidden() => Physics2D.Unregister(this);
}
