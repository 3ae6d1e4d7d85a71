
namespace Redoubt.Game.BattleUi;

/// <summary>
/// The reason a drop would be refused, as the player is told at the pointer. The money comes first (no other
/// place would do), then where the drop is: off the field, on forbidden ground, against another tower.
/// </summary>
public static class PlacementRefusal
{
    public static Refusal ForTower(bool needMoney, bool outsideField, ForbiddenKind ground, bool againstTower)
    {
        if (needMoney) return Refusal.Money;
        if (outsideField) return Refusal.Outside;
        switch (ground)
        {
            case ForbiddenKind.Road: return Refusal.Road;
            case ForbiddenKind.Water: return Refusal.Water;
            case ForbiddenKind.Ground: return Refusal.Ground;
            case ForbiddenKind.Lesson: return Refusal.Lesson;
        }
        return againstTower ? Refusal.Tower : Refusal.None;
    }

    public static Refusal ForStrike(bool needMoney, bool nearEdge) =>
        needMoney ? Refusal.Money : nearEdge ? Refusal.Edge : Refusal.None;

    public static string TextOf(Refusal reason) => reason switch
    {
        Refusal.Money => "Not enough money",
        Refusal.Outside => "Outside the field",
        Refusal.Road => "Too close to a road",
        Refusal.Water => "Not on the water",
        Refusal.Ground => "No room to build here",
        Refusal.Lesson => "Build on the marked spot",
        Refusal.Tower => "Too close to another tower",
        Refusal.Edge => "Too close to the edge",
        _ => "",
    };

    /// <summary>The warning for a tower that cannot hit aircraft, dragged where they fly.</summary>
    public const string NoAir = "Cannot hit aircraft";
}
