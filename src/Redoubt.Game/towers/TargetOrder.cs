namespace Redoubt.Game.Towers;

/// <summary>
/// Which unit in reach a tower picks when it looks for a target. The first is the game's own rule and every tower's
/// until the player chooses another in the tower menu.
/// </summary>
public enum TargetOrder : byte
{
    /// <summary>The unit that needs the smallest turn of the gun, the nearer ring first.</summary>
    SmallestTurn = 0,

    /// <summary>The unit furthest along its road.</summary>
    First = 1,

    /// <summary>The unit least far along its road.</summary>
    Last = 2,

    /// <summary>The unit with the most life left.</summary>
    Strongest = 3,

    /// <summary>The unit nearest the tower.</summary>
    Closest = 4,
}

public static class TargetOrders
{
    public const int Count = 5;

    /// <summary>The key of the order's name in the tower menu.</summary>
    public static string KeyOf(TargetOrder order) => order switch
    {
        TargetOrder.First => "Extra_Order_First",
        TargetOrder.Last => "Extra_Order_Last",
        TargetOrder.Strongest => "Extra_Order_Strongest",
        TargetOrder.Closest => "Extra_Order_Closest",
        _ => "Extra_Order_SmallestTurn",
    };

    /// <summary>The next order in the menu's cycle.</summary>
    public static TargetOrder Next(TargetOrder order) => (TargetOrder)(((int)order + 1) % Count);

    public static bool IsKnown(int value) => value is >= 0 and < Count;
}
