using Redoubt.Tests.BattleEnd;

namespace Redoubt.Tests.Shop;

/// <summary>Every text of the shop comes from the language table, whichever tab and node are chosen.</summary>
public sealed class ShopTextsTests : ShopTest
{
    [Fact]
    public void NoTextOfTheShopIsABareKeyOrAnUnfilledPlaceholderOnAnyTab()
    {
        Player(500, 3);
        OpenShop();
        var bad = new List<string>();
        foreach (var (tab, tree) in new[] { ("Tab_tower_0", "Tower_0"), ("Tab_tower_2", "Tower_2"), ("Tab_planes", "Planes"), ("Tab_bombs", "Bombs"), ("Tab_all", "All_towers") })
        {
            Tab(tab);
            bad.AddRange(BattleTextsTests.Untranslated(Find("Canvas")));
            // A node of each kind the tree holds: its title, its description and its figure rows.
            for (int i = 0; i < Tree(tree).magazineElement.Count; i++)
            {
                Node(tree, i).Call();
                Host.Run(1);
                bad.AddRange(BattleTextsTests.Untranslated(Find("Canvas")));
            }
        }
        foreach (var tab in new[] { "Tab_player", "Tab_boosts" })
        {
            Tab(tab);
            bad.AddRange(BattleTextsTests.Untranslated(Find("Canvas")));
        }
        Assert.Empty(bad.Distinct());
    }
}
