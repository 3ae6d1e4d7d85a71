
/*
 * Stands in for a real tower so that tests can set the figures a menu reads and count the calls it
 * makes. Tests write the public fields, hand the object to the menu, then check the counters;
 * upgrading and selling change nothing else here.
 */
namespace Redoubt.Tests.Placement;

/// <summary>A tower as the menu sees it, recording what the menu asks of it.</summary>
internal sealed class FakeMenuTower : Component, IPlacedTower
{
    public int Type = 0, Level, Price = 150, UpdatePrice = 90, AddLevel, AddBase = 10;
    public int Upgrades, Sales, AdditionalBuys;
    public bool RangeShown;

    public float rBoundTower => 32f;
    public void visibleBound(bool show) { }
    public int type => Type;
    public int level => Level;
    public int price => Price;
    public int getUpdatePrice() => UpdatePrice;
    public void updateLevel() => Upgrades++;
    public void deleteTower() => Sales++;
    public void AdditionalUpdateLevelFunc() { AdditionalBuys++; if (AddLevel < 4) AddLevel++; }
    /// <summary>
    /// Doubles with each step: a base of 10 gives 10, 20, 40, 80, then 160 at the cap of 4.
    /// </summary>
    public int PriceAdditionalUpdate => AddBase << AddLevel;
    public int AdditionalUpdateLevel => AddLevel;
    public float AdditionalUpdateStep => 0.05f;
    public bool isOnlyDamageXpUpdate => false;
    public float Damage = 6, NextDamage = 9, Rate = 4, NextRate = 4.4f;
    public float getLevelAmount() => Level / 3f;
    /// <summary>
    /// An update price of 0 stands for the top level, so the next figures fall to 0.
    /// </summary>
    public float getLevelUpdateAmount() => UpdatePrice == 0 ? 0 : (Level + 1) / 3f;
    public float DamageNow => Damage;
    public float DamageNext => UpdatePrice == 0 ? 0 : NextDamage;
    public float RateNow => Rate;
    public float RateNext => UpdatePrice == 0 ? 0 : NextRate;
    public void ShowRange(bool show) => RangeShown = show;
    public TowerInterfaceController? Panel => null;

    /// <summary>
    /// Needs an active scene, so call it after the battle is open.
    /// </summary>
    public static FakeMenuTower Make()
    {
        var obj = new GameObject("fake tower");
        SceneManager.ActiveScene!.Add(obj);
        return obj.AddComponent<FakeMenuTower>();
    }
}
