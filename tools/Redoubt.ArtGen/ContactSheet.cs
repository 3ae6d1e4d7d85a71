/*
 * Lays sprites out in rows on one sheet and saves it as a PNG without alpha. Write first turns the
 * sprites into items, drawing a base together with the turret and rotor found by name, then gives
 * each item a spot, and only then creates the sheet, whose height follows from the finished rows.
 */
using Redoubt.ArtGen.Atlas;
using Redoubt.ArtGen.Raster;

namespace Redoubt.ArtGen;

/// <summary>An inspection picture: sprites scaled up on a grass-coloured ground, hulls with their turrets mounted.</summary>
public static class ContactSheet
{
    public static void Write(string path, IReadOnlyList<AtlasSprite> sprites, int scale, Rgba ground, int sheetW = 1600, int perRow = int.MaxValue)
    {
        // Parts are looked up by name, so two sprites sharing a name make this throw.
        var byName = sprites.ToDictionary(s => s.Name);
        var items = new List<Canvas>();
        foreach (var s in sprites)
        {
            if (s.Name.EndsWith("_turret", StringComparison.Ordinal) || s.Name.EndsWith("_rotor", StringComparison.Ordinal)) continue;
            var pic = s.Picture;
            // Both tank_hull and tank lead to tank_turret here; the next line falls back to the
            // whole name, as in tank_hull_turret.
            var mount = s.Name.Replace("_hull", "") + "_turret";
            if (!byName.TryGetValue(mount, out var turret) && byName.TryGetValue(s.Name + "_turret", out var t2)) turret = t2;
            if (!byName.TryGetValue(s.Name + "_rotor", out var rotor)) rotor = null;
            var extra = new[] { turret, rotor }.Where(x => x != null).Select(x => x!).ToList();
            if (extra.Count > 0)
            {
                int w = pic.W, h = pic.H;
                foreach (var e in extra)
                {
                    // The pivots meet at the canvas centre, so each half must hold the part's
                    // longer side: a part 40 wide with its pivot at 10 needs 2 * 30 + 2 = 62.
                    w = Math.Max(w, (int)(2 * Math.Max(e.PivotPx.X, e.Picture.W - e.PivotPx.X)) + 2);
                    h = Math.Max(h, (int)(2 * Math.Max(e.PivotPx.Y, e.Picture.H - e.PivotPx.Y)) + 2);
                }
                var combo = new Canvas(w, h);
                int cx = w / 2, cy = h / 2;
                combo.Draw(pic, cx - (int)s.PivotPx.X, cy - (int)s.PivotPx.Y);
                foreach (var e in extra) combo.Draw(e.Picture, cx - (int)e.PivotPx.X, cy - (int)e.PivotPx.Y);
                items.Add(combo);
            }
            else items.Add(pic);
        }
        int gap = 12, x = gap, y = gap, rowH = 0, inRow = 0;
        var spots = new List<(Canvas, int, int)>();
        foreach (var it in items)
        {
            int w = it.W * scale, h = it.H * scale;
            // An item that would cross the right margin, or come after perRow others, starts a new
            // row below the tallest item of this one.
            if (x + w + gap > sheetW || inRow == perRow) { x = gap; y += rowH + gap; rowH = 0; inRow = 0; }
            inRow++;
            spots.Add((it, x, y));
            x += w + gap;
            rowH = Math.Max(rowH, h);
        }
        var sheet = new Canvas(sheetW, y + rowH + gap);
        sheet.Clear(ground);
        foreach (var (it, sx, sy) in spots) sheet.DrawScaled(it, sx, sy, scale);
        sheet.SavePng(path, alpha: false);
    }
}
