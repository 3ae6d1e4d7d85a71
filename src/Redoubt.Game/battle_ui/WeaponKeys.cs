
namespace Redoubt.Game.BattleUi;

/// <summary>
/// The key that presses each weapon button, fixed per button whatever else the level offers: a tower kind's
/// button takes the digit of its place in the row of all kinds (1 for the machine-gun nest, as the level file
/// numbers the buttons), the air strike Q and the bomb drop W. A kind unlocked later never moves another's key.
/// </summary>
public static class WeaponKeys
{
    public const Key AirStrike = Key.Q, BombDrop = Key.W;

    /// <summary>The key of a button of <paramref name="type"/> (a tower button or a strike's) for <paramref name="localType"/>.</summary>
    public static Key Of(int type, int localType)
    {
        if (type != button_gun_script.TowerButton) return type == StrikeKinds.AirStrike ? AirStrike : BombDrop;
        int slot = (uint)localType < (uint)TowerKinds.Count ? TowerKinds.Of(localType).Button : -1;
        return slot is >= 0 and < 9 ? Key.Digit1 + slot : Key.None;
    }

    public static Key Of(button_gun_script button) => Of(button.type, button.localType);

    /// <summary>How the key is written on the button and in its tooltip ("1", "Q").</summary>
    public static string Label(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        _ => "",
    };
}
