using System.Globalization;

namespace Redoubt.Game;

/// <summary>
/// Decimal texts of small whole numbers, made once and reused, so that the counters of the battle screen
/// (money changes with every kill) do not make a new string each time.
/// </summary>
public static class NumberText
{
    private const int Cached = 100_000;
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int value)
    {
        if (value < 0 || value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
