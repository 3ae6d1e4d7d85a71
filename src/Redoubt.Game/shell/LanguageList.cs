namespace Redoubt.Game.Shell;

/// <summary>
/// The interface languages: the 24 of <see cref="LanguageListGameSupport"/>, each with its name in its own script
/// (as the settings' list shows it) and in English. The player's choice is saved as "Language".
/// </summary>
public static class LanguageList
{
    public const string English = "en";

    [ProcessWide("A fixed table of the languages' names, filled once")]
    private static readonly Dictionary<string, (string Own, string English)> Names = new(StringComparer.Ordinal)
    {
        ["ru"] = ("Русский", "Russian"),
        ["en"] = ("English", "English"),
        ["ar"] = ("العربية", "Arabic"),
        ["fo"] = ("Føroyskt", "Faroese"),
        ["vi"] = ("Tiếng Việt", "Vietnamese"),
        ["id"] = ("Bahasa Indonesia", "Indonesian"),
        ["es"] = ("Español", "Spanish"),
        ["es-MX"] = ("Español (México)", "Spanish (Mexico)"),
        ["zh-CHT"] = ("繁體中文", "Chinese (Traditional)"),
        ["zh-CHS"] = ("简体中文", "Chinese (Simplified)"),
        ["ko"] = ("한국어", "Korean"),
        ["ms"] = ("Bahasa Melayu", "Malay"),
        ["de"] = ("Deutsch", "German"),
        ["pl"] = ("Polski", "Polish"),
        ["pt-BR"] = ("Português (Brasil)", "Portuguese (Brazil)"),
        ["pt"] = ("Português", "Portuguese"),
        ["th"] = ("ไทย", "Thai"),
        ["tr"] = ("Türkçe", "Turkish"),
        ["uk"] = ("Українська", "Ukrainian"),
        ["fr"] = ("Français", "French"),
        ["hi"] = ("हिन्दी", "Hindi"),
        ["sv"] = ("Svenska", "Swedish"),
        ["ja"] = ("日本語", "Japanese"),
        ["fa"] = ("فارسی", "Persian"),
    };

    /// <summary>The codes of every language, in the list's order.</summary>
    public static IReadOnlyList<string> Available() => LanguageCodes.Codes;

    /// <summary>The language's name in itself ("Deutsch"), or its code when the game does not know it.</summary>
    public static string Name(string code) => Names.TryGetValue(code, out var n) ? n.Own : code;

    /// <summary>The language's name in English ("German"), or "" when the game does not know it.</summary>
    public static string EnglishName(string code) => Names.TryGetValue(code, out var n) ? n.English : "";

    /// <summary>The language the texts are in now.</summary>
    public static string Current() => Localization.CurrentCode;
}
