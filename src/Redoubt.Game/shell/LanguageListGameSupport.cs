namespace Redoubt.Game.Shell;

/// <summary>
/// The interface languages, in their saved order. A language's code is its name with "_" written "-"
/// (<see cref="LanguageCodes.Code"/>): es_MX is "es-MX", and its table is content/localization/es-MX.xml.
/// </summary>
public enum LanguageListGameSupport
{
    ru = 0,
    en = 1,
    ar = 2,
    fo = 3,
    vi = 4,
    id = 5,
    es = 6,
    es_MX = 7,
    zh_CHT = 8,
    zh_CHS = 9,
    ko = 10,
    ms = 11,
    de = 12,
    pl = 13,
    pt_BR = 14,
    pt = 15,
    th = 16,
    tr = 17,
    uk = 18,
    fr = 19,
    hi = 20,
    sv = 21,
    ja = 22,
    fa = 23,
}

/// <summary>The languages' codes: "es-MX" for <see cref="LanguageListGameSupport.es_MX"/>, and back.</summary>
public static class LanguageCodes
{
    [ProcessWide("A fixed table of the 24 codes, filled once")]
    private static readonly string[] All = Enum.GetValues<LanguageListGameSupport>().Select(Code).ToArray();

    /// <summary>Every supported code, in the order of <see cref="LanguageListGameSupport"/>.</summary>
    public static IReadOnlyList<string> Codes => All;

    public static string Code(LanguageListGameSupport language) => language.ToString().Replace('_', '-');

    /// <summary>Whether <paramref name="code"/> is one of the 24 codes, exactly as written ("es-MX", not "es_mx").</summary>
    public static bool IsSupported(string? code) => code != null && Array.IndexOf(All, code) >= 0;
}
