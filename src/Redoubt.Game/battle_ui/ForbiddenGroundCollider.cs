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
