using System.Numerics;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Fields;

/// <summary>
/// Forbidden ground, clearly no place to build: a trodden yard behind a fence where buildings stand in it (post and
/// rail in the country, a mud wall in the desert, a chain-link fence with hazard-striped corners in the docks), and a
/// rock outcrop with cliff sides where nothing does (snow-capped in the winter; the docks keep their fenced lot).
/// </summary>
public static class YardPainter
{
    public static void Paint(FieldLayers f, Vector2[] poly)
    {
        if (poly.Length < 3) return;
        bool empty = !f.Map.Scenery.Any(s => PointIn(poly, s.At));
        if (empty && f.Theme.Name != "industry")
        {
            Outcrop(f, poly);
            return;
        }
        var c = f.Canvas;
        var t = f.Theme;
        var rng = f.Rng;
        var shape = Shape.Of(poly);
        var cov = c.Cover(shape).Blurred(2);
        c.Composite(cov, t.Yard, 0.55f);
        for (int i = 0; i < 90; i++)
        {
            var (min, max) = shape.Bounds();
            var p = new Vector2(rng.Range(min.X, max.X), rng.Range(min.Y, max.Y));
            var px = Vector2.Transform(p, c.Transform);
            if (cov.At((int)px.X, (int)px.Y) < 0.9f) continue;
            c.Fill(Circle(p.X, p.Y, rng.Range(0.8f, 1.8f)), t.Yard.Darker(0.25f), 0.5f);
        }
        switch (t.Name)
        {
            case "sand": MudWall(c, t, shape); break;
            case "industry": ChainLink(c, t, poly, shape); break;
            default: PostAndRail(c, t, poly, shape); break;
        }
    }

    private static void PostAndRail(Canvas c, FieldTheme t, Vector2[] poly, Shape outline)
    {
        c.Fill(Outline(outline, 2.4f).Moved(1.2f, -1.2f), Rgba.Black, 0.25f);
        c.Fill(Outline(outline, 1.6f), t.Fence.Base);
        foreach (var p in Posts(poly, 14))
        {
            c.Fill(RectC(p.X + 0.8f, p.Y - 0.8f, 3.6f, 3.6f), Rgba.Black, 0.3f);
            c.Fill(RectC(p.X, p.Y, 3.2f, 3.2f), t.Fence.Shade);
            c.Fill(RectC(p.X - 0.5f, p.Y + 0.5f, 1.4f, 1.4f), t.Fence.Light);
            if (t.Snowy) c.Fill(Circle(p.X - 0.3f, p.Y + 0.3f, 1.3f), FieldTheme.SnowCap, 0.9f);
        }
        if (t.Snowy) c.Fill(Outline(outline, 0.8f).Moved(-0.4f, 0.4f), FieldTheme.SnowCap, 0.8f);
    }

    /// <summary>A low wall of sun-dried brick: thick, lit along its top, its shadow falling to the lower right.</summary>
    private static void MudWall(Canvas c, FieldTheme t, Shape outline)
    {
        c.Fill(Outline(outline, 5f).Moved(2f, -2f), Rgba.Black, 0.28f);
        c.Fill(Outline(outline, 5.4f), Art.Palette.Outline, 0.85f);
        c.Fill(Outline(outline, 4f), t.Fence.Base);
        c.Fill(Outline(outline, 1.4f).Moved(-0.8f, 0.8f), t.Fence.Light, 0.8f);
    }

    /// <summary>Steel posts and a fine mesh (a pale line) with yellow and black stripes at the corners.</summary>
    private static void ChainLink(Canvas c, FieldTheme t, Vector2[] poly, Shape outline)
    {
        c.Fill(Outline(outline, 2f).Moved(1.5f, -1.5f), Rgba.Black, 0.22f);
        c.Fill(Outline(outline, 1.6f), t.Fence.Shade, 0.9f);
        c.Fill(Outline(outline, 0.7f), t.Fence.Light, 0.9f);
        foreach (var p in Posts(poly, 22))
        {
            c.Fill(Circle(p.X + 1f, p.Y - 1f, 2.2f), Rgba.Black, 0.3f);
            c.Fill(Circle(p.X, p.Y, 2f), Art.Palette.Outline);
            c.Fill(Circle(p.X, p.Y, 1.4f), t.Fence.Base);
        }
        // Hazard stripes painted on the ground inside each corner.
        var inside = c.Cover(outline);
        foreach (var corner in poly)
        {
            var zone = c.Cover(Circle(corner.X, corner.Y, 16f)).Within(inside);
            c.Composite(zone, Rgba.Hex("#e0b530"), 0.85f);
            for (int k = -4; k <= 4; k++)
                c.Composite(c.Cover(Line(corner.X + k * 7 - 20, corner.Y - 20, corner.X + k * 7 + 20, corner.Y + 20, 3f, false)).Within(zone), Rgba.Hex("#2a2a2a"), 0.85f);
        }
    }

    private static IEnumerable<Vector2> Posts(Vector2[] poly, float spacing)
    {
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            int posts = Math.Max(1, (int)(Vector2.Distance(a, b) / spacing));
            for (int k = 0; k < posts; k++) yield return Vector2.Lerp(a, b, k / (float)posts);
        }
    }

    /// <summary>
    /// A raised outcrop of the theme's rock filling the polygon: a ragged cliff edge, the cliff face showing below and
    /// to the right of the top (the top sits up and to the left, as the light and shadows of the field have it), cracks
    /// and strata, boulders fallen at its foot, snow lying on top in the winter.
    /// </summary>
    private static void Outcrop(FieldLayers f, Vector2[] poly)
    {
        var (c, t, rng) = (f.Canvas, f.Theme, f.Rng);
        var centre = poly.Aggregate(Vector2.Zero, (a, b) => a + b) / poly.Length;
        var edge = new List<Vector2>();
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            int steps = Math.Max(1, (int)(Vector2.Distance(a, b) / 10));
            for (int k = 0; k < steps; k++)
            {
                var p = Vector2.Lerp(a, b, k / (float)steps);
                var inward = centre - p;
                float len = inward.Length();
                edge.Add(len > 1e-3f ? p + inward / len * rng.Range(0f, 7f) : p);
            }
        }
        var body = Shape.Of(Shapes.Positive(edge.ToArray()));
        const float Rise = 9f;
        var top = body.Moved(-Rise * 0.6f, Rise);
        var rock = t.Rock;
        // Scree and boulders at the foot, first, so the cliff stands over them.
        c.Composite(c.Cover(body.Moved(Rise * 0.8f, -Rise * 0.8f)).Blurred(5), Rgba.Black, 0.3f);
        for (int i = 0; i < edge.Count; i += 3)
        {
            var p = edge[i] + Vector2.Normalize(edge[i] - centre + new Vector2(1e-3f, 0)) * rng.Range(2f, 9f);
            float r = rng.Range(1.5f, 4.5f);
            var stone = Blob(p.X, p.Y, r, rng, 0.25f);
            c.Composite(c.Cover(stone.Moved(r * 0.4f, -r * 0.4f)).Blurred(1), Rgba.Black, 0.25f);
            Art.Ink.Part(c, stone, rock, 0.7f, r * 0.3f, r * 0.15f);
        }
        c.Fill(Outline(body, 2.4f), Art.Palette.Outline, 0.9f);
        var face = c.Cover(body);
        c.Composite(face, rock.Shade);
        var faceLines = new List<Shape>();
        var (min, max) = body.Bounds();
        for (float y = min.Y; y < max.Y; y += 3.2f) faceLines.Add(Rect(min.X - 10, y, max.X - min.X + 20, 0.7f));
        Art.Ink.Seams(c, face, faceLines, rock.Shade.Darker(0.25f), 0.5f);
        var topCov = c.Cover(top).Within(face);
        c.Composite(topCov, rock.Base);
        // A mottled top: lighter and darker faces of rock, then the sunlit rim and the edge of the top.
        for (int k = 0; k < 4 + edge.Count / 6; k++)
        {
            var p = new Vector2(rng.Range(min.X, max.X) - Rise * 0.6f, rng.Range(min.Y, max.Y) + Rise);
            bool lit = k % 2 == 0;
            c.Composite(c.Cover(Blob(p.X, p.Y, rng.Range(8f, 22f), rng, 0.35f)).Within(topCov), lit ? rock.Light : rock.Shade, lit ? 0.35f : 0.3f);
        }
        c.Composite(topCov.Minus(c.Cover(top.Moved(2.2f, -2.2f))), rock.Light, 0.9f);
        c.Composite(c.Cover(Outline(top, 1.6f)).Within(face), Art.Palette.Outline, 0.7f);
        // Cracks across the top.
        for (int k = 0; k < edge.Count / 2; k++)
        {
            var p = new Vector2(rng.Range(min.X, max.X), rng.Range(min.Y, max.Y)) + new Vector2(-Rise * 0.6f, Rise);
            var pts = new List<Vector2> { p };
            float a = rng.Range(0, MathF.PI * 2);
            for (int j = 0; j < 3; j++)
            {
                a += rng.Range(-0.7f, 0.7f);
                pts.Add(pts[^1] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rng.Range(4f, 9f));
            }
            c.Composite(c.Cover(Stroke(pts, 0.9f)).Within(topCov), rock.Shade.Darker(0.3f), 0.6f);
        }
        // What lies on top: snow in the winter, leaving the rim and a few knobs of rock bare; soft moss in the green chapters.
        if (t.Snowy)
        {
            var snow = topCov.Blurred(4);
            for (int i = 0; i < snow.V.Length; i++) snow.V[i] = Smooth(0.72f, 0.92f, snow.V[i]);
            for (int k = 0; k < 2 + edge.Count / 10; k++)
            {
                var p = new Vector2(rng.Range(min.X, max.X) - Rise * 0.6f, rng.Range(min.Y, max.Y) + Rise);
                snow = snow.Minus(c.Cover(Blob(p.X, p.Y, rng.Range(4f, 9f), rng, 0.3f)).Blurred(1));
            }
            snow = snow.Within(topCov);
            c.Composite(snow, FieldTheme.SnowCap, 0.95f);
            c.Composite(snow.Minus(snow.Moved(-2, -2)), Rgba.Hex("#a9bccd"), 0.7f);
            return;
        }
        if (t.Name == "sand") return;
        var moss = Rgba.Lerp(t.Foliage.Base, rock.Base, 0.3f);
        for (int k = 0; k < 4 + edge.Count / 5; k++)
        {
            var p = new Vector2(rng.Range(min.X, max.X) - Rise, rng.Range(min.Y, max.Y) + Rise);
            c.Composite(c.Cover(Blob(p.X, p.Y, rng.Range(4f, 10f), rng, 0.4f)).Blurred(2).Within(topCov), moss, 0.5f);
        }
    }

    private static float Smooth(float e0, float e1, float x) => FieldPainter.Smooth(e0, e1, x);

    private static bool PointIn(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
