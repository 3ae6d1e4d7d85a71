
namespace Redoubt.Game.BattleUi;

/// <summary>
/// What the battle interface needs of a standing tower: its footprint for placement, and the figures and
/// actions the tower menu shows and calls. The tower class implements it; the interface never reaches into
/// the tower otherwise.
/// </summary>
public interface IPlacedTower
{
    Transform Transform { get; }

    /// <summary>Footprint radius in world units (the picture's larger horizontal extent from its pivot, times the tower scale).</summary>
    float rBoundTower { get; }

    /// <summary>Shows or hides the footprint circle (while a tower icon is dragged).</summary>
    void visibleBound(bool show);

    /// <summary>Tower kind, 0..8.</summary>
    int type { get; }

    /// <summary>Level, from 0.</summary>
    int level { get; }

    /// <summary>The tower's price: the record price of its level, doubled above level 0; selling refunds half.</summary>
    int price { get; }

    /// <summary>The next level's price, 0 at the last level.</summary>
    int getUpdatePrice();

    void updateLevel();

    void deleteTower();

    void AdditionalUpdateLevelFunc();

    int PriceAdditionalUpdate { get; }

    int AdditionalUpdateLevel { get; }

    float AdditionalUpdateStep { get; }

    bool isOnlyDamageXpUpdate { get; }

    /// <summary>Level as a share of the kind's levels (0..1), now and after the upgrade (0 at the last level).</summary>
    float getLevelAmount();

    float getLevelUpdateAmount();

    /// <summary>Damage of a hit now (stars and additional steps included) and after the upgrade (0 at the last level).</summary>
    float DamageNow { get; }

    float DamageNext { get; }

    /// <summary>What the damage row is called and the key of its figures' unit ("" none; the frost projector shows its slowing instead).</summary>
    string DamageCaption => Localization.Translate("TowerMenu_Figure_Damage");

    string DamageUnit => "";

    /// <summary>Shots per second now and after the upgrade (0 at the last level).</summary>
    float RateNow { get; }

    float RateNext { get; }

    /// <summary>Shows or hides the range ring (the "show" flag of the range display's animation).</summary>
    void ShowRange(bool show);

    /// <summary>The tower's own panel (stars and experience), when it has one.</summary>
    TowerInterfaceController? Panel { get; }
}
