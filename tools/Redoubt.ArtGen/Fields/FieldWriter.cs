using System.Diagnostics;

namespace Redoubt.ArtGen.Fields;

/// <summary>
/// Draws gfx/fields/level_N.png and the level card gfx/levels/level_N/{bg,sObjNew,shadow}.png for every map (or one
/// named map), the maps side by side.
/// </summary>
public static class FieldWriter
{
    /// <summary>
    /// Bits kept of each colour channel of the fields and cards: steps of 4 in 255 do not show on the textured ground
    /// or in the water's gradients, and the pictures come out a third smaller than with all 8.
    /// </summary>
    private const int ColourBits = 6;

    public static int WriteAll(string mapsDir, string gfxDir, string? onlyMap)
    {
        if (!Directory.Exists(mapsDir))
        {
            Console.WriteLine($"fields: no maps folder {mapsDir}");
            return 0;
        }
        var files = Directory.GetFiles(mapsDir, "level_*.xml")
            .Where(f => onlyMap == null || Path.GetFileNameWithoutExtension(f) == onlyMap)
            .OrderBy(f => f, StringComparer.Ordinal).ToList();
        if (onlyMap != null && files.Count == 0) throw new FileNotFoundException($"no map {onlyMap}.xml in {mapsDir}");
        var fields = Path.Combine(gfxDir, "fields");
        Directory.CreateDirectory(fields);
        // Every card shares one shadow; each level still gets its own file, as the level map loads it by the level's path.
        var shadow = LevelCard.Shadow();
        var lines = new string[files.Count];
        // Two maps at a time: each painter already runs its rows in parallel, and a field's layers are large.
        Parallel.For(0, files.Count, new ParallelOptions { MaxDegreeOfParallelism = 2 }, i =>
        {
            var sw = Stopwatch.StartNew();
            var map = FieldMap.Load(files[i]);
            var result = FieldPainter.Draw(map);
            result.Picture.SaveOpaquePng(Path.Combine(fields, map.Name + ".png"), ColourBits);
            var card = Path.Combine(gfxDir, "levels", map.Name);
            result.CardGround.SaveOpaquePng(Path.Combine(card, "bg.png"), ColourBits);
            result.CardScenery.SaveFilteredPng(Path.Combine(card, "sObjNew.png"), alpha: true, ColourBits);
            shadow.SaveFilteredPng(Path.Combine(card, "shadow.png"), alpha: true);
            lines[i] = $"field {map.Name}: {map.Width}x{map.Height} {map.Theme}, {map.Scenery.Count - result.Skipped.Count} scenery, {sw.ElapsedMilliseconds} ms"
                + (result.Skipped.Count > 0 ? $"; left out on road or water: {string.Join("; ", result.Skipped)}" : "");
        });
        foreach (var l in lines) Console.WriteLine(l);
        return files.Count;
    }
}
