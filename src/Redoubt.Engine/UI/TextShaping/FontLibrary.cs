using System.Xml.Linq;

namespace Redoubt.Engine.UI.TextShaping;

/// <summary>
/// The interface fonts listed in fonts/fonts.xml: which family each language is drawn in and which families
/// draw the characters a text's own font lacks. Texts name a font as "" or "Bold" (their language's family
/// in that weight) or as a family, "NotoSansThaiUI" or "NotoSansThaiUI-Bold"; a folder in front of the name
/// is ignored. Anything unknown is the language's family.
/// </summary>
public sealed class FontLibrary
{
    public const string ListFile = "fonts.xml";

    /// <summary>The font files every text falls back on when its own cannot be used (and when the list cannot be read).</summary>
    public const string DefaultRegular = "NotoSans-Regular.ttf", DefaultBold = "NotoSans-Bold.ttf";

    [ProcessWide("The fonts of the content folder, read once and again only when the folder moves")]
    private static readonly object SharedGate = new();

    [ProcessWide("The fonts of the content folder, read once and again only when the folder moves")]
    private static FontLibrary? shared;

    [ProcessWide("The fonts of the content folder, read once and again only when the folder moves")]
    private static string? sharedRoot;

    private readonly List<FontFamily> families = new();
    private readonly Dictionary<(string Font, string Language), FontStack> stacks = new();
    private readonly object gate = new();

    private FontLibrary(string folder)
    {
        Folder = folder;
        string list = Path.Combine(folder, ListFile);
        try
        {
            // A list the start-up found damaged is logged already; the Latin family below stands in.
            if (!Content.IsRefused(Path.GetRelativePath(Content.Root, list))) Read(XDocument.Load(list).Root!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Xml.XmlException or FormatException or NullReferenceException)
        {
            families.Clear();
            Log.Write($"The font list \"fonts/{ListFile}\" cannot be read ({e.Message}); drawing every text with Noto Sans");
        }
        if (families.Count == 0)
            families.Add(new FontFamily(folder, "NotoSans", DefaultRegular, DefaultBold, [TextScript.Latin], ["en"]));
        foreach (var f in families) f.FallbackName = Latin.Name;
    }

    /// <summary>The library of the content folder's fonts, made on first use (and again if the content folder moves).</summary>
    public static FontLibrary Shared
    {
        get
        {
            lock (SharedGate)
            {
                string root = Content.Root;
                if (shared == null || !ReferenceEquals(root, sharedRoot))
                {
                    string folder = Path.Combine(root, "fonts");
                    if (shared == null || shared.Folder != folder) shared = new FontLibrary(folder);
                    sharedRoot = root;
                }
                return shared;
            }
        }
    }

    /// <summary>A library of another folder's fonts (tests).</summary>
    public static FontLibrary FromFolder(string folder) => new(folder);

    public string Folder { get; }

    /// <summary>The family everything falls back on: the first of the list.</summary>
    public FontFamily Latin => families[0];

    public IReadOnlyList<FontFamily> Families => families;

    /// <summary>A language code as the font list writes it: "zh_CHS" and "zh-CHS" are the same.</summary>
    public static string Code(string language) => language.Replace('_', '-');

    /// <summary>The family a language's texts are drawn in; the Latin one for an unknown language.</summary>
    public FontFamily FamilyOf(string language)
    {
        if (language.Length == 0) return Latin;
        foreach (var f in families)
            foreach (var l in f.Languages)
                if (string.Equals(l, language, StringComparison.OrdinalIgnoreCase) || string.Equals(l, Code(language), StringComparison.OrdinalIgnoreCase))
                    return f;
        return Latin;
    }

    /// <summary>Whether a language's own font opens in both weights (when not, its texts cannot be drawn as written).</summary>
    public bool CanDraw(string language)
    {
        var family = FamilyOf(language);
        return family.Face(false) != null && family.Face(true) != null;
    }

    /// <summary>The fonts a text with this font name and language draws with, in the order they are tried.</summary>
    public FontStack Stack(string font, string language)
    {
        lock (gate)
        {
            if (stacks.TryGetValue((font, language), out var stack)) return stack;
            bool bold = font.Contains("bold", StringComparison.OrdinalIgnoreCase);
            var primary = Named(font) ?? FamilyOf(language);
            stack = new FontStack(this, primary, bold, Code(language));
            stacks[(font, language)] = stack;
            return stack;
        }
    }

    private FontFamily? Named(string font)
    {
        if (font.Length == 0) return null;
        string name = font.Replace('\\', '/');
        name = name[(name.LastIndexOf('/') + 1)..];
        int cut = name.IndexOfAny([' ', '-']);
        if (cut >= 0) name = name[..cut];
        foreach (var f in families)
            if (string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase)) return f;
        return null;
    }

    private void Read(XElement root)
    {
        foreach (var e in root.Elements("family"))
        {
            string name = (string?)e.Attribute("name") ?? throw new FormatException("a family has no name");
            string regular = (string?)e.Attribute("regular") ?? throw new FormatException($"the family {name} has no regular file");
            string bold = (string?)e.Attribute("bold") ?? regular;
            var scripts = new List<TextScript>();
            foreach (var s in Words(e, "scripts"))
                scripts.Add(Enum.TryParse<TextScript>(s, out var script) ? script : throw new FormatException($"the family {name} names an unknown script {s}"));
            var languages = new List<string>();
            foreach (var l in Words(e, "languages")) languages.Add(Code(l));
            if (!IsFileName(regular) || !IsFileName(bold)) throw new FormatException($"the family {name} names a file outside the fonts folder");
            families.Add(new FontFamily(Folder, name, regular, bold, scripts.ToArray(), languages.ToArray()));
        }
    }

    private static string[] Words(XElement e, string attribute) =>
        ((string?)e.Attribute(attribute) ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static bool IsFileName(string file) =>
        file.Length > 0 && file.IndexOfAny(['/', '\\']) < 0 && file != "." && file != ".." && file.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
