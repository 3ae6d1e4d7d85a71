using System.Globalization;
using System.Xml.Linq;

namespace Redoubt.Game.Battle;

/// <summary>
/// Strict readers of the figures in the level and weapon files. Numbers never depend on the machine's
/// language: whole numbers are digits with an optional sign, decimals use a point (an exponent is allowed,
/// a comma is a digit-group separator). A missing or unreadable attribute is a content error naming the
/// file, the element and the attribute.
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

    public static string Attr(string file, XElement e, string name) =>
        e.Attribute(name)?.Value ?? throw Content.Fail(file, Content.Describe(e), $"attribute \"{name}\" is missing");

    /// <summary>The elements at "root/child" of the document, in document order (none when the root has another name).</summary>
    public static IEnumerable<XElement> At(XDocument doc, string root, string child)
    {
        var r = doc.Root;
        if (r == null || r.Name.LocalName != root) return Array.Empty<XElement>();
        return r.Elements(child);
    }
}
