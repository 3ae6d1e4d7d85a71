using System.Globalization;
using System.Xml.Linq;

namespace Redoubt.Game.Battle;

/// <summary>
/// Strict readers of the figures in the level and weapon files. Numbers never depend on the machine's
/// language: whole numbers are digits with an optional sign, decimals use a point (an exponent is allowed,
/// a comma is a digit-group separator). A missing or unreadable attribute, or a figure outside its range
/// (<see cref="ContentRanges"/>), is a content error naming the file, the element and the attribute.
/// </summary>
public static class XmlFigures
{
    private const NumberStyles WholeStyle = NumberStyles.Integer;
    private const NumberStyles DecimalStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    public static int Int(string file, XElement e, string name)
    {
        var v = Attr(file, e, name);
        return int.TryParse(v, WholeStyle, CultureInfo.InvariantCulture, out var r)
            ? r : throw Content.Fail(file, Content.Describe(e), $"attribute \"{name}\" is \"{v}\", not a whole number");
    }

    public static float Float(string file, XElement e, string name)
    {
        var v = Attr(file, e, name);
        return float.TryParse(v, DecimalStyle, CultureInfo.InvariantCulture, out var r) && float.IsFinite(r)
            ? r : throw Content.Fail(file, Content.Describe(e), $"attribute \"{name}\" is \"{v}\", not a number");
    }

    public static bool Bool(string file, XElement e, string name)
    {
        var v = Attr(file, e, name);
        // bool.TryParse takes "true"/"false" in any letter case with surrounding blanks.
        return bool.TryParse(v, out var r)
            ? r : throw Content.Fail(file, Content.Describe(e), $"attribute \"{name}\" is \"{v}\", not true or false");
    }

    /// <summary>A whole number that must lie in <paramref name="range"/>.</summary>
    public static int Int(string file, XElement e, FigureRange range)
    {
        int v = Int(file, e, range.Name);
        return range.Holds(v) ? v : throw OutOfRange(file, e, range, v.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A decimal that must lie in <paramref name="range"/>.</summary>
    public static float Float(string file, XElement e, FigureRange range)
    {
        float v = Float(file, e, range.Name);
        return range.Holds(v) ? v : throw OutOfRange(file, e, range, v.ToString(CultureInfo.InvariantCulture));
    }

    public static ContentError OutOfRange(string file, XElement e, FigureRange range, string value) =>
        Content.Fail(file, Content.Describe(e), $"attribute \"{range.Name}\" is {value}; it must be {range.Describe()}");

    public static string Attr(string file, XElement e, string name) =>
        e.Attribute(name)?.Value ?? throw Content.Fail(file, Content.Describe(e), $"attribute \"{name}\" is missing");

    /// <summary>The document's root, which must be named <paramref name="root"/>.</summary>
    public static XElement Root(XDocument doc, string file, string root)
    {
        var r = doc.Root;
        return r != null && r.Name.LocalName == root
            ? r : throw Content.Fail(file, r == null ? "(document)" : Content.Describe(r), $"the root element must be <{root}>");
    }

    /// <summary>The elements at "root/child", at most <paramref name="max"/> of them: more is a content error.</summary>
    public static List<XElement> At(XDocument doc, string file, string root, string child, int max)
    {
        var list = new List<XElement>();
        foreach (var e in At(doc, root, child))
        {
            if (list.Count == max)
                throw Content.Fail(file, Content.Describe(e), $"the file has more than {max} <{child}> elements");
            list.Add(e);
        }
        return list;
    }

    /// <summary>The elements at "root/child" of the document, in document order (none when the root has another name).</summary>
    public static IEnumerable<XElement> At(XDocument doc, string root, string child)
    {
        var r = doc.Root;
        if (r == null || r.Name.LocalName != root) return Array.Empty<XElement>();
        return r.Elements(child);
    }
}
