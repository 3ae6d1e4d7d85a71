using System.Globalization;
using System.Xml.Linq;

namespace Redoubt.Engine.Resources;

/// <summary>
/// The game's resources by path under the content folder: text resources ("level_info/level_3" reads
/// content/level_info/level_3.xml), pictures and sprites ("gfx/units/tank_1"), sounds.
/// </summary>
public static class Content
{
    [ProcessWide("The host points it at the content folder once; what was loaded from there is kept until the folder changes")]
    private static string? root;

    [ProcessWide("The host points it at the content folder once; what was loaded from there is kept until the folder changes")]
    private static readonly Dictionary<string, Texture> Textures = new(StringComparer.Ordinal);

    [ProcessWide("The host points it at the content folder once; what was loaded from there is kept until the folder changes")]
    private static Dictionary<string, Sprite>? atlasSprites;

    [ProcessWide("The host points it at the content folder once; what was loaded from there is kept until the folder changes")]
    private static readonly Dictionary<string, Sprite> LooseSprites = new(StringComparer.Ordinal);

    /// <summary>The content folder; by default "content" next to the program, else up the tree from the working folder.</summary>
    public static string Root
    {
        get => root ??= FindRoot();
        set { root = value; Unload(); }
    }

    private static string FindRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Redoubt.sln"))) return candidate;
        }
        return beside;
    }

    /// <summary>The full file path of a resource path with an extension, refusing paths that leave the content folder.</summary>
    public static string FullPath(string resourcePath)
    {
        var full = Path.GetFullPath(Path.Combine(Root, resourcePath));
        var rootFull = Path.GetFullPath(Root) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootFull, StringComparison.Ordinal))
            throw new ArgumentException($"resource path \"{resourcePath}\" leaves the content folder", nameof(resourcePath));
        return full;
    }

    /// <summary>Reads a text resource: the .xml, else the .txt, of the path. Null when neither exists.</summary>
    public static string? LoadText(string resourcePath)
    {
        foreach (var ext in new[] { ".xml", ".txt", "" })
        {
            var file = FullPath(resourcePath + ext);
            if (File.Exists(file)) return File.ReadAllText(file);
        }
        return null;
    }

    /// <summary>
    /// Reads and parses an XML text resource. A missing or malformed file raises a <see cref="ContentError"/>
    /// naming the file, after one log line.
    /// </summary>
    public static XDocument LoadXml(string resourcePath)
    {
        var text = LoadText(resourcePath);
        if (text == null) throw Fail(resourcePath, "(file)", "not found");
        try
        {
            return XDocument.Parse(text, LoadOptions.SetLineInfo);
        }
        catch (System.Xml.XmlException e)
        {
            throw Fail(resourcePath, $"line {e.LineNumber}", "malformed XML: " + e.Message, e);
        }
    }

    /// <summary>Logs the problem in one line and makes the error to throw.</summary>
    public static ContentError Fail(string file, string element, string problem, Exception? inner = null)
    {
        var error = new ContentError(file, element, problem, inner);
        Log.Write("Content error: " + error.Message);
        return error;
    }

    /// <summary>An attribute as text; a missing attribute is a content error.</summary>
    public static string Attr(string file, XElement e, string name) =>
        e.Attribute(name)?.Value ?? throw Fail(file, Describe(e), $"attribute \"{name}\" is missing");

    public static int AttrInt(string file, XElement e, string name)
    {
        var v = Attr(file, e, name);
        return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var r)
            ? r : throw Fail(file, Describe(e), $"attribute \"{name}\" is \"{v}\", not a whole number");
    }

    public static float AttrFloat(string file, XElement e, string name)
    {
        var v = Attr(file, e, name);
        return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) && float.IsFinite(r)
            ? r : throw Fail(file, Describe(e), $"attribute \"{name}\" is \"{v}\", not a number");
    }

    /// <summary>"element (line N)" for messages.</summary>
    public static string Describe(XElement e)
    {
        var line = ((System.Xml.IXmlLineInfo)e).HasLineInfo() ? $" (line {((System.Xml.IXmlLineInfo)e).LineNumber})" : "";
        return "<" + e.Name.LocalName + ">" + line;
    }

    /// <summary>A texture by file path ("gfx/units.png"), loaded once.</summary>
    public static Texture LoadTexture(string filePath)
    {
        if (Textures.TryGetValue(filePath, out var t)) return t;
        var full = FullPath(filePath);
        if (!File.Exists(full)) throw Fail(filePath, "(file)", "picture not found");
        var (w, h) = PngInfo.ReadSize(full) ?? throw Fail(filePath, "(file)", "not a PNG picture");
        t = new Texture(filePath, w, h, () => PngInfo.ReadAlpha(full));
        Textures[filePath] = t;
        return t;
    }

    /// <summary>
    /// A sprite by resource path: an entry of a sprite atlas (content/gfx/*.atlas), else a loose picture
    /// (the path's .png, whole, pivot at its centre, one pixel per unit).
    /// </summary>
    public static Sprite LoadSprite(string resourcePath)
    {
        atlasSprites ??= LoadAtlases();
        if (atlasSprites.TryGetValue(resourcePath, out var s)) return s;
        if (LooseSprites.TryGetValue(resourcePath, out s)) return s;
        s = Sprite.Whole(LoadTexture(resourcePath + ".png"));
        LooseSprites[resourcePath] = s;
        return s;
    }

    public static bool HasSprite(string resourcePath)
    {
        atlasSprites ??= LoadAtlases();
        return atlasSprites.ContainsKey(resourcePath) || File.Exists(FullPath(resourcePath + ".png"));
    }

    /// <summary>
    /// Atlas files: a line "texture FILE.png" (relative to the atlas), then one line per sprite:
    /// "PATH x y w h pivotX pivotY pixelsPerUnit [left bottom right top]".
    /// </summary>
    private static Dictionary<string, Sprite> LoadAtlases()
    {
        var result = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var gfx = Path.Combine(Root, "gfx");
        if (!Directory.Exists(gfx)) return result;
        foreach (var file in Directory.EnumerateFiles(gfx, "*.atlas", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            var rel = Path.GetRelativePath(Root, file).Replace('\\', '/');
            Texture? texture = null;
            int lineNo = 0;
            foreach (var raw in File.ReadLines(file))
            {
                lineNo++;
                var line = raw.Trim();
                if (line.Length == 0 || line.StartsWith('#')) continue;
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts[0] == "texture" && parts.Length == 2)
                {
                    var dir = Path.GetDirectoryName(rel)!.Replace('\\', '/');
                    texture = LoadTexture(dir.Length == 0 ? parts[1] : dir + "/" + parts[1]);
                    continue;
                }
                if (texture == null || (parts.Length != 8 && parts.Length != 12))
                    throw Fail(rel, $"line {lineNo}", "expected \"PATH x y w h pivotX pivotY ppu [l b r t]\" after a texture line");
                float F(int i) => float.Parse(parts[i], CultureInfo.InvariantCulture);
                int I(int i) => int.Parse(parts[i], CultureInfo.InvariantCulture);
                var border = parts.Length == 12 ? new System.Numerics.Vector4(F(8), F(9), F(10), F(11)) : default;
                result[parts[0]] = new Sprite(texture, new RectI(I(1), I(2), I(3), I(4)), new System.Numerics.Vector2(F(5), F(6)), F(7), border, parts[0]);
            }
        }
        return result;
    }

    /// <summary>Forgets loaded textures and sprites (the content folder changed).</summary>
    public static void Unload()
    {
        Textures.Clear();
        LooseSprites.Clear();
        atlasSprites = null;
    }
}
