namespace Redoubt.Tests.Shop;

/// <summary>
/// Buying in the upgrade trees: payments, the keys each node writes, a pair's choice and the sums the battle
/// reads, requirements, and everything restored from the save on the next visit. The machine-gun nest's tree
/// is level 4, then its rate (+10) or damage (+8) node, then level 5 and its pair, and so on.
/// </summary>
public sealed class UpgradeTreeTests : ShopTest
{
    private const string Gun = "Tower_0", GunTab = "Tab_tower_0";
    private const int Level4 = 0, Rate0 = 1, Damage0 = 2, Level5 = 3;

    [Fact]
    public void APairKeepsBothBoughtButOnlyOneInForceAndTakingOneBackIsFree()
    {
        Player(1000, 20);
        OpenShop();
        TapAndBuy(GunTab, Gun, Level4);
        Assert.Equal(1, PrefManager.GetIntPref(PrefManager.TowerBonus, 0, 0));
        Assert.Equal(1, PrefManager.GetIntPref(PrefManager.AdviceMagazineBuy));

        TapAndBuy(GunTab, Gun, Damage0);
        TapAndBuy(GunTab, Gun, Rate0);
        int afterBoth = Balance;

        Assert.Equal(1000 - 100 - 70 - 70, afterBoth);
        Assert.True(Node(Gun, Damage0).isBuy && Node(Gun, Rate0).isBuy);
        Assert.True(Node(Gun, Rate0).isChoose && !Node(Gun, Damage0).isChoose);
        Assert.Equal(0, PrefManager.GetIntPref(PrefManager.TowerSubChooseBonus, 0, 0));
        Assert.Equal((0, 10), Sums(0));

        // The damage node again: the buy button offers it back for nothing.
        Node(Gun, Damage0).Call();
        Host.Run(1);
        Assert.True(BuyButton.IsEnabled);
        Assert.Equal("0", BuyButton.priceText!.Content);
        BuyButton.Buy();
        Assert.Equal(afterBoth, Balance);
        Assert.Equal(1, PrefManager.GetIntPref(PrefManager.TowerSubChooseBonus, 0, 0));
        Assert.Equal((8, 0), Sums(0));

        // The next visit rebuilds all of it from the save.
        OpenShop();
        Assert.True(Node(Gun, Level4).isBuy && Node(Gun, Damage0).isChoose && !Node(Gun, Rate0).isChoose && Node(Gun, Rate0).isBuy);
        Assert.True(Node(Gun, Level5).IsAvailable);
        Assert.Equal((8, 0), Sums(0));
        // The way in force is lit: level 4 to the damage node, the damage node on to level 5.
        Assert.True(Node(Gun, Level4).lines.Single(l => l.toTreeElement == Node(Gun, Damage0)).IsLit);
        Assert.False(Node(Gun, Level4).lines.Single(l => l.toTreeElement == Node(Gun, Rate0)).IsLit);
        Assert.True(Node(Gun, Damage0).lines[0].IsLit);
    }

    private static (int Damage, int Rate) Sums(int kind) =>
        (PrefManager.GetIntPref(PrefManager.TowerDamageBonus, kind), PrefManager.GetIntPref(PrefManager.TowerAttackSpeedBonus, kind));

    public static TheoryData<int, int, bool, string> Refusals => new()
    {
        // Balance, experience level, whether level 4 is bought, and what the buy button says.
        { 99, 20, false, BuyButtonController.ShortOfMoney },
        { 1000, 0, false, "NEEDS LEVEL 1" },
        { 1000, 20, true, "" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ANodeIsBoughtOnlyWithTheBalanceAndTheLevelItNeeds(int balance, int level, bool bought, string reason)
    {
        Player(balance, level);
        PrefManager.SetPref(PrefManager.AdviceMagazinePlay, 1);
        OpenShop();
        Tab(GunTab);
        Node(Gun, Level4).Call();
        Host.Run(2);
        Assert.Equal(reason, BuyButton.reasonText!.Content);
        BuyButton.Buy();

        Assert.Equal(bought, Node(Gun, Level4).isBuy);
        Assert.Equal(bought ? balance - 100 : balance, Balance);
        Assert.True(Balance >= 0);
    }

    [Fact]
    public void TheAllTowersTreeAddsItsAllRoundNodesToBothSums()
    {
        Player(5000, 20);
        OpenShop();
        TapAndBuy("Tab_all", "All_towers", 0);
        TapAndBuy("Tab_all", "All_towers", 2);

        int all = Node("All_towers", 0).bonus, damage = Node("All_towers", 2).bonus;
        Assert.Equal(all + damage, PrefManager.GetIntPref(PrefManager.BonusSkillDamage));
        Assert.Equal(all, PrefManager.GetIntPref(PrefManager.BonusSkillSpeed));
        Assert.Equal(1, PrefManager.GetIntPref(PrefManager.BonusSkillSubChooseBonus, 0));
    }

    [Fact]
    public void AStrikeModelBoughtAheadOfTheRankFliesInBattleAndItsAdditionAddsACraft()
    {
        // Level 2: the rank's model is still the first.
        Player(5000, 2);
        OpenShop();
        var plane = Tree("Planes");
        int model2 = plane.magazineElement.FindIndex(n => n.ability == tower_controller.Bonuses.Level && n.idBonus == 1);
        int add1 = plane.magazineElement.FindIndex(n => n.ability == tower_controller.Bonuses.Addition && n.idBonus == 1);
        Assert.True(plane.magazineElement[0].isBuy, "the first model comes with the tree");

        TapAndBuy("Tab_planes", "Planes", model2);
        TapAndBuy("Tab_planes", "Planes", add1);

        Assert.Equal(1, StrikeModels.KindInUse(StrikeKinds.Air));
        Assert.Equal(3 + 1, StrikeModels.CraftOf(StrikeKinds.Air, 1, 3));
        Assert.True(plane.magazineElement[add1].isBuy);
        Assert.Equal("+1/1", plane.magazineElement[add1].bonusCountText!.Content);
    }

    [Fact]
    public void ATowerTabOpensAtTheLevelItsFirstNodeNeedsAndOffersTheKindInBattle()
    {
        Player(500, 2);
        OpenShop();
        var sniper = Component<MagazineChooseButtonController>(ShopSceneBuilder.TabsPath + "/Tab_tower_3");
        Assert.True(sniper.IsLocked);
        sniper.OpenMagazine();
        Assert.False(Tree("Tower_3").GameObject.ActiveSelf);
        Assert.Equal(2, PrefManager.GetIntPref(PrefManager.UnlockTowerID));

        PrefManager.SetPref(PrefManager.ExpirienceLevel, 3);
        OpenShop();
        Assert.False(Component<MagazineChooseButtonController>(ShopSceneBuilder.TabsPath + "/Tab_tower_3").IsLocked);
        Assert.Equal(3, PrefManager.GetIntPref(PrefManager.UnlockTowerID));
    }
}
