/*
 * Turns a level's map XML into a MapDescription. Load and the text overload both end in
 * Parse(XDocument), which walks the root's children once, collecting roads, areas, scenery and
 * settings in local variables through the small readers below. Checks that need the whole map come
 * after that walk: required elements, zoom order, preview lengths against the sampler step, and
 * the roads that pairs name. The first problem throws, so a caller gets either a complete
 * description or a ContentError. The class keeps no state between calls beyond its lists of
 * allowed names.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Redoubt.Game.Battle.Map;

/// <summary>
/// Reads a level's map, the text resource "maps/level_N" (format: content/maps/README.md). Strict: a missing or
/// malformed attribute, an unknown element or a broken reference raises a <see cref="ContentError"/> that names
/// the file and the element, so a bad map fails at start-up instead of mid-battle.
/// </summary>
public static class MapReader
{
    /// <summary>
    /// The theme attribute must match one of these exactly, including case. It is required, so the
    /// default theme of MapDescription does not stand in for a missing one.
    /// </summary>
    private static readonly string[] Themes = { "grass", "sand", "snow", "coast", "industry" };
    /// <summary>
    /// The groups are only for reading: a kind from one group is accepted on a map of another
    /// theme. A new kind has to be added here before a map can use it.
    /// </summary>
    private static readonly string[] SceneryKinds =
    {
        "tree", "rock", "house", "bush", "crater", // every chapter
        "palm", "cactus", "dune", // desert
        "pine", "ice", "snowdrift", // winter
        "dock", "crane", "container", "silo", "wreck", // coast and industry
    };

    /// <summary>The resource path of a level's map.</summary>
    public static string ResourcePath(int levelId) => "maps/level_" + levelId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The resource path doubles as the name shown in errors, so a fault in level 7 is reported
    /// against "maps/level_7".
    /// </summary>
    public static MapDescription Load(int levelId)
    {
        var file = ResourcePath(levelId);
        return Parse(Content.LoadXml(file), file);
    }

    /// <summary>Reads a map from XML text; <paramref name="file"/> names it in errors.</summary>
    public static MapDescription Parse(string xml, string file) => Parse(Content.ParseXml(xml, file), file);

    /// <summary>
    /// Children of the root may come in whatever order the file has them, which is why values are
    /// gathered in locals first and the description is built only once they have passed.
    /// </summary>
    public static MapDescription Parse(XDocument doc, string file)
    {
        var root = doc.Root;
        // Element names are compared by local name, so an XML namespace on the document does not
        // matter.
        if (root == null || root.Name.LocalName != "map")
            throw Content.Fail(file, root == null ? "(document)" : Content.Describe(root), "the root element must be <map>");

        float width = Figure(file, root, "width", ContentRanges.MapSize);
        float height = Figure(file, root, "height", ContentRanges.MapSize);
        var theme = OneOf(file, root, "theme", Themes);

        MapCamera? camera = null;
        MapSampler? sampler = null, multiSampler = null;
        MapLesson? lesson = null;
        // An empty <ground/> adds no roads, so the road count cannot show that the element was
        // already met; these flags can.
        var kindSeen = new bool[3];
        var roads = new List<MapRoad>[] { new(), new(), new() };
        var waterAreas = new List<Vector2[]>();
        var forbidden = new List<Vector2[]>();
        var scenery = new List<MapScenery>();
        // Pairs are set aside because a <pair> may stand before the roads it names, and its ids
        // can be checked only against the full road lists.
        var pairElements = new List<XElement>();

        foreach (var e in root.Elements())
        {
            switch (e.Name.LocalName)
            {
                case "camera":
                    // The check must come before the assignment: the variable is still null at the
                    // first <camera> and set at a second one.
                    Single(file, e, camera);
                    camera = new MapCamera(Figure(file, e, "x", ContentRanges.MapCoordinate), Figure(file, e, "y", ContentRanges.MapCoordinate),
                        Figure(file, e, "size", ContentRanges.CameraSize), Figure(file, e, "minSize", ContentRanges.CameraSize));
                    break;
                case "sampler":
                    Single(file, e, sampler);
                    sampler = ReadSampler(file, e);
                    break;
                case "multiSampler":
                    Single(file, e, multiSampler);
                    multiSampler = ReadSampler(file, e);
                    break;
                case "ground":
                case "air":
                case "water":
                    // The position in KindNames is also the index into roads and kindSeen, so
                    // "air" gives 1. The three case labels, KindNames and the size of these arrays
                    // have to change together, or the lookup yields -1 or runs past the end.
                    int kind = Array.IndexOf(MapDescription.KindNames, e.Name.LocalName);
                    if (kindSeen[kind]) throw Content.Fail(file, Content.Describe(e), $"<{e.Name.LocalName}> is given twice; list all its roads in one element");
                    kindSeen[kind] = true;
                    foreach (var r in e.Elements())
                    {
                        if (r.Name.LocalName != "road") throw Unknown(file, r);
                        // Tested before the add, so exactly the maximum is accepted and one more
                        // fails. Equality is enough because the list grows by one at a time.
                        if (roads[kind].Count == ContentRanges.MapMaxRoads) throw TooMany(file, r, ContentRanges.MapMaxRoads);
                        roads[kind].Add(ReadRoad(file, r, kind));
                    }
                    break;
                case "waterArea":
                    if (waterAreas.Count == ContentRanges.MaxAreas) throw TooMany(file, e, ContentRanges.MaxAreas);
                    waterAreas.Add(Polygon(file, e));
                    break;
                case "forbidden":
                    if (forbidden.Count == ContentRanges.MaxAreas) throw TooMany(file, e, ContentRanges.MaxAreas);
                    forbidden.Add(Polygon(file, e));
                    break;
                case "pair":
                    if (pairElements.Count == ContentRanges.MaxPairs) throw TooMany(file, e, ContentRanges.MaxPairs);
                    pairElements.Add(e);
                    break;
                case "scenery":
                    if (scenery.Count == ContentRanges.MaxScenery) throw TooMany(file, e, ContentRanges.MaxScenery);
                    // Rotation is the one optional figure of a scenery element; when it is absent,
                    // 0 is used without a range check.
                    scenery.Add(new MapScenery(OneOf(file, e, "kind", SceneryKinds), Figure(file, e, "x", ContentRanges.MapCoordinate),
                        Figure(file, e, "y", ContentRanges.MapCoordinate), Figure(file, e, "size", ContentRanges.ScenerySize),
                        e.Attribute("rotation") == null ? 0 : Figure(file, e, "rotation", ContentRanges.SceneryRotation)));
                    break;
                case "lesson":
                    Single(file, e, lesson);
                    lesson = ReadLesson(file, e);
                    break;
                default:
                    // A misspelt element stops the load here instead of quietly leaving its
                    // content out of the map.
                    throw Unknown(file, e);
            }
        }

        if (camera == null) throw Content.Fail(file, Content.Describe(root), "<camera> is missing");
        if (sampler == null) throw Content.Fail(file, Content.Describe(root), "<sampler> is missing");
        // Size is a half-height, so a smaller value is a closer zoom and minSize may not exceed
        // the start size. Equal values pass.
        if (camera.MinSize > camera.Size)
            throw Content.Fail(file, "<camera>", $"minSize {camera.MinSize} is above the start size {camera.Size}");
        // This has to wait until the walk is over, since <sampler> may stand before the roads it
        // is measured against.
        CheckSampling(file, sampler, roads);
        // The second sampler is held against the previews of all roads, including those in no
        // pair. When it is absent the first one takes its place, and that has just been checked.
        if (multiSampler != null) CheckSampling(file, multiSampler, roads);

        var map = new MapDescription
        {
            Width = width,
            Height = height,
            Theme = theme,
            Camera = camera,
            Sampler = sampler,
            MultiSampler = multiSampler ?? sampler,
            Lesson = lesson,
        };
        // The description creates its own lists and offers no setter for them, so the collected
        // items are copied in.
        for (int k = 0; k < 3; k++) map.Roads[k].AddRange(roads[k]);
        map.WaterAreas.AddRange(waterAreas);
        map.Forbidden.AddRange(forbidden);
        map.Scenery.AddRange(scenery);

        foreach (var e in pairElements)
        {
            // OneOf has already refused unknown names, so the index found here is valid.
            int kind = Array.IndexOf(MapDescription.KindNames, OneOf(file, e, "kind", MapDescription.KindNames));
            int id1 = Content.AttrInt(file, e, "id1");
            int id2 = Content.AttrInt(file, e, "id2");
            int count = map.Roads[kind].Count;
            // Ids are zero-based positions within the road list of that kind: with two ground
            // roads, 0 and 1 are valid and 2 fails. The same pair given twice, or with its ids
            // swapped, is kept twice.
            if (id1 < 0 || id1 >= count || id2 < 0 || id2 >= count)
                throw Content.Fail(file, Content.Describe(e), $"pair ({id1}, {id2}) names a road that does not exist; the map has {count} {MapDescription.KindNames[kind]} road(s)");
            if (id1 == id2) throw Content.Fail(file, Content.Describe(e), "a pair needs two different roads");
            map.Pairs.Add(new MapPair(kind, id1, id2));
        }
        return map;
    }

    /// <summary>
    /// Parses "x,y x,y ..." (invariant culture, space-separated pairs) into points with z 0.
    /// Throws a <see cref="ContentError"/> for anything else.
    /// </summary>
    public static List<Vector3> ParsePoints(string file, XElement e, string attribute)
    {
        var text = Content.Attr(file, e, attribute);
        var result = new List<Vector3>();
        // A null separator splits on all white space, so tabs and line breaks work too and runs of
        // them count as one. A space inside a point breaks it: "5, 7" becomes "5," and "7", and
        // the first of these is refused.
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(',');
            if (parts.Length != 2 || !TryFloat(parts[0], out var x) || !TryFloat(parts[1], out var y))
                throw Content.Fail(file, Content.Describe(e), $"attribute \"{attribute}\" holds \"{token}\", not a point \"x,y\"");
            if (!ContentRanges.MapCoordinate.Holds(x) || !ContentRanges.MapCoordinate.Holds(y))
                throw Content.Fail(file, Content.Describe(e), $"attribute \"{attribute}\" holds the point \"{token}\"; coordinates must be {ContentRanges.MapCoordinate.Describe()}");
            if (result.Count == ContentRanges.MaxPointsPerLine)
                throw Content.Fail(file, Content.Describe(e), $"attribute \"{attribute}\" holds more than {ContentRanges.MaxPointsPerLine} points");
            result.Add(new Vector3(x, y, 0));
        }
        // No minimum count is enforced here; Line asks for two points and Polygon for three.
        return result;
    }

    /// <summary>
    /// Collects a road's lanes in file order and its single preview, which may stand before,
    /// between or after the lanes. Whether there are enough of them can be judged only after the
    /// loop.
    /// </summary>
    private static MapRoad ReadRoad(string file, XElement r, int kind)
    {
        // Air roads draw nothing on the ground, so their width is optional.
        float width = kind == MapDescription.Air && r.Attribute("width") == null ? 0 : Figure(file, r, "width", ContentRanges.RoadWidth);
        var lanes = new List<List<Vector3>>();
        List<Vector3>? preview = null;
        foreach (var c in r.Elements())
        {
            switch (c.Name.LocalName)
            {
                case "lane":
                    if (lanes.Count == ContentRanges.MaxLanesPerRoad) throw TooMany(file, c, ContentRanges.MaxLanesPerRoad);
                    lanes.Add(Line(file, c));
                    break;
                case "preview":
                    if (preview != null) throw Content.Fail(file, Content.Describe(c), "a road has one <preview>");
                    preview = Line(file, c);
                    break;
                default:
                    throw Unknown(file, c);
            }
        }
        if (preview == null) throw Content.Fail(file, Content.Describe(r), "the road has no <preview>");
        // Consecutive units of a road must take different lanes, which one lane cannot give.
        if (lanes.Count < 2) throw Content.Fail(file, Content.Describe(r), $"the road has {lanes.Count} lane(s); it needs at least 2");
        return new MapRoad(lanes, preview, width);
    }

    /// <summary>
    /// Reads a lane or a preview, keeping the points in the order of travel that the start heading
    /// depends on.
    /// </summary>
    private static List<Vector3> Line(string file, XElement e)
    {
        var points = ParsePoints(file, e, "points");
        // The start heading is taken from the first two points.
        if (points.Count < 2) throw Content.Fail(file, Content.Describe(e), $"\"points\" holds {points.Count} point(s); a line needs at least 2");
        // Only the first two points are compared. Later repeats are let through, and
        // ForbiddenGround.Ribbon skips the zero-length segments they make.
        if (points[0] == points[1]) throw Content.Fail(file, Content.Describe(e), "the first two points coincide, so the line has no start heading");
        return points;
    }

    /// <summary>
    /// Takes the points in either winding and drops their z. The last point joins back to the first
    /// in the convexity and area sums, so the first need not be repeated at the end.
    /// </summary>
    private static Vector2[] Polygon(string file, XElement e)
    {
        var points = ParsePoints(file, e, "points");
        if (points.Count < 3) throw Content.Fail(file, Content.Describe(e), $"\"points\" holds {points.Count} point(s); a polygon needs at least 3");
        var poly = new Vector2[points.Count];
        for (int i = 0; i < poly.Length; i++) poly[i] = new Vector2(points[i].X, points[i].Y);
        return poly;
    }

    /// <summary>
    /// Both children are required, once each, in either order.
    /// </summary>
    private static MapLesson ReadLesson(string file, XElement e)
    {
        Vector2[]? ground = null;
        Vector2? target = null;
        foreach (var c in e.Elements())
        {
            switch (c.Name.LocalName)
            {
                case "ground":
                    if (ground != null) throw Content.Fail(file, Content.Describe(c), "the lesson has one <ground>");
                    ground = Polygon(file, c);
                    // The lesson's forbidden ground is built as the outside of each edge.
                    if (!ForbiddenGround.IsConvex(ground)) throw Content.Fail(file, Content.Describe(c), "the lesson ground must be a convex polygon");
                    break;
                case "target":
                    if (target != null) throw Content.Fail(file, Content.Describe(c), "the lesson has one <target>");
                    target = new Vector2(Figure(file, c, "x", ContentRanges.MapCoordinate), Figure(file, c, "y", ContentRanges.MapCoordinate));
                    break;
                default:
                    throw Unknown(file, c);
            }
        }
        if (ground == null) throw Content.Fail(file, Content.Describe(e), "the lesson has no <ground>");
        if (target == null) throw Content.Fail(file, Content.Describe(e), "the lesson has no <target>");
        return new MapLesson(ground, target.Value);
    }

    /// <summary>
    /// The five values go to the constructor by position and share one type and one range, so two
    /// swapped lines would compile and pass every check. Keep their order in step with MapSampler.
    /// </summary>
    private static MapSampler ReadSampler(string file, XElement e) => new(
        Figure(file, e, "distToNextSegment", ContentRanges.SamplerDistance),
        Figure(file, e, "distStandartTrail", ContentRanges.SamplerDistance),
        Figure(file, e, "distGroundTrail", ContentRanges.SamplerDistance),
        Figure(file, e, "distAirTrail", ContentRanges.SamplerDistance),
        Figure(file, e, "distWaterTrail", ContentRanges.SamplerDistance));

    /// <summary>
    /// The sampler walks every preview in steps of its step length: a line too long for its step would fill the
    /// battle with markers, and marker spacings shorter than a step would put one on every step.
    /// </summary>
    private static void CheckSampling(string file, MapSampler s, List<MapRoad>[] roads)
    {
        float step = s.DistStandartTrail;
        // Equality is allowed: with a step of 10, a spacing of 10 passes and 9 fails.
        if (s.DistGroundTrail < step || s.DistAirTrail < step || s.DistWaterTrail < step)
            throw Content.Fail(file, "<sampler>", $"the marker spacings must be at least the step distStandartTrail ({step.ToString(CultureInfo.InvariantCulture)})");
        for (int kind = 0; kind < roads.Length; kind++)
            for (int r = 0; r < roads[kind].Count; r++)
            {
                float length = 0;
                var line = roads[kind][r].Preview;
                // The length is the sum of the straight segments: (0,0), (300,0), (300,400) gives
                // 700, which at a step of 10 makes 70 steps. A line of exactly the maximum number
                // of steps still passes.
                for (int i = 1; i < line.Count; i++) length += Vector3.Distance(line[i - 1], line[i]);
                if (length / step > ContentRanges.MaxSamplerSteps)
                    throw Content.Fail(file, $"<{MapDescription.KindNames[kind]}> road {r}",
                        $"its preview is {(int)(length / step)} sampler steps long; at most {ContentRanges.MaxSamplerSteps}");
            }
    }

    /// <summary>
    /// Takes whatever the caller has read so far for this element; null means that this is the
    /// first one. It works only for values that are set as soon as the element has been read.
    /// </summary>
    private static void Single(string file, XElement e, object? earlier)
    {
        if (earlier != null) throw Content.Fail(file, Content.Describe(e), $"<{e.Name.LocalName}> is given twice");
    }

    /// <summary>A decimal attribute that must lie in <paramref name="range"/>.</summary>
    private static float Figure(string file, XElement e, string name, FigureRange range)
    {
        // One range serves several attributes, as MapCoordinate does for x and y, so the error is
        // given a copy that carries the name of the attribute at hand. The shared range stays
        // unchanged.
        float v = Content.AttrFloat(file, e, name);
        return range.Holds(v) ? v : throw XmlFigures.OutOfRange(file, e, range with { Name = name }, v.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Returns the error instead of throwing it, so that the throw stands at the call and the
    /// compiler knows the path ends there. Unknown works the same way.
    /// </summary>
    private static ContentError TooMany(string file, XElement e, int max) =>
        Content.Fail(file, Content.Describe(e), $"more than {max} <{e.Name.LocalName}> elements where they are");

    /// <summary>
    /// The match is exact and case-sensitive: "Grass" is refused where "grass" is allowed. The
    /// message lists the accepted values.
    /// </summary>
    private static string OneOf(string file, XElement e, string name, string[] allowed)
    {
        var v = Content.Attr(file, e, name);
        return Array.IndexOf(allowed, v) >= 0
            ? v : throw Content.Fail(file, Content.Describe(e), $"attribute \"{name}\" is \"{v}\"; expected one of {string.Join(", ", allowed)}");
    }

    private static ContentError Unknown(string file, XElement e) =>
        Content.Fail(file, Content.Describe(e), $"unknown element <{e.Name.LocalName}> under <{e.Parent?.Name.LocalName}>");

    /// <summary>
    /// Parsing accepts signs and exponents, so "1e2" is 100, with a point as the decimal mark
    /// whatever the machine's culture. The finite test is needed because "NaN" and "Infinity" parse
    /// successfully.
    /// </summary>
    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
