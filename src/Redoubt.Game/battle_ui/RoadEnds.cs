using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// The entries and exits of a map's roads: where each road's line crosses into a rectangle a little inside the
/// field (so the mark there is seen whole), and where it crosses out again. A road that starts or ends inside
/// the field has its end there.
/// </summary>
public static class RoadEnds
{
    /// <summary>World units between the field's edge and the marks.</summary>
    public const float Inset = 60f;

    public static List<RoadEnd> Of(MapDescription map)
    {
        var field = map.Field;
        var inner = new RectF(field.X + Inset, field.Y + Inset, MathF.Max(1f, field.Width - 2 * Inset), MathF.Max(1f, field.Height - 2 * Inset));
        var ends = new List<RoadEnd>();
        foreach (var kind in RoadKinds.All)
            foreach (var road in map.Roads[(int)kind])
            {
                var line = road.Preview.Count >= 2 ? road.Preview : road.Lanes.Count > 0 ? road.Lanes[0] : road.Preview;
                if (line.Count < 2) continue;
                var (entry, entryAngle) = Crossing(line, inner, fromStart: true);
                var (exit, exitAngle) = Crossing(line, inner, fromStart: false);
                ends.Add(new RoadEnd(kind, entry, entryAngle, exit, exitAngle));
            }
        return ends;
    }

    /// <summary>The first point (from the start, or the last from the end) of the line inside the rectangle, and the heading there.</summary>
    private static (Vector2 At, float Angle) Crossing(List<Vector3> line, RectF inner, bool fromStart)
    {
        int n = line.Count;
        for (int k = 0; k + 1 < n; k++)
        {
            // Walked in travel order from the start, or against it from the end.
            int i = fromStart ? k : n - 1 - k, j = fromStart ? k + 1 : n - 2 - k;
            var a = new Vector2(line[i].X, line[i].Y);
            var b = new Vector2(line[j].X, line[j].Y);
            var travel = fromStart ? b - a : a - b;
            float angle = MathF.Atan2(travel.Y, travel.X) * 180f / MathF.PI;
            if (inner.Contains(a)) return (a, angle);
            if (Enters(a, b, inner, out float t)) return (Vector2.Lerp(a, b, t), angle);
        }
        // Never inside: its end nearest the field, held inside it.
        var end = fromStart ? line[0] : line[n - 1];
        var p = new Vector2(Math.Clamp(end.X, inner.X, inner.X + inner.Width), Math.Clamp(end.Y, inner.Y, inner.Y + inner.Height));
        return (p, 0f);
    }

    /// <summary>Where a segment from outside the rectangle first enters it (its share of the way from <paramref name="a"/>).</summary>
    private static bool Enters(Vector2 a, Vector2 b, RectF r, out float t)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        t = 0f;
        if (!Clip(-d.X, a.X - r.X, ref t0, ref t1) || !Clip(d.X, r.X + r.Width - a.X, ref t0, ref t1)
            || !Clip(-d.Y, a.Y - r.Y, ref t0, ref t1) || !Clip(d.Y, r.Y + r.Height - a.Y, ref t0, ref t1))
            return false;
        t = t0;
        return true;
    }

    private static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        if (p == 0f) return q >= 0f;
        float r = q / p;
        if (p < 0f)
        {
            if (r > t1) return false;
            if (r > t0) t0 = r;
        }
        else
        {
            if (r < t0) return false;
            if (r < t1) t1 = r;
        }
        return true;
    }
}
