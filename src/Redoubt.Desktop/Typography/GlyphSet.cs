namespace Redoubt.Desktop.Typography;

/// <summary>
/// The characters rasterised into every font atlas: Latin with its extensions (Western, Central and
/// Eastern European, Turkish, Vietnamese), Greek, Cyrillic, and the punctuation, currency and symbols
/// that interface texts use. A language that needs more adds its ranges here (or its own font file).
/// </summary>
internal static class GlyphSet
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x024F), // Latin-1 Supplement, Latin Extended-A and -B
        (0x0370, 0x03FF), // Greek and Coptic
        (0x0400, 0x052F), // Cyrillic and its supplement
        (0x1E00, 0x1EFF), // Latin Extended Additional
        (0x2000, 0x206F), // General Punctuation
        (0x20A0, 0x20BF), // Currency Symbols
        (0x2100, 0x214F), // Letterlike Symbols (№, ™)
        (0x2190, 0x2199), // Arrows
        (0x2212, 0x2212), // Minus sign
        (0x221E, 0x221E), // Infinity
    ];

    public static readonly int[] Codepoints = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
            for (int cp = first; cp <= last; cp++) list.Add(cp);
        return list.ToArray();
    }
}
