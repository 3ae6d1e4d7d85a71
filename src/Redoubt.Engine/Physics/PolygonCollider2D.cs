/*
 * Keeps its paths in local space and converts on demand: the point test brings the point into
 * local space, while edge and bounds queries take the paths out to world space. The offset is
 * added before the transform, so the point test subtracts it after the inverse.
 */
using System.Numerics;

namespace Redoubt.Engine.Physics;

/// <summary>
/// One or more closed paths in local space. A point is inside by the even-odd rule over all paths, so an
/// inner path cuts a hole.
/// </summary>
public class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> paths = new();
    private readonly List<Vector2> scratch = new();

    public void SetPath(int index, Vector2[] points)
    {
        while (paths.Count <= index) paths.Add(Array.Empty<Vector2>());
        // The array is kept, not copied, so a caller's later changes to it show in the next query.
        paths[index] = points;
    }

    public Vector2[] GetPath(int index) => paths[index];

    public void ClearPaths() => paths.Clear();

    public override int PathCount => paths.Count;

    internal override ReadOnlySpan<Vector2> GetWorldPath(int path, List<Vector2> buffer)
    {
        var m = Transform.LocalToWorld;
        var src = paths[path];
        buffer.Clear();
        for (int i = 0; i < src.Length; i++)
            buffer.Add(Vector2.Transform(src[i] + Offset, m));
        // The span views the buffer's own storage, so it is good only until the buffer is next
        // filled; two paths compared together need two buffers.
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(buffer);
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(worldPoint) - Offset;
        bool inside = false;
        for (int i = 0; i < paths.Count; i++)
            if (Geometry2D.PointInPolygon(paths[i], local)) inside = !inside;
        return inside;
    }

    public override RectF WorldBounds
    {
        get
        {
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            for (int p = 0; p < paths.Count; p++)
            {
                var pts = GetWorldPath(p, scratch);
                for (int i = 0; i < pts.Length; i++) { lo = Vector2.Min(lo, pts[i]); hi = Vector2.Max(hi, pts[i]); }
            }
            // Without any points lo stays above hi, and the default rectangle is returned.
            return lo.X > hi.X ? default : RectF.FromMinMax(lo, hi);
        }
    }
}
