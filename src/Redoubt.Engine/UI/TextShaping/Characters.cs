/*
 * Classifies single Unicode code points by fixed range tables, without keeping any state. A caller
 * reads a code point from a string with At and hands it to the other methods, which answer for
 * that one character and know nothing of its neighbours. Script and Bidi work by first match:
 * explicit ranges and exceptions come before wider blocks, and the general category decides only
 * what is left, so the order of their tests is part of the result. The types Bidi returns are raw
 * ones, the input that Bidi.Resolve then adjusts by context.
 */
using System.Globalization;

namespace Redoubt.Engine.UI.TextShaping;

/// <summary>
/// What layout needs to know of a character: its script, its bidirectional type and its part in line
/// breaking. Written out by ranges for the scripts the game's languages use; everything else falls back on
/// the general category.
/// </summary>
internal static class Characters
{
    /// <summary>
    /// IsBreakingSpace does not count this character, so code that breaks lines at it has to
    /// compare with this value.
    /// </summary>
    public const int ZeroWidthSpace = 0x200B;

    /// <summary>
    /// The index must lie inside the text. A result above 0xFFFF took two chars, so the caller
    /// steps by 2: D83D DE00 read at 0 gives 0x1F600, but read at 1 gives the lone half 0xDE00.
    /// </summary>
    public static int At(string text, int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[i + 1]);
        // An unpaired surrogate comes back as its own value instead of throwing; Script then calls
        // it Common and Bidi calls it L.
        return c;
    }

    private static UnicodeCategory Category(int cp) =>
        cp < 0x10000 ? CharUnicodeInfo.GetUnicodeCategory((char)cp) : CharUnicodeInfo.GetUnicodeCategory(cp);

    /// <summary>
    /// Wider than the marks Bidi reports as NSM: the spacing mark 0x0903 is a mark here, yet its
    /// type is L and its script Devanagari.
    /// </summary>
    public static bool IsMark(int cp) => Category(cp) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    public static TextScript Script(int cp)
    {
        if (cp < 0x80)
            return cp is >= 'A' and <= 'Z' or >= 'a' and <= 'z' ? TextScript.Latin : TextScript.Common;
        // Has to precede the Arabic test, since 0x064B to 0x065F and 0x0670 lie inside the Arabic
        // block. The joiners 0x200C and 0x200D are format characters, which the category fallback
        // would make Common.
        if (cp is >= 0x0300 and <= 0x036F or 0x200C or 0x200D or >= 0x1AB0 and <= 0x1AFF or >= 0x1DC0 and <= 0x1DFF
            or >= 0x20D0 and <= 0x20FF or >= 0xFE00 and <= 0xFE0F or >= 0xFE20 and <= 0xFE2F or 0x3099 or 0x309A
            or >= 0x064B and <= 0x065F or 0x0670)
            return TextScript.Inherited;
        // "and" binds tighter than "or", so the two exclusions, the multiplication and division
        // signs, apply to the 0x00C0 to 0x024F range alone; both end as Common.
        if (cp is 0x00AA or 0x00BA or >= 0x00C0 and <= 0x024F and not 0x00D7 and not 0x00F7 or >= 0x0250 and <= 0x02AF
            or >= 0x1D00 and <= 0x1D7F or >= 0x1E00 and <= 0x1EFF or >= 0x2C60 and <= 0x2C7F or >= 0xA720 and <= 0xA7FF
            or >= 0xFB00 and <= 0xFB06 or >= 0xFF21 and <= 0xFF3A or >= 0xFF41 and <= 0xFF5A)
            return TextScript.Latin;
        if (cp is >= 0x0370 and <= 0x03FF or >= 0x1F00 and <= 0x1FFF) return TextScript.Greek;
        // 0x2DE0 to 0x2DFF are combining letters; without this range the fallback would return
        // Inherited for them.
        if (cp is >= 0x0400 and <= 0x052F or >= 0x1C80 and <= 0x1C8F or >= 0x2DE0 and <= 0x2DFF or >= 0xA640 and <= 0xA69F)
            return TextScript.Cyrillic;
        if (cp is >= 0x0590 and <= 0x05FF or >= 0xFB1D and <= 0xFB4F) return TextScript.Hebrew;
        // The exceptions are signs shared with other scripts. Arabic-Indic digits are not among
        // them: 0x0665 is Arabic here, while Bidi types it AN.
        if (cp is >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0x0870 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF
            or >= 0xFE70 and <= 0xFEFF)
            return cp is 0x060C or 0x061B or 0x061F or 0x0640 or 0x06DD ? TextScript.Common : TextScript.Arabic;
        if (cp is >= 0x0900 and <= 0x097F or >= 0xA8E0 and <= 0xA8FF)
            return cp is 0x0964 or 0x0965 ? TextScript.Common : TextScript.Devanagari;
        if (cp is >= 0x0E00 and <= 0x0E7F) return cp == 0x0E3F ? TextScript.Common : TextScript.Thai;
        if (cp is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F or >= 0xAC00 and <= 0xD7FF
            or >= 0xFFA0 and <= 0xFFDC)
            return TextScript.Hangul;
        if (cp is >= 0x3041 and <= 0x3096 or 0x309D or 0x309E or 0x309F) return TextScript.Hiragana;
        if (cp is >= 0x30A1 and <= 0x30FA or >= 0x30FD and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF6F
            or >= 0xFF71 and <= 0xFF9D)
            return TextScript.Katakana;
        if (cp is >= 0x2E80 and <= 0x2FDF or 0x3005 or 0x3007 or >= 0x3021 and <= 0x3029 or >= 0x3038 and <= 0x303B
            or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x3134F)
            return TextScript.Han;
        if (cp is >= 0x3100 and <= 0x312F or >= 0x31A0 and <= 0x31BF) return TextScript.Bopomofo;
        var category = Category(cp);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return TextScript.Inherited;
        // Relies on the enum listing its five letter categories first, up to OtherLetter. A letter
        // of an unlisted script, such as Armenian 0x0531, gives Other; a symbol such as 0x20AC
        // gives Common.
        return category <= UnicodeCategory.OtherLetter ? TextScript.Other : TextScript.Common;
    }

    public static BidiClass Bidi(int cp)
    {
        switch (cp)
        {
            // 0x85 also falls in the 0x7F to 0x9F range of the BN case, so this case must stay
            // above it.
            case '\n' or '\r' or 0x1C or 0x1D or 0x1E or 0x85 or 0x2029: return BidiClass.B;
            case '\t' or 0x0B or 0x1F: return BidiClass.S;
            case 0x0C or ' ' or 0x1680 or (>= 0x2000 and <= 0x200A) or 0x2028 or 0x205F or 0x3000: return BidiClass.WS;
            // This mark and the next are invisible but count as strong letters: a text starting
            // with 0x200F gets paragraph level 1. By category they would be mere neutrals.
            case 0x200E: return BidiClass.L;
            case 0x200F: return BidiClass.R;
            case 0x061C: return BidiClass.AL;
            case (>= 0x00 and <= 0x08) or (>= 0x0E and <= 0x1B) or (>= 0x7F and <= 0x9F) or 0xAD or (>= 0x200B and <= 0x200D)
                or (>= 0x202A and <= 0x202E) or (>= 0x2060 and <= 0x2069) or 0xFEFF or 0x180E:
                // Joiners, zero-width spaces and the embedding controls (not honoured here) do not take part.
                return BidiClass.BN;
            // 0x06F0 to 0x06F9 sit in the Arabic block and would become AL below if not caught
            // here.
            case (>= '0' and <= '9') or 0xB2 or 0xB3 or 0xB9 or (>= 0x06F0 and <= 0x06F9) or 0x2070 or (>= 0x2074 and <= 0x2079)
                or (>= 0x2080 and <= 0x2089) or (>= 0x2488 and <= 0x249B) or (>= 0xFF10 and <= 0xFF19):
                return BidiClass.EN;
            case (>= 0x0600 and <= 0x0605) or (>= 0x0660 and <= 0x0669) or 0x066B or 0x066C or 0x06DD or 0x0890 or 0x0891
                or 0x08E2 or (>= 0x10E60 and <= 0x10E7E):
                return BidiClass.AN;
            // Resolve joins such a sign only directly between European digits: "5-3" stays one
            // number, while in "5 - 3" the sign becomes a neutral.
            case '+' or '-' or 0x207A or 0x207B or 0x208A or 0x208B or 0x2212 or 0xFB29 or 0xFE62 or 0xFE63 or 0xFF0B or 0xFF0D:
                return BidiClass.ES;
            case '#' or '$' or '%' or (>= 0xA2 and <= 0xA5) or 0xB0 or 0xB1 or 0x0609 or 0x060A or 0x066A or 0x09F2 or 0x09F3
                or 0x0E3F or 0x17DB or (>= 0x2030 and <= 0x2034) or (>= 0x20A0 and <= 0x20CF) or 0x212E or 0x2213 or 0xFE5F
                or 0xFE69 or 0xFE6A or (>= 0xFF03 and <= 0xFF05) or 0xFFE0 or 0xFFE1 or 0xFFE5 or 0xFFE6:
                return BidiClass.ET;
            // The no-break space 0xA0 is here and not with the spaces, so digits grouped with it,
            // as in 10 000, remain one number.
            case ',' or '.' or '/' or ':' or 0xA0 or 0x060C or 0x202F or 0x2044 or 0xFE50 or 0xFE52 or 0xFE55 or 0xFF0C
                or 0xFF0E or 0xFF0F or 0xFF1A:
                return BidiClass.CS;
        }
        var category = Category(cp);
        // Tested before the right-to-left blocks, so that a Hebrew point or Arabic vowel sign
        // takes its base's type in Resolve.
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return BidiClass.NSM;
        bool rightToLeft = cp is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE
            or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EFFF;
        if (rightToLeft)
        {
            if (cp is 0xFD3E or 0xFD3F or 0x06DE or 0x06E9) return BidiClass.ON;
            // The choice shows in digits that follow: after AL, Resolve turns "50%" into Arabic
            // numbers and leaves the percent sign neutral; after R the digits stay EN and the sign
            // joins them.
            bool arabic = cp is >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE;
            return arabic ? BidiClass.AL : BidiClass.R;
        }
        // Digits that no case above lists, such as Devanagari 0x0966, are plain left-to-right
        // characters, not EN.
        if (category <= UnicodeCategory.OtherLetter || category is UnicodeCategory.SpacingCombiningMark or UnicodeCategory.LetterNumber
            or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.PrivateUse)
            return BidiClass.L;
        // Unassigned and surrogate halves read as letters, punctuation and symbols as neutrals.
        return category is UnicodeCategory.OtherNotAssigned or UnicodeCategory.Surrogate ? BidiClass.L : BidiClass.ON;
    }

    /// <summary>Spaces that separate words and may hang past a line's end (not the no-break ones).</summary>
    public static bool IsBreakingSpace(int cp) => cp is ' ' or 0x1680 or >= 0x2000 and <= 0x2006 or 0x2008 or 0x2009 or 0x200A or 0x205F or 0x3000 or '\t';

    /// <summary>Characters between any two of which a line may break: CJK ideographs, kana and their punctuation.</summary>
    public static bool IsIdeographic(int cp) =>
        cp is >= 0x2E80 and <= 0x2FDF or >= 0x3000 and <= 0x30FF or >= 0x3190 and <= 0x31FF or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60
            or >= 0xFF61 and <= 0xFF9F or >= 0x20000 and <= 0x3134F;

    /// <summary>Never starts a line: closing brackets and punctuation, small kana, the prolonged sound and iteration marks.</summary>
    public static bool NoBreakBefore(int cp) => cp switch
    {
        ')' or ']' or '}' or ',' or '.' or '!' or '?' or ':' or ';' or '%' or 0x00BB or 0x2019 or 0x201D or 0x2026 or 0x2025
            or 0x203A or 0x3001 or 0x3002 or 0x3009 or 0x300B or 0x300D or 0x300F or 0x3011 or 0x3015 or 0x3017 or 0x3019
            or 0x301B or 0x301E or 0x301F or 0x3005 or 0x303B or 0x309D or 0x309E or 0x30FB or 0x30FC or 0x30FD or 0x30FE
            or 0xFF09 or 0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF1F or 0xFF01 or 0xFF3D or 0xFF5D or 0xFF05 or 0xFF70
            or 0x0E2F or 0x0E46 or 0x0964 or 0x0965 or 0x060C or 0x061B or 0x061F or 0x06D4 => true,
        // Small hiragana and katakana.
        0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087 or 0x308E or 0x3095 or 0x3096
            or 0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7 or 0x30EE or 0x30F5
            or 0x30F6 or (>= 0x31F0 and <= 0x31FF) or (>= 0xFF67 and <= 0xFF6F) => true,
        _ => false,
    };

    /// <summary>Never ends a line: opening brackets and quotes.</summary>
    public static bool NoBreakAfter(int cp) =>
        cp is '(' or '[' or '{' or 0x00AB or 0x2018 or 0x201C or 0x2039 or 0x3008 or 0x300A or 0x300C or 0x300E or 0x3010
            or 0x3014 or 0x3016 or 0x3018 or 0x301A or 0x301D or 0xFF08 or 0xFF3B or 0xFF5B or 0xFF04;

    /// <summary>Thai (and Lao) vowels written before the consonant they follow in speech: a syllable starts with them.</summary>
    public static bool IsThaiLeadingVowel(int cp) => cp is >= 0x0E40 and <= 0x0E44 or >= 0x0EC0 and <= 0x0EC4;

    /// <summary>Thai vowels that close their syllable: a break may follow them.</summary>
    public static bool EndsThaiSyllable(int cp) => cp is 0x0E30 or 0x0E33 or 0x0E2F or 0x0E46;

    /// <summary>Scripts written without spaces between words, where a break inside a word is normal.</summary>
    public static bool BreaksInsideWords(TextScript script) => script is TextScript.Thai;
}
