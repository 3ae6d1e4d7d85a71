/*
 * Turns the attributes of plan elements into numbers, flags, points and lists, and formats numbers
 * and points back into content text. Number parsing and formatting use the invariant culture, so a
 * plan reads the same on every machine. Parse failures surface as FormatException, which the main
 * program catches per plan, so the message has to identify the element by itself.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Redoubt.LevelGen;

/// <summary>Reads the values of a level plan; a missing or malformed value names the plan and the element.</summary>
public static class PlanText
{
    public static float Float(string plan, XElement e, string name, float? fallback = null)
    {
        var a = e.Attribute(name);
        // The fallback covers only an absent attribute; one that is present but malformed still
        // throws below.
        if (a == null)
            return fallback ?? throw new FormatException($"{plan}: <{e.Name.LocalName}> needs \"{name}\"");
        if (!float.TryParse(a.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v))
            throw new FormatException($"{plan}: <{e.Name.LocalName}> \"{name}\" is not a number: {a.Value}");
        return v;
    }

    /// <summary>
    /// Goes through Float, so "2.6" is accepted and gives 3; halves round to the even neighbour, so
    /// 2.5 gives 2.
    /// </summary>
    public static int Int(string plan, XElement e, string name, int? fallback = null) =>
        (int)MathF.Round(Float(plan, e, name, fallback));

    public static string Text(string plan, XElement e, string name, string? fallback = null) =>
        e.Attribute(name)?.Value ?? fallback ?? throw new FormatException($"{plan}: <{e.Name.LocalName}> needs \"{name}\"");

    public static bool Flag(XElement e, string name) => e.Attribute(name)?.Value is "true" or "yes";

    /// <summary>
    /// Pairs are split on spaces and coordinates on the comma: "0,0 10,5.5" gives two points. A
    /// missing attribute throws, while an empty one gives an empty list.
    /// </summary>
    public static List<Vector2> Points(string plan, XElement e, string name = "points")
    {
        var list = new List<Vector2>();
        foreach (var pair in Text(plan, e, name).Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var xy = pair.Split(',');
            if (xy.Length != 2 || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                throw new FormatException($"{plan}: <{e.Name.LocalName}> has a bad point \"{pair}\"");
            list.Add(new Vector2(x, y));
        }
        return list;
    }

    public static List<int> Ints(string plan, XElement e, string name)
    {
        var list = new List<int>();
        var text = e.Attribute(name)?.Value;
        // Absence is not an error here, unlike in Points: WaveComposer takes an empty "peaks" list
        // as the cue to fill in its own.
        if (text == null) return list;
        foreach (var s in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            list.Add(int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
                ? v : throw new FormatException($"{plan}: <{e.Name.LocalName}> \"{name}\" has a bad number \"{s}\""));
        return list;
    }

    /// <summary>A number as the content files write it: invariant, at most one decimal.</summary>
    public static string N(float v) => MathF.Round(v, 1).ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>A speed or other small figure: at most two decimals.</summary>
    public static string N2(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Yields the form that Points reads, but rounded: (12.34, 5) becomes "12.3,5".
    /// </summary>
    public static string Line(IEnumerable<Vector2> points) => string.Join(" ", points.Select(p => N(p.X) + "," + N(p.Y)));
}
