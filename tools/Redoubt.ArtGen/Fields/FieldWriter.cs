using System.Diagnostics;

namespace Redoubt.ArtGen.Fields;

/// <summary>Draws gfx/fields/level_N.png for every map (or one named map), the maps side by side.</summary>
public static class FieldWriter
{
    public static int WriteAll(string mapsDir, string outDir, string? onlyMap)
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
        Directory.CreateDirectory(outDir);
        var lines = new string[files.Count];
        Parallel.For(0, files.Count, i =>
        {
            var sw = Stopwatch.StartNew();
            var map = FieldMap.Load(files[i]);
            var result = FieldPainter.Draw(map);
            result.Picture.SaveOpaquePng(Path.Combine(outDir, map.Name + ".png"));
            lines[i] = $"field {map.Name}: {map.Width}x{map.Height} {map.Theme}, {map.Scenery.Count - result.Skipped.Count} scenery, {sw.ElapsedMilliseconds} ms"
                + (result.Skipped.Count > 0 ? $"; left out on road or water: {string.Join("; ", result.Skipped)}" : "");
        });
        foreach (var l in lines) Console.WriteLine(l);
        return files.Count;
    }
}
