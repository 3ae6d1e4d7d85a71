namespace Redoubt.Game.Shell;

/// <summary>
/// The interface languages there are: English, the game's own texts, and each table found in content/localization
/// (named by its code, "es-MX.xml"). The player's choice is saved as "Language".
/// </summary>
public static class LanguageList
{
    public const string English = "en";

    [ProcessWide("A fixed table of the languages' own names, filled once")]
    private static readonly Dictionary<string, string> Names = new(StringComparer.Ordinal)
    {
        ["en"] = "English", ["ru"] = "Русский", ["de"] = "Deutsch", ["fr"] = "Français", ["es"] = "Español",
        ["es-MX"] = "Español (México)", ["pt"] = "Português", ["pt-BR"] = "Português (Brasil)", ["pl"] = "Polski",
        ["uk"] = "Українська", ["tr"] = "Türkçe", ["sv"] = "Svenska", ["id"] = "Bahasa Indonesia", ["ms"] = "Bahasa Melayu",
        ["vi"] = "Tiếng Việt",
    };

    /// <summary>The codes of the languages there are, English first.</summary>
    public static List<string> Available()
    {
        var codes = new List<string> { English };
        string folder = Content.FullPath("localization");
        if (!Directory.Exists(folder)) return codes;
        foreach (var file in Directory.GetFiles(folder, "*.xml").OrderBy(f => f, StringComparer.Ordinal))
        {
            string code = Path.GetFileNameWithoutExtension(file);
            if (!codes.Contains(code)) codes.Add(code);
        }
        return codes;
    }

    /// <summary>The language's name in itself, or its code when the game does not know it.</summary>
    public static string Name(string code) => Names.TryGetValue(code, out var n) ? n : code;

    /// <summary>The saved language, English when none is saved or the saved one is not there.</summary>
    public static string Current()
    {
        string saved = PrefManager.GetStringPref(PrefManager.Language);
        return saved.Length > 0 && Available().Contains(saved) ? saved : English;
    }
}
