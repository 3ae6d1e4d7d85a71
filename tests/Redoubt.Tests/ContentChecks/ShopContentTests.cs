/*
 * Checks the shipped shop data through the game's own readers rather than by parsing the files
 * again. Most tests walk the trees of MagazineCatalogue, whose parallel lists hold one node per
 * index, and compare them with what TowerKinds says is sold. The last one reads the bonus prices
 * through their menu component instead.
 */
namespace Redoubt.Tests.ContentChecks;

/// <summary>
/// The game's shop catalogue and bonus prices: read whole, a tree for every tower kind, both strikes and all towers,
/// every tower level the shop sells on offer somewhere, requirements that never fall along a tree, and a first
/// visit that can always buy its first tower level.
/// </summary>
[Collection("Global")]
public sealed class ShopContentTests
{
    /// <summary>
    /// Calls Read on each access, so tests that use one tree repeatedly keep it in a local.
    /// </summary>
    private static MagazineCatalogue Catalogue => MagazineCatalogue.Read();

    [Fact]
    public void TheCatalogueReadsWholeWithATreeForEveryKindAndStrike()
    {
        // Comes first so that a failed read reports its own error instead of a null figure further
        // down.
        Assert.Null(Catalogue.Error);
        Assert.Equal(TowerKinds.Count, Catalogue.Towers.Count);
        Assert.NotEmpty(Catalogue.Plane!.kinds);
        Assert.NotEmpty(Catalogue.Rocket!.kinds);
        // The skill nodes must form whole groups of three: 6 nodes pass, 7 leave a remainder of 1.
        Assert.Equal(0, Catalogue.Skill!.Count % 3);
        Assert.Equal(2, Catalogue.BoostPrices!.Count);
        Assert.NotEmpty(Catalogue.Player!);
    }

    [Fact]
    public void EveryLevelTheShopSellsHasItsNode()
    {
        for (int kind = 0; kind < TowerKinds.Count; kind++)
        {
            var tree = Catalogue.Towers[kind];
            int levelNodes = 0;
            for (int i = 0; i < tree.Count; i++)
                if (tree.kinds[i] == tower_controller.Bonuses.Level) levelNodes++;
            int sold = 0;
            for (int level = TowerKinds.FirstShopLevel; level < ShopFigures.LevelsOf(kind); level++)
                if (TowerKinds.ShopSells(kind, level)) sold++;
            // Extra level nodes are allowed. With 3 levels sold, 3 or 4 nodes pass and 2 fail.
            Assert.True(levelNodes >= sold, $"{TowerKinds.NameOf(kind)}: {sold} levels sold, {levelNodes} level nodes");
        }
    }

    [Fact]
    public void RequirementsNeverFallAlongATreeAndPricesAreSound()
    {
        var trees = new List<(string Name, TreeFigures Tree)> { ("planes", Catalogue.Plane!), ("bombs", Catalogue.Rocket!), ("all towers", Catalogue.Skill!) };
        for (int k = 0; k < Catalogue.Towers.Count; k++) trees.Add((TowerKinds.NameOf(k), Catalogue.Towers[k]));
        foreach (var (name, t) in trees)
            for (int i = 0; i < t.Count; i++)
            {
                // Equal neighbours pass: requirements 1, 1, 3 are fine, while 1, 3, 2 fail at node
                // 2.
                Assert.True(i == 0 || t.expirience[i] >= t.expirience[i - 1], $"{name}: node {i} needs less than the node before it");
                // The pattern covers both names, so a price of zero is accepted only for a level
                // node that opens the planes or bombs tree.
                Assert.True(t.price[i] > 0 || (i == 0 && t.kinds[i] == tower_controller.Bonuses.Level && name is "planes" or "bombs"), $"{name}: node {i} is free");
                Assert.True(t.kinds[i] != tower_controller.Bonuses.Addition || t.bonus[i] >= 1, $"{name}: addition node {i} cannot be bought");
            }
    }

    [Fact]
    public void TheFirstVisitCanAlwaysBuyTheFirstTowerLevel()
    {
        var shop = new GameObject("shop").AddComponent<MagazineController>();
        var first = Catalogue.Towers[0];
        Assert.Equal(tower_controller.Bonuses.Level, first.kinds[0]);
        // The money comes from the component just added, so the check follows the game's starting
        // sum without repeating it here.
        Assert.True(first.price[0] <= shop.startMoney, $"the first level costs {first.price[0]}, a new player holds {shop.startMoney}");
        Assert.True(first.expirience[0] <= 1, "the first level must be open after the first win");
    }

    [Fact]
    public void TheBonusPricesReadWholeWithTheirFourOffers()
    {
        // The level id is static, so it is set here rather than left at whatever an earlier test
        // stored.
        PreLoadSceneController.idLevel = 0;
        var menu = new GameObject("menu").AddComponent<GameBonusMenuController>();
        menu.ReadPrices();
        Assert.Null(menu.LoadError);
        Assert.Equal(GameBonusMenuController.Offers, menu.prices.Count);
        Assert.All(menu.prices, p => Assert.True(p > 0));
    }
}
