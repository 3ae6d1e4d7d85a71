using System.Numerics;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Fields;

/// <summary>
/// Forbidden ground drawn as a trodden yard behind a fence, clearly no place to build: post and rail in the
/// country, a mud wall in the desert, a chain-link fence with hazard-striped corners in the docks.
/// </summary>
public static class YardPainter
{
    public static void Paint(FieldLayers f, Vector2[] poly)
    {
        if (poly.Length < 3) return;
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
}
