/*
 * Reads the command line, then runs the chosen drawing stages one after another and reports what
 * each produced. All options are parsed before any stage starts, so a bad argument stops the run
 * with nothing written. Most atlas stages collect a sprite list under Time, pass it to AtlasWriter
 * and, when a sheet path is given, also write preview sheets; towers and weapons do this work in
 * their own Generate methods. Paths not given are derived from the content directory.
 */
using System.Diagnostics;
using Redoubt.ArtGen.Art;
using Redoubt.ArtGen.Atlas;
using Redoubt.ArtGen.Fields;
using Redoubt.ArtGen.Icons;
using Redoubt.ArtGen.Raster;

namespace Redoubt.ArtGen;

/// <summary>
/// Command line: [--only units|effects|ui|towers|weapons|icon|fields|level_N] [--out CONTENT_DIR] [--maps MAPS_DIR] [--sheet FILE.png].
/// Draws the atlases into CONTENT_DIR/gfx, the game's icon, and a field picture and a level card for every map in MAPS_DIR.
/// </summary>
public static class ArtGenerator
{
    /// <summary>
    /// Returns 0 once the chosen stages are done and 2 for an unknown argument. A missing value
    /// throws ArgumentException, and exceptions from the stages are not caught here.
    /// </summary>
    public static int Run(string[] args)
    {
        string? only = null, outDir = null, mapsDir = null, sheet = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index, so the value is consumed and not read as an option: for
            // "--only units" it returns args[1] and the loop resumes at 2.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--only": only = Next(); break;
                case "--out": outDir = Next(); break;
                case "--maps": mapsDir = Next(); break;
                case "--sheet": sheet = Next(); break;
                default:
                    Console.Error.WriteLine($"unknown argument {args[i]}");
                    Console.Error.WriteLine("usage: Redoubt.ArtGen [--only units|effects|ui|towers|weapons|icon|fields|level_N] [--out CONTENT_DIR] [--maps MAPS_DIR] [--sheet FILE.png]");
                    return 2;
            }
        }
        outDir ??= FindContent();
        // Must follow the line that settles outDir, since giving only --out also moves the maps
        // directory beneath it.
        mapsDir ??= Path.Combine(outDir, "maps");
        var gfx = Path.Combine(outDir, "gfx");
        bool Want(string name) => only == null || only == name;

        if (Want("units"))
        {
            var sprites = Time("units", () => Units());
            var (w, h) = AtlasWriter.Write(gfx, "units", sprites);
            Console.WriteLine($"units: {sprites.Count} sprites, {w}x{h}");
            // SHEET_SCALE has to be a whole number, as int.Parse throws on anything else; unset
            // means 2.
            if (sheet != null) ContactSheet.Write(sheet, sprites, int.Parse(Environment.GetEnvironmentVariable("SHEET_SCALE") ?? "2"), Rgba.Hex("#6f9a4a"));
        }
        if (Want("effects"))
        {
            var sprites = Time("effects", () => Effects.All().ToList());
            var (w, h) = AtlasWriter.Write(gfx, "effects", sprites);
            Console.WriteLine($"effects: {sprites.Count} sprites, {w}x{h}");
            if (sheet != null)
            {
                // Suffixes keep the stages from overwriting each other's previews when all run
                // with one path: out.png becomes out_bangs.png here, while units uses out.png
                // itself.
                ContactSheet.Write(Path.ChangeExtension(sheet, null) + "_bangs.png", sprites.Where(s => s.Name.Contains("bang_")).ToList(), 1, Rgba.Hex("#6f9a4a"), 1400, 8);
                ContactSheet.Write(Path.ChangeExtension(sheet, null) + "_marks.png", sprites.Where(s => !s.Name.Contains("bang_")).ToList(), 4, Rgba.Hex("#7a8a5a"), 1400);
            }
        }
        if (Want("ui"))
        {
            var sprites = Time("ui", () => Ui.All().ToList());
            var (w, h) = AtlasWriter.Write(gfx, "ui", sprites);
            Console.WriteLine($"ui: {sprites.Count} sprites, {w}x{h}");
            if (sheet != null)
            {
                ContactSheet.Write(Path.ChangeExtension(sheet, null) + "_ui.png", sprites.Where(s => !s.Name.Contains("circle") && !s.Name.EndsWith("ring")).ToList(), 3, Palette.Slate, 1400);
                ContactSheet.Write(Path.ChangeExtension(sheet, null) + "_ui1.png", sprites.Where(s => s.Name.Contains("icon")).ToList(), 1, Rgba.Hex("#6f9a4a"), 600);
            }
        }
        if (Want("towers")) TowersSheet.Generate(outDir, gfx, sheet);
        if (Want("weapons")) Weapons.Generate(gfx, sheet);
        if (Want("icon"))
        {
            // The release packages' icon files live with the desktop program they are built into.
            string packaging = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(outDir))!, "src", "Redoubt.Desktop", "Packaging");
            // With outDir at /repo/content, packaging is /repo/src/Redoubt.Desktop/Packaging,
            // beside the content directory and not inside it.
            var files = Time("icon", () => IconFiles.Write(outDir, packaging));
            Console.WriteLine($"icon: {files.Count} files");
        }
        // Want compares whole names, so the level_ prefix is tested here. A full run and "fields"
        // both pass null; a level_N name is passed on as the filter.
        if (only == null || only == "fields" || only.StartsWith("level_", StringComparison.Ordinal))
            Time("fields", () => FieldWriter.WriteAll(mapsDir, gfx, only == "fields" ? null : only));
        return 0;
    }

    public static List<AtlasSprite> Units() => Tanks.All().Concat(Planes.All()).Concat(Ships.All()).Concat(Markers.All()).ToList();

    /// <summary>
    /// Callers end their delegates with ToList, so a lazy sequence is drawn while the stopwatch
    /// runs and its sprites can then be reused without drawing again.
    /// </summary>
    private static T Time<T>(string what, Func<T> f)
    {
        var sw = Stopwatch.StartNew();
        var r = f();
        Console.WriteLine($"{what}: drawn in {sw.ElapsedMilliseconds} ms");
        return r;
    }

    /// <summary>
    /// Climbs from the working directory to the nearest folder holding Redoubt.sln, so the tool can
    /// start anywhere inside the repository. If the root is reached without a match, it falls back
    /// to content under the working directory.
    /// </summary>
    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Redoubt.sln"))) return Path.Combine(dir.FullName, "content");
        return Path.Combine(Directory.GetCurrentDirectory(), "content");
    }
}
