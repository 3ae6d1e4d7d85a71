namespace Redoubt.Game.Shell;

/// <summary>
/// The language the computer is set to, as the first start reads it: on Linux and other Unix systems from the
/// locale variables (LC_ALL, else LC_MESSAGES, else LANG, the first that is set and not empty); a host on another
/// system puts the system's own setting in <see cref="Locale"/> (the desktop host asks Windows for the user's locale). A locale is written "pt_BR.UTF-8", "zh_TW", "sr@latin" or "pt-BR"; "C" and "POSIX"
/// name no language.
/// </summary>
public static class SystemLanguage
{
    /// <summary>The English name the first start treats as English (its table is not used on a first start).</summary>
    public const string Faroese = "Faroese";

    /// <summary>The computer's locale as written ("de_DE.UTF-8"); tests put a locale of their own in its place.</summary>
    [field: ProcessWide("The host's locale is one for the program; tests set it around a case")]
    public static Func<string> Locale { get; set; } = () => ReadLocale(Environment.GetEnvironmentVariable);

    /// <summary>The locale variables in the order Linux reads them.</summary>
    public static string ReadLocale(Func<string, string?> environment)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = environment(name);
            if (!string.IsNullOrWhiteSpace(value)) return value.Trim();
        }
        return "";
    }

    /// <summary>
    /// The English name of the locale's language ("Faroese", "Portuguese (Brazil)") when it is one of the game's
    /// languages; else its language code ("nb"); "" when the locale names no language.
    /// </summary>
    public static string EnglishName(string locale)
    {
        string? code = SupportedCode(locale);
        if (code != null) return LanguageList.EnglishName(code);
        return Parse(locale).Language;
    }

    /// <summary>
    /// The game's code for the locale's language ("pt_BR.UTF-8" is "pt-BR", "zh_TW" is "zh-CHT", "de_AT" is "de");
    /// null when the game has no table for it.
    /// </summary>
    public static string? SupportedCode(string locale)
    {
        var (language, script, region) = Parse(locale);
        string? code = language switch
        {
            "zh" => script == "hant" || region is "tw" or "hk" or "mo" ? "zh-CHT" : "zh-CHS",
            "es" => region == "mx" ? "es-MX" : "es",
            "pt" => region == "br" ? "pt-BR" : "pt",
            "in" => "id",
            "iw" => null,
            "nb" or "nn" or "no" => null,
            _ => language,
        };
        return LanguageCodes.IsSupported(code) ? code : null;
    }

    /// <summary>Language, script and region of a locale, each in lower case ("zh", "hant", "tw"); "" for a part it lacks.</summary>
    public static (string Language, string Script, string Region) Parse(string locale)
    {
        string s = locale.Trim();
        int cut = s.IndexOfAny(['.', '@']);
        if (cut >= 0) s = s[..cut];
        // LANGUAGE-style lists ("de:en") take their first entry.
        cut = s.IndexOf(':');
        if (cut >= 0) s = s[..cut];
        var parts = s.Split(['_', '-'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return ("", "", "");
        string language = parts[0].ToLowerInvariant();
        if (language is "c" or "posix" || language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetterLower)) return ("", "", "");
        string script = "", region = "";
        for (int i = 1; i < parts.Length; i++)
        {
            string p = parts[i].ToLowerInvariant();
            if (p.Length == 4 && script.Length == 0 && region.Length == 0) script = p;
            else if (region.Length == 0) region = p;
        }
        // Chinese written as a script with no region ("zh-Hant", "zh-CHT").
        if (language == "zh" && region is "cht") script = "hant";
        return (language, script, region);
    }
}
