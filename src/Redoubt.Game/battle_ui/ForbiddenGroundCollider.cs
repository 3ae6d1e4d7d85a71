using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// The forbidden ground as one collider: a point is inside when it lies in any of its polygons. Road ribbons,
/// joints and water overlap one another, so the even-odd rule of a plain polygon collider would punch holes
/// where they do; here overlapping pieces stay solid.
/// </summary>
public sealed class ForbiddenGroundCollider : PolygonCollider2D
{
    private readonly List<RectF> bounds = new();
    private int roadPaths, waterPaths;
    private bool lesson;

    /// <summary>What the paths are: the first <paramref name="roads"/> ground roads, the next <paramref name="water"/> water, the rest other ground.</summary>
    public void SetKinds(int roads, int water)
    {
        roadPaths = roads;
        waterPaths = water;
        lesson = false;
    }

    /// <summary>Every path stands for the ground off the lesson's spot.</summary>
    public void SetLesson() => lesson = true;

    /// <summary>What a circle (a tower's footprint) touches: a road before water before other ground; none when it is clear.</summary>
    public ForbiddenKind KindTouched(Vector2 worldCentre, float radius)
    {
        var c = Transform.InverseTransformPoint(worldCentre) - Offset;
        var found = ForbiddenKind.None;
        for (int i = 0; i < PathCount; i++)
        {
            var b = bounds[i];
            if (c.X + radius < b.X || c.X - radius > b.X + b.Width || c.Y + radius < b.Y || c.Y - radius > b.Y + b.Height) continue;
            if (!Geometry2D.CircleOverlapsPolygon(c, radius, GetPath(i))) continue;
            if (lesson) return ForbiddenKind.Lesson;
            if (i < roadPaths) return ForbiddenKind.Road;
            var kind = i < roadPaths + waterPaths ? ForbiddenKind.Water : ForbiddenKind.Ground;
            if (found == ForbiddenKind.None || kind == ForbiddenKind.Water) found = kind;
        }
        return found;
    }

    public void SetPolygons(IReadOnlyList<Vector2[]> polygons)
    {
        ClearPaths();
        bounds.Clear();
        for (int i = 0; i < polygons.Count; i++)
        {
            var poly = polygons[i];
            SetPath(i, poly);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var v in poly)
            {
                min = Vector2.Min(min, v);
                max = Vector2.Max(max, v);
            }
            bounds.Add(RectF.FromMinMax(min, max));
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(worldPoint) - Offset;
        for (int i = 0; i < PathCount; i++)
            if (bounds[i].Contains(local) && Geometry2D.PointInPolygon(GetPath(i), local)) return true;
        return false;
    }
}
