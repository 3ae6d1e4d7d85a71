/*
 * Parses the command line, then turns each selected plan into a map and a level description. For
 * each plan MapBuilder makes the map text, MapReader checks it, and WaveComposer uses the same
 * builder's roads to compose the waves. A plan that fails with one of the caught exceptions is
 * reported and counted, and the loop goes on to the next. The exit code is 0 for success, 1 if a
 * plan failed and 2 for bad arguments.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Redoubt.LevelGen;

// Writes the campaign's level maps and level descriptions from the level plans:
//   dotnet run -c Release --project tools/Redoubt.LevelGen -- [--only 5,7-9] [--plans DIR] [--content DIR] [--hp N=X ...]
// Each plan tools/Redoubt.LevelGen/plans/level_N.xml gives content/maps/level_N.xml and content/level_info/level_N.xml;
// every map written is read back through the game's map reader. --hp N=X replaces level N's life factor (for tuning).

string? repo = FindRepo();
// Without a repository above the current directory, both defaults are relative to that directory.
string plans = repo != null ? Path.Combine(repo, "tools", "Redoubt.LevelGen", "plans") : "plans";
string content = repo != null ? Path.Combine(repo, "content") : "content";
HashSet<int>? only = null;
var hp = new Dictionary<int, float>();
bool draft = false;
try
{
    for (int i = 0; i < args.Length; i++)
    {
        // Advances the loop's own i, so the value is consumed and not read as the next option.
        string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
        switch (args[i])
        {
            case "--plans": plans = Next(); break;
            case "--content": content = Next(); break;
            case "--only": only = Ids(Next()); break;
            case "--draft": draft = true; break;
            case "--hp":
                var kv = Next().Split('=');
                hp[int.Parse(kv[0], CultureInfo.InvariantCulture)] = float.Parse(kv[1], CultureInfo.InvariantCulture);
                break;
            case "--help" or "-h":
                Console.WriteLine("usage: Redoubt.LevelGen [--only 5,7-9] [--plans DIR] [--content DIR] [--hp N=X ...] [--draft]");
                Console.WriteLine("  --draft: write maps whose roads bend too tightly or touch, reporting the faults (to look at while drawing)");
                return 0;
            default: throw new ArgumentException("unknown argument " + args[i]);
        }
    }
}
catch (Exception e) when (e is ArgumentException or FormatException or IndexOutOfRangeException)
{
    // A "--hp 5" without "=" lands here through the missing kv[1].
    Console.Error.WriteLine("Redoubt.LevelGen: " + e.Message);
    return 2;
}

int failed = 0;
// Ordinal order is by character, so level_10 is handled before level_2.
foreach (var file in Directory.EnumerateFiles(plans, "level_*.xml").OrderBy(f => f, StringComparer.Ordinal))
{
    var m = Regex.Match(Path.GetFileName(file), @"^level_(\d+)\.xml$");
    if (!m.Success) continue;
    int id = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    if (only != null && !only.Contains(id)) continue;
    string name = "plans/level_" + id;
    try
    {
        var root = XDocument.Load(file).Root ?? throw new FormatException(name + ": empty");
        // Changes only the loaded document, not the plan file. It must come before
        // WaveComposer.Build, which reads "hp" to scale lives; prices do not follow it.
        if (hp.TryGetValue(id, out float factor)) root.Element("waves")!.SetAttributeValue("hp", factor.ToString(CultureInfo.InvariantCulture));
        var map = new MapBuilder(name, root) { Draft = draft };
        string mapXml = map.Build();
        // The result is dropped; the call matters for the exception it raises on a map the reader
        // rejects.
        MapReader.Parse(mapXml, "maps/level_" + id);
        var waves = new WaveComposer(name, id, root, map);
        string levelXml = waves.Build();
        // Both texts are complete before the first write, so a plan rejected while building leaves
        // its earlier output untouched.
        File.WriteAllText(Path.Combine(content, "maps", "level_" + id + ".xml"), mapXml);
        File.WriteAllText(Path.Combine(content, "level_info", "level_" + id + ".xml"), levelXml);
        Console.WriteLine($"level {id}: {map.Scenery.Count} scenery, " + string.Join("; ", map.Notes.Concat(waves.Notes)));
    }
    catch (Exception e) when (e is FormatException or ContentError or ArgumentException or System.Xml.XmlException)
    {
        Console.Error.WriteLine(e.Message);
        failed++;
    }
}
return failed == 0 ? 0 : 1;

// Expands a list such as "5,7-9" into 5, 7, 8 and 9. Ranges include both ends, repeats collapse in
// the set, and a reversed range such as "9-7" adds nothing.
static HashSet<int> Ids(string text)
{
    var set = new HashSet<int>();
    foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
    {
        var ab = part.Split('-');
        int a = int.Parse(ab[0], CultureInfo.InvariantCulture), b = ab.Length > 1 ? int.Parse(ab[1], CultureInfo.InvariantCulture) : a;
        for (int i = a; i <= b; i++) set.Add(i);
    }
    return set;
}

static string? FindRepo()
{
    // Climbs from the current directory towards the root, so the tool can be started from any
    // folder inside the repository; the nearest match wins.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Redoubt.sln"))) return dir.FullName;
    return null;
}
