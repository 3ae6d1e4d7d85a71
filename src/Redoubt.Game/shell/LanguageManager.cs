namespace Redoubt.Game.Shell;

/// <summary>
/// The language tables in use: English (the source every other table is checked against and the text of any key a
/// table lacks) and the current language. A language whose table or font cannot be used is logged in one line and
/// English stands in for it, with English's font.
/// </summary>
public sealed class LanguageManager
{
    private readonly LanguageTable? english;
    private LanguageTable? current;

    private LanguageManager(LanguageTable? english)
    {
        this.english = english;
        current = english;
    }

    /// <summary>A manager with the English table read (empty, so every key shows as itself, when it cannot be read).</summary>
    public static LanguageManager Get() => new(TryLoad(LanguageList.English));

    /// <summary>The code of the table in use: English's when the chosen one could not be used.</summary>
    public string CurrentCode { get; private set; } = LanguageList.English;

    /// <summary>Makes <paramref name="code"/> the current language; its table and font must be usable, else English stays.</summary>
    public void ChangeLanguage(string code)
    {
        current = english;
        CurrentCode = LanguageList.English;
        if (code == LanguageList.English || !LanguageCodes.IsSupported(code)) return;
        var table = TryLoad(code);
        if (table == null) return;
        string font = table.FontName.Length > 0 ? table.FontName : english?.FontName ?? "";
        if (!FontUsable(font))
        {
            Log.Write($"The language \"{code}\" names the font \"{font}\", which cannot be drawn; the texts are shown in English");
            return;
        }
        current = table;
        CurrentCode = code;
    }

    /// <summary>The text of <paramref name="key"/> in the current language, else in English, else null.</summary>
    public string? GetText(string key) => current?.Get(key) ?? english?.Get(key);

    /// <summary>Whether the current language's own table has <paramref name="key"/> (English's stands in when not).</summary>
    public bool HasOwnText(string key) => current?.Get(key) != null;

    /// <summary>The English text of <paramref name="key"/>, or null.</summary>
    public string? EnglishText(string key) => english?.Get(key);

    /// <summary>The computer's language by its English name ("Faroese").</summary>
    public static string DeviceLanguageEnglishName => SystemLanguage.EnglishName(SystemLanguage.Locale());

    /// <summary>Whether a language given by its English name ("English", "Portuguese (Brazil)") has a code in the list.</summary>
    public static bool IsLanguageSupportedEnglish(string englishName)
    {
        foreach (var code in LanguageCodes.Codes)
            if (string.Equals(LanguageList.EnglishName(code), englishName, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The code of the computer's language, English when the game does not have it.</summary>
    public static string DeviceSupportedCode => SystemLanguage.SupportedCode(SystemLanguage.Locale()) ?? LanguageList.English;

    private static LanguageTable? TryLoad(string code)
    {
        try
        {
            return LanguageTable.Load(code);
        }
        catch (ContentError e)
        {
            // A table the start-up refused was logged then, with what the game does instead.
            if (e.Problem != LanguageTable.Refused)
                Log.Write($"Content error: {e.Message}; " + (code == LanguageList.English ? "texts are shown by their keys" : "its texts are shown in English"));
            return null;
        }
    }

    private static bool FontUsable(string family)
    {
        foreach (var f in FontLibrary.Shared.Families)
            if (string.Equals(f.Name, family, StringComparison.Ordinal)) return f.Face(false) != null && f.Face(true) != null;
        return false;
    }
}
