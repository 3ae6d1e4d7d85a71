/*
 * Opens the shop on a save prepared by each test and checks what the visit leaves behind in the
 * preferences, on the message line and in the active scene. The preferences and the catalogue are
 * written before OpenShop, which opens the scene and runs two frames, so the assertions see a shop
 * that has already reacted to them. Most tests start from Player, which also marks the first visit
 * as done; the first-visit test leaves it out so that the shop has to supply the figures itself.
 */
using Redoubt.Tests.Battle;

namespace Redoubt.Tests.Shop;

/// <summary>The shop's start and its ways out: the first visit, play and back, the autosave dropped, a damaged catalogue.</summary>
public sealed class ShopVisitTests : ShopTest
{
    private static ShopMessage Message => Component<ShopMessage>("Canvas/Message");

    [Fact]
    public void TheFirstVisitWritesTheStartFiguresKeepsItsWelcomeAndThenHidesIt()
    {
        // Planted beforehand so that its absence after the opening shows the shop removed it.
        PrefManager.SetPref(PrefManager.AdviceMagazineCallUpdate, 1);
        OpenShop();
        Assert.Equal(150, Balance);
        Assert.True(Prefs.HasKey(PrefManager.ExpirienceLevel));
        Assert.False(Prefs.HasKey(PrefManager.AdviceMagazineCallUpdate));
        // No experience level yet: nothing to buy, so the shop goes straight on to the battle, and that passing
        // through is not the visit the welcome is for.
        Assert.False(Prefs.HasKey(PrefManager.IsMagazineFirstLoadingComplite));
        Assert.False(Find("Canvas/Welcome").ActiveSelf);
        Assert.True(RunUntilScene(SceneSwitcher.preloadSceneName, 2f));

        // Only the level is added. The first-visit mark is still missing, so this opening is the
        // one that shows the welcome, and the 150 crystals are those left by the opening above.
        PrefManager.SetPref(PrefManager.ExpirienceLevel, 1);
        OpenShop();
        Assert.True(Find("Canvas/Welcome").ActiveSelf);
        Assert.True(Prefs.HasKey(PrefManager.IsMagazineFirstLoadingComplite));
        Assert.Equal("150", Component<Text>("Canvas/Top/Balance/Num").Content);

        OpenShop();
        Assert.False(Find("Canvas/Welcome").ActiveSelf);
    }

    [Fact]
    public void PlayWaitsForTheFirstTowerLevelAndBackForTheFirstBattle()
    {
        Player(500, 1);
        OpenShop();
        // Both presses come before the two frames, so the checks see the state after the pair: the
        // message is up and neither press has left the shop.
        Press("Canvas/Top/Play");
        Press("Canvas/Top/Back");
        Host.Run(2);
        Assert.Equal(MagazineInterfaceController.PlayFirst, Message.Shown);
        Assert.Equal(SceneSwitcher.magazineSceneName, Active);

        // The first node costs 100 of the 500 crystals. Owning it is what changes the outcome of
        // the same Play press.
        TapAndBuy("Tab_tower_0", "Tower_0", 0);
        Press("Canvas/Top/Play");
        Assert.True(RunUntilScene(SceneSwitcher.preloadSceneName, 2f));
        Assert.Equal(1, PrefManager.GetIntPref(PrefManager.AdviceMagazinePlay));
    }

    [Fact]
    public void APlayerWhoCannotPayForAnyTowerLevelIsNotHeldInTheShop()
    {
        // 20 crystals do not reach the 100 of the first tower node, so Play leaves with nothing
        // bought, whereas the player with 500 above is held back.
        Player(20, 1);
        OpenShop();
        Press("Canvas/Top/Play");
        Assert.True(RunUntilScene(SceneSwitcher.preloadSceneName, 2f));
    }

    [Fact]
    public void EnteringTheShopDropsTheAutosave()
    {
        Player(100, 3);
        PrefManager.SetPref(PrefManager.AutoSaveIdLevel, 2);
        PrefManager.SetPref(PrefManager.AutoSaveTowerNum, 4);
        OpenShop();
        Assert.False(Prefs.HasKey(PrefManager.AutoSaveIdLevel));
        Assert.False(Prefs.HasKey(PrefManager.AutoSaveTowerNum));
    }

    [Fact]
    public void APurchaseThatCannotBePaidChangesNothingAndSaysWhy()
    {
        Player(10, 5);
        PrefManager.SetPref(PrefManager.AdviceMagazinePlay, 1);
        OpenShop();
        Tab("Tab_player");
        Component<SubMagazinePlayerAbilityController>(ShopSceneBuilder.TreesPath + "/Player_abilities").IncreaseBonus(0);
        Assert.Equal(10, Balance);
        Assert.Equal(ShopMessage.ShortOfMoney, Message.Shown);
        // The balance is 10: 11 is one too many and -5 is negative. Both calls return false and
        // the money stays as it was.
        Assert.False(MagazineController.SetMoneyText(11));
        Assert.False(MagazineController.SetMoneyText(-5));
        Assert.Equal(10, MagazineController.money);
    }

    [Fact]
    public void ADamagedCatalogueIsSaidOnTheShopAndWhatItDidNotReachCannotBeBought()
    {
        using var files = new BattleFiles();
        // The element breaks off after damage_0_price, with no damage_0_ex. The log line has to
        // name both the file and that attribute, and the all-towers tree, which the reading does
        // not reach, stays empty behind a locked tab.
        files.Write(MagazineCatalogue.File, """
            <magazine>
              <subMagazineTower tower_0_price="10" tower_0_ex="0" speed_0="5" speed_0_price="6" speed_0_ex="0" damage_0="5" damage_0_price="6"/>
            </magazine>
            """);
        Player(500, 5);
        OpenShop();

        Assert.True(Find("Canvas/Damaged").ActiveSelf);
        Assert.Contains(LogLines, l => l.Contains("magazine_info/magazine", StringComparison.Ordinal) && l.Contains("damage_0_ex", StringComparison.Ordinal));
        Assert.Empty(Tree("All_towers").magazineElement);
        Assert.True(Component<MagazineChooseButtonController>(ShopSceneBuilder.TabsPath + "/Tab_all").IsLocked);
    }
}
