/*
 * Draws the tower pictures, writes them as the "towers" atlas and, when a sheet path is given,
 * lays the same pictures out on review images and in a markdown table. Generate drives it all: the
 * pictures are drawn once and then passed to the sheet writers. Assemble builds a whole tower by
 * asking GunWithBarrels for the armed gun and DrawTurned to lay it over the base. Parts are joined
 * by their pivots, which PivotOf reads from a canvas's Transform, so a canvas that is to be
 * mounted must still carry the transform it was drawn with.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Redoubt.ArtGen.Atlas;
using Redoubt.ArtGen.Raster;

namespace Redoubt.ArtGen.Art;

/// <summary>
/// Writes the towers atlas and, on request, its contact sheets: every tower assembled (base, gun and
/// barrels on their mounts) kind by kind, and a table of the mount and muzzle points.
/// </summary>
public static class TowersSheet
{
    public static void Generate(string contentDir, string gfxDir, string? sheet)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        // Entry 8 is the airfield's level count, which the atlas and the mount table both need for
        // its planes.
        var levels = Towers.LevelCounts(contentDir);
        var pictures = Towers.Draw(levels);
        var sprites = Towers.All(pictures, levels[8]);
        Console.WriteLine($"towers: drawn in {sw.ElapsedMilliseconds} ms");
        var (w, h) = AtlasWriter.Write(gfxDir, "towers", sprites);
        Console.WriteLine($"towers: {sprites.Count} sprites, {w}x{h}");
        // The atlas is already written by now; a null path skips only the review images and the
        // table. Otherwise the path serves as a stem without its extension, so "out/a.png" gives
        // "out/a_towers.png".
        if (sheet == null) return;
        var stem = Path.ChangeExtension(sheet, null);
        WriteSheet(stem + "_towers.png", pictures, sprites, 2, Rgba.Hex("#6f9a4a"), 0);
        WriteSheet(stem + "_towers_sand.png", pictures, sprites, 1, Rgba.Hex("#cdb582"), -30);
        WriteSheet(stem + "_towers_snow.png", pictures, sprites, 1, Rgba.Hex("#e4ecf0"), 150);
        for (int k = 0; k < Towers.Kinds; k++)
        {
            var kind = pictures.Where(p => p.Kind == k).ToList();
            if (kind.Count == 0) continue;
            // The second row shows the levels with turned guns, then the loose parts of the last
            // picture in list order. That is the top level only as long as levels are listed in
            // ascending order.
            var parts = kind.Select(p => Assemble(p, -40)).Concat(new[] { kind[^1].Base, kind[^1].Gun }).ToList();
            if (kind[^1].Barrel is { } bar) parts.Add(bar);
            WriteRows(stem + $"_towers_{k}.png", new List<List<Canvas>> { kind.Select(p => Assemble(p, 0)).ToList(), parts }, 3, Rgba.Hex("#6f9a4a"));
        }
        foreach (var (name, ground) in new[] { ("grass", "#6f9a4a"), ("sand", "#cdb582"), ("snow", "#e4ecf0") })
            WritePlacement(stem + $"_placement_{name}.png", pictures, Rgba.Hex(ground));
        WriteMock(stem + "_scale_mock.png", pictures);
        File.WriteAllText(stem + "_towers_mounts.md", MountTable(pictures, levels[8]));
    }

    /// <summary>One row per kind, levels left to right, guns turned by <paramref name="angle"/> degrees; then the loose sprites.</summary>
    private static void WriteSheet(string path, List<Towers.Picture> pictures, List<AtlasSprite> sprites, int scale, Rgba ground, float angle)
    {
        var rows = pictures.GroupBy(p => p.Kind).Select(g => g.Select(p => Assemble(p, angle)).ToList()).ToList();
        rows.Add(sprites.Where(s => !s.Name.Contains("/tower_")).Select(s => s.Picture).ToList());
        WriteRows(path, rows, scale, ground);
    }

    /// <summary>
    /// Each row is as high as its tallest picture. There must be at least one row and one picture
    /// in each, because Max throws on an empty sequence. Two pictures 40 wide at scale 2 need 90 +
    /// 90 + 10 = 190 pixels.
    /// </summary>
    public static void WriteRows(string path, List<List<Canvas>> rows, int scale, Rgba ground)
    {
        int gap = 10;
        int sheetW = rows.Max(r => r.Sum(c => c.W * scale + gap)) + gap;
        int sheetH = rows.Sum(r => r.Max(c => c.H) * scale + gap) + gap;
        var sheet = new Canvas(sheetW, sheetH);
        sheet.Clear(ground);
        int y = gap;
        foreach (var row in rows)
        {
            int x = gap, rh = row.Max(c => c.H) * scale;
            foreach (var c in row)
            {
                sheet.DrawScaled(c, x, y + (rh - c.H * scale) / 2, scale);
                x += c.W * scale + gap;
            }
            y += rh + gap;
        }
        sheet.SavePng(path, alpha: false);
    }

    /// <summary>
    /// Towers as the placement shows them, at their world size: a level-0 and a top-level tower of a few kinds
    /// with range, footprint and (howitzer) dead-zone circles scaled the way the game scales them.
    /// </summary>
    private static void WritePlacement(string path, List<Towers.Picture> pictures, Rgba ground)
    {
        var marks = Ui.BattleMarks().ToDictionary(s => s.Name, s => s.Picture);
        // Kind, level and range radius of each tower shown.
        var picks = new[] { (0, 0, 160f), (7, 0, 380f), (3, 4, 360f) };
        int w = 0, h = 0;
        // Each tower gets its range's diameter plus 20, which leaves 10 pixels on both sides; the
        // widest range sets the height, here 2 * 380 + 20 = 780.
        foreach (var (_, _, r) in picks) { w += (int)(2 * r) + 20; h = Math.Max(h, (int)(2 * r) + 20); }
        var sheet = new Canvas(w, h);
        sheet.Clear(ground);
        int x = 10;
        foreach (var (k, l, r) in picks)
        {
            // A kind or level that was not drawn falls back to the first picture but keeps the
            // radius of its pick.
            var p = pictures.FirstOrDefault(q => q.Kind == k && q.Level == l) ?? pictures[0];
            var centre = new Vector2(x + r, h / 2f);
            var range = marks["gfx/ui/range_circle"];
            Stamp(sheet, range, centre, 2 * r / range.W);
            if (k == 7)
            {
                var dead = marks["gfx/ui/unrange_circle"];
                // The ring lies at 290/408 of the picture's half width, so the factor 408/290
                // cancels that. With a 256-pixel picture the scale is about 1.649, the half width
                // 211, and the ring lands at radius 150.
                Stamp(sheet, dead, centre, 150f / dead.W * 2 * 408 / 290);
            }
            var bound = marks["gfx/ui/bound_circle"];
            // The footprint follows the longer side of the base, not the gun, so long barrels do
            // not widen it.
            float rb = MathF.Max(p.Base.W / 2f, p.Base.H / 2f) * 0.9f;
            Stamp(sheet, bound, centre, rb * 2.1f / bound.W);
            var tower = Assemble(p, -30);
            DrawTurned(sheet, tower, new Vector2(tower.W / 2f, tower.H / 2f), centre, 0);
            x += (int)(2 * r) + 20;
        }
        sheet.SavePng(path, alpha: false);
    }

    /// <summary>Every kind's first and last level at the game's tower scale beside the enemy's tanks, to compare sizes.</summary>
    private static void WriteMock(string path, List<Towers.Picture> pictures)
    {
        var sheet = new Canvas(1180, 330);
        sheet.Clear(Rgba.Hex("#6f9a4a"));
        sheet.Fill(Shapes.Rect(0, 140, 1180, 60), Rgba.Hex("#9a8560"));
        int x = 10;
        foreach (var s in ArtGenerator.Units().Where(s => s.Name.EndsWith("_hull", StringComparison.Ordinal)))
        {
            // Hull and turret are paired by name alone; First throws when a hull has no matching
            // turret.
            var turret = ArtGenerator.Units().First(t => t.Name == s.Name.Replace("_hull", "_turret"));
            var c = new Canvas(s.Picture.W, s.Picture.H);
            c.Draw(s.Picture, 0, 0);
            // The difference of the pivots puts the turret's pivot on the hull's: with pivots at
            // 30 and 12 the turret picture starts at 18.
            c.Draw(turret.Picture, (int)(s.PivotPx.X - turret.PivotPx.X), (int)(s.PivotPx.Y - turret.PivotPx.Y));
            sheet.Draw(c, x, 170 - c.H / 2);
            x += c.W + 12;
        }
        x = 10;
        foreach (var k in Enumerable.Range(0, Towers.Kinds))
            foreach (var p in pictures.Where(q => q.Kind == k && (q.Level == 0 || pictures.All(o => o.Kind != k || o.Level <= q.Level))))
            {
                var t = Assemble(p, -30);
                // Level 0 goes in the upper line and the top level below it. Only the latter moves
                // x on, so both share a column.
                int y = p.Level == 0 ? 70 : 260;
                // At scale 0.9 half the width is 0.45 of the picture's, so the left edge falls on
                // x.
                Stamp(sheet, t, new Vector2(x + t.W * 0.45f, y), 0.9f);
                if (p.Level > 0) x += (int)(t.W * 0.9f) + 8;
            }
        sheet.SavePng(path, alpha: false);
    }

    /// <summary>Draws a picture scaled by <paramref name="k"/> (nearest pixel) centred on a point.</summary>
    private static void Stamp(Canvas dst, Canvas src, Vector2 centre, float k)
    {
        int w = (int)(src.W * k), h = (int)(src.H * k);
        var layer = new Canvas(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Each target pixel looks up the source pixel under its centre. The Min keeps
                // rounding at the far edge from reading past the row or the picture.
                int sx = Math.Min(src.W - 1, (int)((x + 0.5f) / k)), sy = Math.Min(src.H - 1, (int)((y + 0.5f) / k));
                Array.Copy(src.Px, (sy * src.W + sx) * 4, layer.Px, (y * w + x) * 4, 4);
            }
        dst.Draw(layer, (int)(centre.X - w / 2f), (int)(centre.Y - h / 2f));
    }

    /// <summary>
    /// The pixel where the drawing's origin lies. Assemble sets no transform on its result, so
    /// callers place a finished tower by its middle instead.
    /// </summary>
    public static Vector2 PivotOf(Canvas c) => Vector2.Transform(Vector2.Zero, c.Transform);

    /// <summary>The gun with its barrels mounted, in the gun's own picture frame.</summary>
    public static Canvas GunWithBarrels(Towers.Picture p)
    {
        // This is the gun's own canvas, not a copy, so callers must not draw on it.
        if (p.Barrel == null) return p.Gun;
        var gp = PivotOf(p.Gun);
        var bp = PivotOf(p.Barrel);
        // the barrels may reach past the gun's own picture, so the frame grows to hold them
        int x0 = 0, y0 = 0, x1 = p.Gun.W, y1 = p.Gun.H;
        // Top left corner of the barrel picture for each mount, in gun pixels. Gun pivot (22, 14),
        // mount (10, -4) and barrel pivot (3, 5) give (29, 5).
        var spots = p.Mounts.Select(m => ((int)MathF.Round(gp.X + m.X - bp.X), (int)MathF.Round(gp.Y + m.Y - bp.Y))).ToList();
        foreach (var (x, y) in spots)
        {
            x0 = Math.Min(x0, x); y0 = Math.Min(y0, y);
            x1 = Math.Max(x1, x + p.Barrel.W); y1 = Math.Max(y1, y + p.Barrel.H);
        }
        // Growing to the left or upwards shifts the gun's pixels, so the transform is shifted as
        // well. With y0 = -6 a pivot at y 14 moves to 20, and PivotOf stays right for the caller.
        var c = new Canvas(x1 - x0, y1 - y0) { Transform = p.Gun.Transform * System.Numerics.Matrix3x2.CreateTranslation(-x0, -y0) };
        c.Draw(p.Gun, -x0, -y0);
        foreach (var (x, y) in spots) c.Draw(p.Barrel, x - x0, y - y0);
        return c;
    }

    /// <summary>A whole tower: the base with the gun (and barrels) over its centre, turned by <paramref name="angle"/> degrees.</summary>
    public static Canvas Assemble(Towers.Picture p, float angle)
    {
        var gun = GunWithBarrels(p);
        var gp = PivotOf(gun);
        float reach = 0;
        // The farthest corner from the pivot sets the circle the gun sweeps, so a square of twice
        // that reach holds it at any angle. A 60x28 gun with pivot (22, 14) reaches 40.5 and needs
        // 83 pixels.
        foreach (var (x, y) in new[] { (0f, 0f), (gun.W, 0f), (0f, gun.H), (gun.W, gun.H) })
            reach = MathF.Max(reach, Vector2.Distance(new Vector2(x, y), gp));
        int size = (int)MathF.Ceiling(MathF.Max(MathF.Max(p.Base.W, p.Base.H), angle == 0 ? 0 : 2 * reach + 2));
        // Unturned, the longer side of the pivot counts twice, because the pivot must sit in the
        // middle: the same gun needs 2 * 38 + 2 = 78.
        int w = angle == 0 ? Math.Max(p.Base.W, (int)MathF.Ceiling(2 * MathF.Max(gp.X, gun.W - gp.X)) + 2) : size;
        int h = angle == 0 ? Math.Max(p.Base.H, (int)MathF.Ceiling(2 * MathF.Max(gp.Y, gun.H - gp.Y)) + 2) : size;
        var c = new Canvas(w, h);
        var bp = PivotOf(p.Base);
        c.Draw(p.Base, (int)MathF.Round(w / 2f - bp.X), (int)MathF.Round(h / 2f - bp.Y));
        DrawTurned(c, gun, gp, new Vector2(w / 2f, h / 2f), angle);
        return c;
    }

    /// <summary>Draws <paramref name="src"/> turned by <paramref name="degrees"/> about its pixel <paramref name="pivot"/>, which lands on <paramref name="at"/>.</summary>
    public static void DrawTurned(Canvas dst, Canvas src, Vector2 pivot, Vector2 at, float degrees)
    {
        // Without a turn the pixels are copied at whole positions, which keeps them sharp.
        if (degrees == 0)
        {
            dst.Draw(src, (int)MathF.Round(at.X - pivot.X), (int)MathF.Round(at.Y - pivot.Y));
            return;
        }
        float a = degrees * MathF.PI / 180, cos = MathF.Cos(a), sin = MathF.Sin(a);
        // The turned picture is gathered in a layer of its own, so Draw can lay it over what dst
        // already holds.
        var layer = new Canvas(dst.W, dst.H);
        const int ss = 3;
        for (int y = 0; y < dst.H; y++)
            for (int x = 0; x < dst.W; x++)
            {
                float r = 0, g = 0, b = 0, al = 0;
                for (int sy = 0; sy < ss; sy++)
                    for (int sx = 0; sx < ss; sx++)
                    {
                        float dx = x + (sx + 0.5f) / ss - at.X, dy = y + (sy + 0.5f) / ss - at.Y;
                        // Works backwards: the target point is turned back by the angle to find
                        // its source pixel. As y points down, a positive angle turns clockwise on
                        // screen and -40 lifts a gun that points right.
                        float u = dx * cos + dy * sin + pivot.X, v = -dx * sin + dy * cos + pivot.Y;
                        int iu = (int)MathF.Floor(u), iv = (int)MathF.Floor(v);
                        // The cast makes negative indices huge, so one comparison covers both
                        // ends. Skipped samples still count in the division by 9, which gives soft
                        // edges: 3 hits of 9 leave a third of the alpha.
                        if ((uint)iu >= (uint)src.W || (uint)iv >= (uint)src.H) continue;
                        int i = (iv * src.W + iu) * 4;
                        r += src.Px[i]; g += src.Px[i + 1]; b += src.Px[i + 2]; al += src.Px[i + 3];
                    }
                int d = (y * dst.W + x) * 4;
                layer.Px[d] = r / (ss * ss); layer.Px[d + 1] = g / (ss * ss); layer.Px[d + 2] = b / (ss * ss); layer.Px[d + 3] = al / (ss * ss);
            }
        dst.Draw(layer, 0, 0);
    }

    /// <summary>The mount and muzzle points as a markdown table, in world units with y up (the atlas convention).</summary>
    public static string MountTable(List<Towers.Picture> pictures, int airfieldLevels)
    {
        // Flips y, so (10, -4) prints as (10, 4); a y that would round to nothing is set to 0
        // first, so no "-0" appears.
        string P(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.#}, {(MathF.Abs(v.Y) < 0.05f ? 0 : -v.Y):0.#})");
        var s = new StringBuilder();
        s.Append("| tower | barrels | barrel mounts on the gun | muzzles |\n|---|---|---|---|\n");
        foreach (var p in pictures)
        {
            s.Append($"| tower_{p.Kind}_{p.Level} | {(p.Barrel == null ? "-" : p.Mounts.Count.ToString(CultureInfo.InvariantCulture))} | ");
            s.Append(p.Barrel == null ? "-" : string.Join(" ", p.Mounts.Select(P)));
            // Muzzles are measured from the barrel's pivot when there is a barrel, otherwise from
            // the gun's, and the row says which.
            s.Append(" | ").Append(p.Muzzles.Count == 0 ? "-" : string.Join(" ", p.Muzzles.Select(P)) + (p.Barrel == null ? " from the gun pivot" : " from the barrel pivot")).Append(" |\n");
        }
        s.Append("\n| plane | rocket rails (gun children) |\n|---|---|\n");
        for (int l = 0; l < airfieldLevels; l++)
            s.Append($"| airfield_plane_{l} | ").Append(string.Join(" ", Towers.PlaneGuns(l, airfieldLevels).Select(P))).Append(" |\n");
        return s.ToString();
    }
}
