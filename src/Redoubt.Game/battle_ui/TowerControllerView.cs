
namespace Redoubt.Game.BattleUi;

/// <summary>The tower menu's view of a standing tower: the tower's own figures and actions, one view per tower object.</summary>
public sealed class TowerControllerView : Component, IPlacedTower
{
    public tower_controller Tower { get; private set; } = null!;

    /// <summary>The view of <paramref name="tower"/>, made on its object the first time it is asked for.</summary>
    public static TowerControllerView Of(tower_controller tower)
    {
        var view = tower.GetComponent<TowerControllerView>() ?? tower.GameObject.AddComponent<TowerControllerView>();
        view.Tower = tower;
        return view;
    }

    public float rBoundTower => Tower.rBoundTower;
    public void visibleBound(bool show) => Tower.visibleBound(show);
    public int type => Tower.type;
    public int level => Tower.level;
    public int price => Tower.price;
    public int getUpdatePrice() => Tower.getUpdatePrice();
    public void updateLevel() => Tower.updateLevel();
    public void deleteTower() => Tower.deleteTower();
    public void AdditionalUpdateLevelFunc() => Tower.AdditionalUpdateLevelFunc();
    public int PriceAdditionalUpdate => Tower.PriceAdditionalUpdate;
    public int AdditionalUpdateLevel => Tower.AdditionalUpdateLevel;
    public float AdditionalUpdateStep => Tower.AdditionalUpdateStep;
    public bool isOnlyDamageXpUpdate => Tower.isOnlyDamageXpUpdate;
    public float getLevelAmount() => Tower.getLevelAmount();
    public float getLevelUpdateAmount() => Tower.getLevelUpdateAmount();

    // The tower gives its figures as shares of its display maxima; the menu writes them out as figures. The frost
    // projector deals no damage: its row shows how fast it slows the units in its cone instead.
    private bool Frost => Tower is tower2_controller;

    public float DamageNow => Frost ? SlowingPercent(Tower.TowerDamage) : Tower.getDamageAmount() * Tower.maxDamage;
    public float DamageNext => Frost ? SlowingPercent(Tower.NextTowerDamage) : Tower.getDamageUpdateAmount() * Tower.maxDamage;

    public string DamageCaption => Localization.Translate(Frost ? "TowerMenu_Figure_Slowing" : "TowerMenu_Figure_Damage");

    public string DamageUnit => Frost ? "Game_PercentPerSecond" : "";

    /// <summary>A unit in the cone loses this share of its speed per second of spray (up to the cap the unit allows).</summary>
    private static float SlowingPercent(float damage) => damage * 100f / 3f;
    public float RateNow => Tower.getSpeedAmount() * Tower.maxSpeed;
    public float RateNext => Tower.getSpeedUpdateAmount() * Tower.maxSpeed;

    public void ShowRange(bool show) => Tower.SetRangeShown(show);
    public TowerInterfaceController? Panel => Tower.towerInterface as TowerInterfaceController;
}
