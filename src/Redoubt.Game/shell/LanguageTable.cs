using System.Xml.Linq;

namespace Redoubt.Game.Shell;

/// <summary>
/// One language's texts by key, read from content/localization/CODE.xml:
/// <code>
/// &lt;language code="de"&gt;
///   &lt;!-- ===== main menu ===== --&gt;
///   &lt;text key="Font_name"&gt;NotoSans&lt;/text&gt;
///   &lt;text key="RTL"&gt;NO&lt;/text&gt;
///   &lt;text key="MainMenu_Play" note="the main menu's first button"&gt;SPIELEN&lt;/text&gt;
/// &lt;/language&gt;
/// </code>
/// The reading is strict: the root is &lt;language&gt; with the file's own code, every child a &lt;text&gt; with a
/// key (letters, digits and "_") that no other text of the file has, and nothing but text inside; "RTL" is YES or NO.
/// Anything else makes the whole file a content error, never half a table.
/// </summary>
public sealed class LanguageTable
{
    public const string Folder = "localization";
    public const string FontKey = "Font_name", RtlKey = "RTL";

    private readonly Dictionary<string, string> texts;
    private readonly Dictionary<string, string> notes;

    private LanguageTable(string code, Dictionary<string, string> texts, Dictionary<string, string> notes, List<string> keys)
    {
        Code = code;
        this.texts = texts;
        this.notes = notes;
        Keys = keys;
    }

    public string Code { get; }

    /// <summary>The keys in the file's order.</summary>
    public IReadOnlyList<string> Keys { get; }

    /// <summary>The name of the language's font family ("NotoSansArabicUI"); "" when the table names none.</summary>
    public string FontName => Get(FontKey) ?? "";

    public bool RightToLeft => Get(RtlKey) == "YES";

    public string? Get(string key) => texts.TryGetValue(key, out var t) ? t : null;

    /// <summary>The translator's note of a key, or null.</summary>
    public string? Note(string key) => notes.TryGetValue(key, out var n) ? n : null;

    /// <summary>The resource path of a language's table ("localization/es-MX").</summary>
    public static string PathOf(string code) => Folder + "/" + code;

    /// <summary>
    /// Reads the table of <paramref name="code"/>; a missing or malformed file is a <see cref="ContentError"/>, not
    /// logged (the caller says in the same line what it does instead).
    /// </summary>
    public static LanguageTable Load(string code)
    {
        string file = PathOf(code) + ".xml";
        if (Content.IsRefused(file)) throw new ContentError(file, "(file)", Refused);
        string text;
        try
        {
            string full = Content.FullPath(file);
            if (!File.Exists(full)) throw new ContentError(file, "(file)", "not found");
            long length = new FileInfo(full).Length;
            if (length > Content.MaxTextBytes) throw new ContentError(file, "(file)", $"is {length / 1024} KB, too large for a table of texts");
            text = File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentError(file, "(file)", "cannot be read: " + e.Message, e);
        }
        return Parse(Content.ParseXml(text, file, log: false), code, file);
    }

    /// <summary>The problem of a table the start-up found damaged (and logged then).</summary>
    public const string Refused = "damaged (it does not match the content manifest)";

    /// <summary>Reads a table from its document; <paramref name="file"/> names it in errors.</summary>
    public static LanguageTable Parse(XDocument doc, string code, string file)
    {
        var root = doc.Root!;
        if (root.Name.LocalName != "language") throw Bad(file, root, "the root element must be <language>");
        string declared = root.Attribute("code")?.Value ?? throw Bad(file, root, "attribute \"code\" is missing");
        if (declared != code) throw Bad(file, root, $"code is \"{declared}\" but the file is the table of \"{code}\"");
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var notes = new Dictionary<string, string>(StringComparer.Ordinal);
        var keys = new List<string>();
        foreach (var node in root.Nodes())
        {
            if (node is XComment) continue;
            if (node is not XElement e)
                throw Bad(file, root, "holds text outside a <text> element");
            if (e.Name.LocalName != "text") throw Bad(file, e, "is not a <text> element");
            foreach (var a in e.Attributes())
                if (a.Name.LocalName is not ("key" or "note"))
                    throw Bad(file, e, $"has an unknown attribute \"{a.Name.LocalName}\"");
            string key = e.Attribute("key")?.Value ?? throw Bad(file, e, "attribute \"key\" is missing");
            if (!IsKey(key)) throw Bad(file, e, $"key \"{key}\" is not a key (letters, digits and _)");
            if (e.HasElements) throw Bad(file, e, $"the text of \"{key}\" holds an element");
            if (!texts.TryAdd(key, e.Value)) throw Bad(file, e, $"key \"{key}\" is given twice");
            if (e.Attribute("note") is { } note) notes[key] = note.Value;
            keys.Add(key);
        }
        if (texts.TryGetValue(RtlKey, out var rtl) && rtl is not ("YES" or "NO"))
            throw new ContentError(file, "RTL", $"is \"{rtl}\"; it must be YES or NO");
        return new LanguageTable(code, texts, notes, keys);
    }

    private static ContentError Bad(string file, XElement e, string problem) => new(file, Content.Describe(e), problem);

    private static bool IsKey(string key)
    {
        if (key.Length == 0 || key.Length > 100) return false;
        foreach (char c in key)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }
}
