
namespace Redoubt.Game.BattleUi;

/// <summary>
/// The key that presses each weapon button, as written on its corner: the tower buttons take the digits 1 to 9
/// by their place in the row, from the left, so the keys read in order whatever kinds the level offers; the air
/// strike takes Q and the bomb drop W, which no tower kind moves.
/// </summary>
public static class WeaponKeys
{
    public const Key AirStrike = Key.Q, BombDrop = Key.W;

    /// <summary>
    /// The key of a button of <paramref name="type"/> (a tower button or a strike's) that stands
    /// <paramref name="towerPlace"/>-th among the tower buttons of the row (0 for the first; unused for a strike).
    /// </summary>
    public static Key Of(int type, int towerPlace)
    {
        if (type != button_gun_script.TowerButton) return type == StrikeKinds.AirStrike ? AirStrike : BombDrop;
        return towerPlace is >= 0 and < 9 ? Key.Digit1 + towerPlace : Key.None;
    }

    /// <summary>How the key is written on the button and in its tooltip ("1", "Q").</summary>
    public static string Label(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        _ => "",
    };
}
