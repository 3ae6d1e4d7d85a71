using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Redoubt.ArtGen.Fields;

/// <summary>A road as the field picture needs it: its drawn width, its lanes and its preview (centre) line, in world units.</summary>
public sealed record FieldRoad(float Width, List<Vector2[]> Lanes, Vector2[] Preview);

/// <summary>One decoration of the map: kind, centre, size and rotation in degrees.</summary>
public sealed record FieldScenery(string Kind, Vector2 At, float Size, float Rotation);

/// <summary>
/// What the field picture is drawn from: the size, theme, ground and water roads, water areas, forbidden ground
/// and scenery of content/maps/level_N.xml. Air roads are left out, since nothing of them lies on the ground.
/// World units, y up, origin at the field's centre.
/// </summary>
public sealed class FieldMap
{
    public required string Name { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required string Theme { get; init; }
    public List<FieldRoad> GroundRoads { get; } = new();
    public List<FieldRoad> WaterRoads { get; } = new();
    public List<Vector2[]> WaterAreas { get; } = new();
    public List<Vector2[]> Forbidden { get; } = new();
    public List<FieldScenery> Scenery { get; } = new();

    /// <summary>A stable seed per map, so that every run draws the same picture.</summary>
    public ulong Seed => (ulong)Name.Aggregate(17, (h, ch) => h * 31 + ch);

    public static FieldMap Load(string path)
    {
        var file = Path.GetFileName(path);
        var root = XDocument.Load(path).Root ?? throw new InvalidDataException($"{file}: empty document");
        if (root.Name.LocalName != "map") throw new InvalidDataException($"{file}: the root element must be <map>");
        var map = new FieldMap
        {
            Name = Path.GetFileNameWithoutExtension(path),
            Width = (int)MathF.Round(Num(file, root, "width")),
            Height = (int)MathF.Round(Num(file, root, "height")),
            Theme = root.Attribute("theme")?.Value ?? "grass",
        };
        if (map.Width <= 0 || map.Height <= 0) throw new InvalidDataException($"{file}: the field size must be positive");
        foreach (var e in root.Elements())
        {
            switch (e.Name.LocalName)
            {
                case "ground": Roads(file, e, map.GroundRoads, 84); break;
                case "water": Roads(file, e, map.WaterRoads, 140); break;
                case "waterArea": map.WaterAreas.Add(Points(file, e)); break;
                case "forbidden": map.Forbidden.Add(Points(file, e)); break;
                case "scenery":
                    map.Scenery.Add(new FieldScenery(e.Attribute("kind")?.Value ?? "rock",
                        new Vector2(Num(file, e, "x"), Num(file, e, "y")), Num(file, e, "size"),
                        e.Attribute("rotation") != null ? Num(file, e, "rotation") : 0f));
                    break;
            }
        }
        return map;
    }

    private static void Roads(string file, XElement kind, List<FieldRoad> into, float defaultWidth)
    {
        foreach (var r in kind.Elements("road"))
        {
            float width = r.Attribute("width") != null ? Num(file, r, "width") : defaultWidth;
            var lanes = r.Elements("lane").Select(l => Points(file, l)).ToList();
            var preview = r.Element("preview") is { } p ? Points(file, p) : lanes.FirstOrDefault() ?? Array.Empty<Vector2>();
            into.Add(new FieldRoad(width, lanes, preview));
        }
    }

    private static float Num(string file, XElement e, string name)
    {
        var v = e.Attribute(name)?.Value ?? throw new InvalidDataException($"{file}: <{e.Name.LocalName}> lacks \"{name}\"");
        return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
            ? f : throw new InvalidDataException($"{file}: <{e.Name.LocalName}> {name}=\"{v}\" is not a number");
    }

    private static Vector2[] Points(string file, XElement e)
    {
        var text = e.Attribute("points")?.Value ?? throw new InvalidDataException($"{file}: <{e.Name.LocalName}> lacks \"points\"");
        var pts = new List<Vector2>();
        foreach (var pair in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var xy = pair.Split(',');
            if (xy.Length != 2
                || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
                throw new InvalidDataException($"{file}: <{e.Name.LocalName}> point \"{pair}\" is not \"x,y\"");
            pts.Add(new Vector2(x, y));
        }
        return pts.ToArray();
    }
}
