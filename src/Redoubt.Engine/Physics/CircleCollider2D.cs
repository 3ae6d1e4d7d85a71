/*
 * Reduces the circle to a world centre and a world radius, from which the point test, the bounds
 * and the circle query are worked out; the larger axis scale keeps it round under uneven scaling.
 */
using System.Numerics;

namespace Redoubt.Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>The radius in the world: the largest of the object's two scales applies.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // Abs keeps a mirrored object's radius from turning negative: radius 0.5 with scales
            // (-2, 3) gives 1.5.
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public Vector2 WorldCenter => Transform.TransformPoint(Offset);

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        float r = WorldRadius;
        return Vector2.DistanceSquared(worldPoint, WorldCenter) <= r * r;
    }

    internal override bool TryGetWorldCircle(out Vector2 center, out float radius)
    {
        center = WorldCenter;
        radius = WorldRadius;
        return true;
    }

    public override RectF WorldBounds
    {
        get
        {
            var c = WorldCenter;
            float r = WorldRadius;
            return new RectF(c.X - r, c.Y - r, 2 * r, 2 * r);
        }
    }
}
