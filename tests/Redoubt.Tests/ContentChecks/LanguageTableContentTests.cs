/*
 * Compares the language tables in the localization folder with en.xml, which is the reference for
 * keys and placeholders. Tables() turns the file names into theory cases, and Read parses a table
 * with the game's own parser. The English file gets a test of its own for its section comments and
 * translator notes. Placeholders and FormatsCleanly work as a pair: the first compares which
 * arguments a text uses, the second proves that string.Format accepts it.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Redoubt.Tests.ContentChecks;

/// <summary>
/// Every language table shipped in content/localization against the English one: it reads strictly, it is one of the
/// game's languages, it has every English key and no other, each text keeps the English text's placeholders, and its
/// font and direction are the ones its language needs.
/// </summary>
public sealed partial class LanguageTableContentTests
{
    private static string Folder => Path.Combine(ContentFiles.Root, LanguageTable.Folder);

    private static LanguageTable Read(string code)
    {
        string file = Path.Combine(Folder, code + ".xml");
        return LanguageTable.Parse(Content.ParseXml(File.ReadAllText(file), file, log: false), code, file);
    }

    /// <summary>
    /// The cases come from the folder, so a new table is tested without a change here; the ordinal
    /// sort keeps their order independent of the machine's culture.
    /// </summary>
    public static TheoryData<string> Tables()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Folder, "*.xml").OrderBy(f => f, StringComparer.Ordinal)) data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    [Fact]
    public void EnglishIsThereWithItsSectionsAndANoteForEveryPlaceholder()
    {
        var en = Read("en");
        var doc = XDocument.Load(Path.Combine(Folder, "en.xml"));
        // Nodes() gives only the root's direct children, so a section comment nested inside
        // another element would not count.
        var sections = doc.Root!.Nodes().OfType<XComment>().Select(c => c.Value.Trim()).ToList();
        foreach (var s in new[] { "shell", "services", "battle", "lesson and hints", "shop", "names", "errors", "extras" })
            Assert.Contains("===== " + s + " =====", sections);
        Assert.Equal(("NotoSans", false), (en.FontName, en.RightToLeft));
        foreach (var key in en.Keys)
            if (Placeholders(en.Get(key)!).Count > 0) Assert.True(en.Note(key) != null, $"{key} has placeholders but no note saying what they are");
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryTableHasEveryEnglishKeyWithItsPlaceholders(string code)
    {
        Assert.True(LanguageCodes.IsSupported(code), $"{code}.xml is not the table of one of the game's languages");
        var en = Read("en");
        var table = Read(code);
        var missing = en.Keys.Where(k => table.Get(k) == null).ToList();
        Assert.True(missing.Count == 0, $"{code}.xml lacks {missing.Count} keys: {string.Join(", ", missing.Take(20))}");
        var extra = table.Keys.Where(k => en.Get(k) == null).ToList();
        Assert.True(extra.Count == 0, $"{code}.xml has keys English does not: {string.Join(", ", extra.Take(20))}");
        var wrong = new List<string>();
        foreach (var key in en.Keys)
        {
            // The missing-key assertion above has already ended the test if this lookup could give
            // null.
            string text = table.Get(key)!;
            // Sets are compared, so a translation may reorder or repeat placeholders: "{1}: {0}"
            // agrees with "{0} of {1}", but dropping {1} fails.
            if (!Placeholders(en.Get(key)!).SetEquals(Placeholders(text)) || !FormatsCleanly(text)) wrong.Add(key);
        }
        Assert.True(wrong.Count == 0, $"{code}.xml: the placeholders differ from English in {string.Join(", ", wrong)}");
        // A blank translation is accepted only where the English text is itself empty.
        var empty = en.Keys.Where(k => en.Get(k)!.Length > 0 && table.Get(k)!.Trim().Length == 0).ToList();
        Assert.True(empty.Count == 0, $"{code}.xml leaves empty: {string.Join(", ", empty)}");
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void EachTableIsDrawnInItsLanguagesFontAndDirection(string code)
    {
        var table = Read(code);
        var library = FontLibrary.FromFolder(Path.Combine(ContentFiles.Root, "fonts"));
        Assert.Equal(library.FamilyOf(code).Name, table.FontName);
        Assert.Equal(code is "ar" or "fa", table.RightToLeft);
    }

    /// <summary>The placeholders {0}, {1:N0}, ... of a text, by number.</summary>
    private static HashSet<int> Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToHashSet();

    /// <summary>
    /// Catches what the placeholder pattern passes over, such as a lone brace. The ten arguments
    /// are null, so indexes 0 to 9 format as nothing and {10} throws.
    /// </summary>
    private static bool FormatsCleanly(string text)
    {
        try
        {
            _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, new object[10]);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// The lookbehind leaves out escaped braces, so "{{0}}" yields no placeholder, while "{1:N0}"
    /// and "{1,5}" both yield 1.
    /// </summary>
    [GeneratedRegex(@"(?<!\{)\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();
}
