using System.Globalization;

namespace Redoubt.Game.Shell;

/// <summary>The texts "0%" to "100%" ("{0:N0}%"), made once, so that a bar's figure makes no string as it moves.</summary>
public static class PercentText
{
    private static readonly string[] Texts = Make();

    public static string Of(int percent) =>
        percent is >= 0 and <= 100 ? Texts[percent] : string.Format(CultureInfo.InvariantCulture, "{0:N0}%", percent);

    private static string[] Make()
    {
        var t = new string[101];
        for (int i = 0; i <= 100; i++) t[i] = string.Format(CultureInfo.InvariantCulture, "{0:N0}%", i);
        return t;
    }
}
