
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

    /// <summary>The reason in the player's language: the table's own text, the same each time (the note beside the pointer asks every frame).</summary>
    public static string TextOf(Refusal reason) => reason switch
    {
        Refusal.Money => Localization.Translate("Game_Refusal_Money"),
        Refusal.Outside => Localization.Translate("Game_Refusal_Outside"),
        Refusal.Road => Localization.Translate("Game_Refusal_Road"),
        Refusal.Water => Localization.Translate("Game_Refusal_Water"),
        Refusal.Ground => Localization.Translate("Game_Refusal_Ground"),
        Refusal.Lesson => Localization.Translate("Game_Refusal_Lesson"),
        Refusal.Tower => Localization.Translate("Game_Refusal_Tower"),
        Refusal.Edge => Localization.Translate("Game_Refusal_Edge"),
        _ => "",
    };

    /// <summary>The warning for a tower that cannot hit aircraft, dragged where they fly.</summary>
    public static string NoAir => Localization.Translate("Game_Refusal_NoAir");
}
