using System.Numerics;

namespace Redoubt.Engine.Physics;

/// <summary>Point and overlap queries over the colliders of shown objects.</summary>
public static class Physics2D
{
    /// <summary>The shown colliders of the engine's run (holes where some were hidden) and scratch paths for the queries.</summary>
    private sealed class State
    {
        public readonly List<Collider2D?> Colliders = new();
        public readonly List<Vector2> BufA = new(), BufB = new();
        public int Holes;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    internal static void Register(Collider2D c)
    {
        if (c.PhysicsSlot >= 0) return;
        var colliders = S.Value.Colliders;
        c.PhysicsSlot = colliders.Count;
        colliders.Add(c);
    }

    internal static void Unregister(Collider2D c)
    {
        if (c.PhysicsSlot < 0) return;
        var s = S.Value;
        s.Colliders[c.PhysicsSlot] = null;
        c.PhysicsSlot = -1;
        s.Holes++;
    }

    internal static void Compact()
    {
        var s = S.Value;
        if (s.Holes == 0) return;
        var colliders = s.Colliders;
        int w = 0;
        for (int r = 0; r < colliders.Count; r++)
        {
            var c = colliders[r];
            if (c == null) continue;
            c.PhysicsSlot = w;
            colliders[w++] = c;
        }
        colliders.RemoveRange(w, colliders.Count - w);
        s.Holes = 0;
    }

    /// <summary>The first collider (in the order they were shown, latest first) containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        var colliders = S.Value.Colliders;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c != null && InMask(c, layerMask) && c.OverlapPoint(point)) return c;
        }
        return null;
    }

    /// <summary>Every collider containing the point; returns how many were added.</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = -1)
    {
        int before = results.Count;
        var colliders = S.Value.Colliders;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c != null && InMask(c, layerMask) && c.OverlapPoint(point)) results.Add(c);
        }
        return results.Count - before;
    }

    /// <summary>Every collider touching the circle; returns how many were added.</summary>
    public static int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask = -1)
    {
        int before = results.Count;
        var colliders = S.Value.Colliders;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c != null && InMask(c, layerMask) && CircleOverlaps(c, center, radius)) results.Add(c);
        }
        return results.Count - before;
    }

    /// <summary>Every other collider that the given one overlaps; returns how many were added.</summary>
    public static int OverlapCollider(Collider2D collider, List<Collider2D> results, int layerMask = -1)
    {
        int before = results.Count;
        var colliders = S.Value.Colliders;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c != null && c != collider && InMask(c, layerMask) && Overlap(collider, c)) results.Add(c);
        }
        return results.Count - before;
    }

    private static bool InMask(Collider2D c, int mask) => mask == -1 || (mask & (1 << c.GameObject.Layer)) != 0;

    /// <summary>
    /// A circle meets a collider when its centre is inside (by the collider's own rule, so a hole of a
    /// multi-path polygon is outside) or when it reaches one of the collider's edges.
    /// </summary>
    private static bool CircleOverlaps(Collider2D c, Vector2 center, float radius)
    {
        if (c.TryGetWorldCircle(out var cc, out var cr))
            return Vector2.DistanceSquared(cc, center) <= (cr + radius) * (cr + radius);
        if (c.PathCount == 0) return false;
        if (c.OverlapPoint(center)) return true;
        float r2 = radius * radius;
        for (int p = 0; p < c.PathCount; p++)
        {
            var poly = c.GetWorldPath(p, S.Value.BufA);
            for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
                if (Geometry2D.DistanceToSegmentSquared(center, poly[j], poly[i]) <= r2) return true;
        }
        return false;
    }

    internal static bool Overlap(Collider2D a, Collider2D b)
    {
        if (!a.WorldBounds.Overlaps(b.WorldBounds)) return false;
        if (a.TryGetWorldCircle(out var ac, out var ar)) return CircleOverlaps(b, ac, ar);
        if (b.TryGetWorldCircle(out var bc, out var br)) return CircleOverlaps(a, bc, br);
        for (int i = 0; i < a.PathCount; i++)
        {
            var pa = a.GetWorldPath(i, S.Value.BufA);
            for (int j = 0; j < b.PathCount; j++)
                if (EdgesCross(pa, b.GetWorldPath(j, S.Value.BufB))) return true;
        }
        // No edges cross, so every path lies wholly inside or outside the other shape; the shapes meet
        // exactly when some path of one lies inside the other (holes excluded by the even-odd rule).
        return AnyPathInside(a, b) || AnyPathInside(b, a);
    }

    private static bool EdgesCross(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
            for (int k = 0, l = b.Length - 1; k < b.Length; l = k++)
                if (Geometry2D.SegmentsIntersect(a[j], a[i], b[l], b[k])) return true;
        return false;
    }

    private static bool AnyPathInside(Collider2D inner, Collider2D outer)
    {
        for (int p = 0; p < inner.PathCount; p++)
        {
            var path = inner.GetWorldPath(p, S.Value.BufA);
            if (path.Length > 0 && outer.OverlapPoint(path[0])) return true;
        }
        return false;
    }

    /// <summary>
    /// The collider a touch at this world point lands on: the nearest to the camera (smallest z), the
    /// latest shown among equals. Used to deliver touch-began callbacks.
    /// </summary>
    internal static Collider2D? TouchTarget(Vector2 point)
    {
        Collider2D? best = null;
        float bestZ = float.MaxValue;
        var colliders = S.Value.Colliders;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c == null || !c.OverlapPoint(point)) continue;
            float z = c.Transform.Position.Z;
            if (z < bestZ) { best = c; bestZ = z; }
        }
        return best;
    }
}
