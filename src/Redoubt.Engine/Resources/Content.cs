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
    private static readonly Dictionary<string, ContentError> BrokenTextures = new(StringComparer.Ordinal);

    [ProcessWide("The host points it at the content folder once; what was loaded from there is kept until the folder changes")]
    private static Dictionary<string, Sprite>? atlasSprites;

    [ProcessWide("The host points it at the content folder once; what was loaded from there is kept until the folder changes")]
    private static readonly Dictionary<string, Sprite> LooseSprites = new(StringComparer.Ordinal);

    [ProcessWide("What the start-up found damaged in the content folder, for as long as the folder is in use")]
    private static readonly HashSet<string> Refused = new(StringComparer.Ordinal);

    /// <summary>Told of each picture when it is first referenced, before anything draws it, so that a host may start reading it then.</summary>
    [field: ProcessWide("The host sets it once for the program")]
    public static Action<Texture>? PictureReferenced { get; set; }

    /// <summary>The content folder; by default "content" next to the program, else up the tree from the working folder.</summary>
    public static string Root
    {
        get => root ??= FindRoot();
        set
        {
            if (value != root) Refused.Clear();
            root = value;
            Unload();
        }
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

    /// <summary>
    /// Marks a file of the content folder ("fonts/NotoSansKR-Regular.otf") as damaged: every loader takes it as
    /// unusable from then on and falls back as for a missing file, without a further log line (the start-up that
    /// found it has logged it).
    /// </summary>
    public static void Refuse(string contentPath) => Refused.Add(contentPath.Replace('\\', '/'));

    public static bool IsRefused(string contentPath) => Refused.Count > 0 && Refused.Contains(contentPath.Replace('\\', '/'));

    /// <summary>How many files the start-up refused.</summary>
    public static int RefusedCount => Refused.Count;

    /// <summary>Whether a file of the content folder is there and may be used (not refused as damaged).</summary>
    public static bool Exists(string contentPath) => !IsRefused(contentPath) && File.Exists(FullPath(contentPath));

    /// <summary>The error of a refused file, made without a log line (its line was written when it was refused).</summary>
    private static ContentError RefusedError(string contentPath) =>
        new(contentPath, "(file)", "damaged (it does not match the content manifest)");

    /// <summary>The largest text resource read; a bigger one is a content error (the shipped files are a few kilobytes).</summary>
    public const int MaxTextBytes = 4 << 20;

    /// <summary>Reads a text resource: the .xml, else the .txt, of the path. Null when neither exists.</summary>
    public static string? LoadText(string resourcePath)
    {
        foreach (var ext in new[] { ".xml", ".txt", "" })
        {
            var file = FullPath(resourcePath + ext);
            if (!File.Exists(file)) continue;
            if (IsRefused(resourcePath + ext)) throw RefusedError(resourcePath + ext);
            long length = new FileInfo(file).Length;
            if (length > MaxTextBytes)
                throw Fail(resourcePath, "(file)", $"is {length / 1024} KB; a text resource is at most {MaxTextBytes / (1 << 20)} MB");
            return File.ReadAllText(file);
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
        return ParseXml(text, resourcePath);
    }

    /// <summary>
    /// Parses XML text with line numbers; <paramref name="file"/> names it in errors. Content has no document type,
    /// so none is read: no entities that could grow a small file into a huge one. Malformed XML is logged in one
    /// line unless <paramref name="log"/> is false (the caller then logs the error with what it does instead).
    /// </summary>
    public static XDocument ParseXml(string text, string file, bool log = true)
    {
        var settings = new System.Xml.XmlReaderSettings
        {
            DtdProcessing = System.Xml.DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersInDocument = MaxTextBytes, IgnoreWhitespace = true,
        };
        try
        {
            using var reader = System.Xml.XmlReader.Create(new StringReader(text), settings);
            return XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (System.Xml.XmlException e)
        {
            if (!log) throw new ContentError(file, $"line {e.LineNumber}", "malformed XML: " + e.Message, e);
            throw Fail(file, $"line {e.LineNumber}", "malformed XML: " + e.Message, e);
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

    /// <summary>
    /// A texture by file path ("gfx/units.png"), loaded once. A missing file, or one that is not a whole PNG picture
    /// of a sensible size, is a content error (logged once; the same error again on later calls).
    /// </summary>
    public static Texture LoadTexture(string filePath)
    {
        if (Textures.TryGetValue(filePath, out var t)) return t;
        if (BrokenTextures.TryGetValue(filePath, out var known)) throw known;
        var full = FullPath(filePath);
        string problem = "picture not found";
        var size = Exists(filePath) ? PngInfo.Check(full, out problem) : null;
        if (size is not var (w, h))
        {
            var error = IsRefused(filePath) ? RefusedError(filePath) : Fail(filePath, "(file)", problem);
            BrokenTextures[filePath] = error;
            throw error;
        }
        t = new Texture(filePath, w, h, () => PngInfo.ReadAlpha(full, w, h));
        Textures[filePath] = t;
        PictureReferenced?.Invoke(t);
        return t;
    }

    /// <summary>The texture, or null when it is missing or broken (logged once).</summary>
    private static Texture? TryLoadTexture(string filePath)
    {
        try
        {
            return LoadTexture(filePath);
        }
        catch (ContentError)
        {
            return null;
        }
    }

    /// <summary>
    /// A sprite by resource path: an entry of a sprite atlas (content/gfx/*.atlas), else a loose picture
    /// (the path's .png, whole, pivot at its centre, one pixel per unit). One that cannot be had is a blank
    /// sprite (the reason logged once), so that a missing or damaged picture never stops the game.
    /// </summary>
    public static Sprite LoadSprite(string resourcePath)
    {
        atlasSprites ??= LoadAtlases();
        if (atlasSprites.TryGetValue(resourcePath, out var s)) return s;
        if (LooseSprites.TryGetValue(resourcePath, out s)) return s;
        var texture = TryLoadTexture(resourcePath + ".png");
        s = texture != null ? Sprite.Whole(texture) : Blank;
        LooseSprites[resourcePath] = s;
        return s;
    }

    /// <summary>Whether the sprite can be had: an atlas entry, or a loose picture that is there and whole.</summary>
    public static bool HasSprite(string resourcePath)
    {
        atlasSprites ??= LoadAtlases();
        if (atlasSprites.ContainsKey(resourcePath)) return true;
        if (LooseSprites.TryGetValue(resourcePath, out var s)) return s != Blank;
        var file = resourcePath + ".png";
        return Exists(file) && TryLoadTexture(file) != null;
    }

    /// <summary>What stands for a picture that cannot be had: a plain square.</summary>
    [ProcessWide("One plain stand-in sprite for the whole program, like the plain white picture it shows")]
    public static readonly Sprite Blank = Sprite.Whole(Texture.White);

    /// <summary>The sprites of every atlas under gfx, in file order (a later atlas's entry wins).</summary>
    private static Dictionary<string, Sprite> LoadAtlases()
    {
        var result = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var gfx = Path.Combine(Root, "gfx");
        if (!Directory.Exists(gfx)) return result;
        foreach (var file in Directory.EnumerateFiles(gfx, "*.atlas", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            var rel = Path.GetRelativePath(Root, file).Replace('\\', '/');
            if (IsRefused(rel)) continue;
            try
            {
                AtlasFile.Read(file, rel, TryLoadTexture, result);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(rel, "(file)", "cannot be read: " + e.Message);
            }
        }
        return result;
    }

    /// <summary>Forgets loaded textures and sprites (the content folder changed).</summary>
    public static void Unload()
    {
        Textures.Clear();
        BrokenTextures.Clear();
        LooseSprites.Clear();
        atlasSprites = null;
    }
}
