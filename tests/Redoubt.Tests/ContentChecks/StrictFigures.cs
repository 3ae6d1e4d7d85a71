using System.Globalization;
using System.Xml.Linq;

namespace Redoubt.Tests.ContentChecks;

/// <summary>
/// The figure syntax of the level and weapon files, read independently of the game's readers: whole numbers
/// are digits with an optional sign and blanks around; decimals use a point, may carry an exponent, and a
/// comma is a digit-group separator; booleans are "true"/"false" in any letter case. Every attribute asked
/// for is required; a failure names the file, the element (with its line) and the attribute.
/// </summary>
internal sealed class StrictFigures
{
    private readonly string file;

    public StrictFigures(string file) => this.file = file;

    public static XDocument Parse(string file, string text) => XDocument.Parse(text, LoadOptions.SetLineInfo);

    public string Where(XElement e) => $"{file}: <{e.Name.LocalName}> (line {((System.Xml.IXmlLineInfo)e).LineNumber})";

    public int Int(XElement e, string name)
    {
        var v = Text(e, name);
        Assert.True(int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var r), $"{Where(e)}: \"{name}\" = \"{v}\" is not a whole number");
        return r;
    }

    public float Float(XElement e, string name)
    {
        var v = Text(e, name);
        Assert.True(float.TryParse(v, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var r) && float.IsFinite(r),
            $"{Where(e)}: \"{name}\" = \"{v}\" is not a decimal");
        // A comma would be read as a digit-group separator (1,5 reads 15): never what an author means.
        Assert.DoesNotContain(",", v);
        return r;
    }

    public bool Bool(XElement e, string name)
    {
        var v = Text(e, name).Trim();
        bool t = string.Equals(v, "true", StringComparison.OrdinalIgnoreCase);
        Assert.True(t || string.Equals(v, "false", StringComparison.OrdinalIgnoreCase), $"{Where(e)}: \"{name}\" = \"{v}\" is not true or false");
        return t;
    }

    public string Attr(XElement e, string name) => Text(e, name);

    private string Text(XElement e, string name)
    {
        var a = e.Attribute(name);
        Assert.True(a != null, $"{Where(e)}: attribute \"{name}\" is missing");
        return a!.Value;
    }
}
