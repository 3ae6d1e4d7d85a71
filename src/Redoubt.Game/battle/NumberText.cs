using System.Globalization;

namespace Redoubt.Game.Battle;

/// <summary>
/// Decimal texts of small whole numbers, made once and reused, so that the counters of the battle screen
/// (money changes with every kill) do not make a new string each time.
/// </summary>
public static class NumberText
{
    private const int Cached = 100_000;
    private static readonly string?[] Texts = new string?[Cached];

    /// <summary>
    /// Makes the texts of 0 to <paramref name="upTo"/> now. The battle start-up asks for everything its money can
    /// reach, so that a kill paying the money to a sum not shown before makes no string in the middle of the fight.
    /// </summary>
    public static void Prepare(int upTo)
    {
        int last = Math.Min(upTo, Cached - 1);
        for (int i = 0; i <= last; i++) Texts[i] ??= i.ToString(CultureInfo.InvariantCulture);
    }

    public static string Of(int value)
    {
        if (value < 0 || value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A gain with its sign ("+30"), in the order the player's language puts the sign (the table's signed format).</summary>
    public static string Gain(int value) => Localization.Format("TowerMenu_Refund", Of(value));

    /// <summary>A large figure with its thousands grouped ("76,360,000"), for the end screens' scores.</summary>
    public static string Grouped(int value) =>
        value is > -10_000 and < 10_000 ? Of(value) : value.ToString("#,0", CultureInfo.InvariantCulture);
}
