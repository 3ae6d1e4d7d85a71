/*
 * Checks the shop's arithmetic at three places: the price of each ability step, the text of a
 * change, and the damage and fire rate a purchase gives in battle. The first works on bare
 * components without a scene, the second on a static function, and the third buys in the real shop
 * and then opens a battle on the same save.
 */
using System.Numerics;

namespace Redoubt.Tests.Shop;

/// <summary>What the shop's figures come to: step prices, the written changes, and a bought bonus in the next battle's towers.</summary>
public sealed class ShopFiguresTests : ShopTest
{
    [Fact]
    public void AbilityStepsDoubleToTheFourthAndThenGrowByAFifthAlsoAfterARestart()
    {
        MagazineController.money = 1_000_000;
        var abilities = new GameObject("abilities").AddComponent<SubMagazinePlayerAbilityController>();
        // No scene builder has run, so the label is added by hand, before SetParametrs writes the
        // bonus into it.
        abilities.bonusText.Add(new GameObject("text").AddComponent<Text>());
        abilities.SetParametrs(new List<MagazineBonusParametrs> { new(5, 100, 8) });
        var paid = new List<int>();
        for (int step = 0; step < 7; step++)
        {
            int before = MagazineController.money;
            abilities.IncreaseBonus(0);
            paid.Add(before - MagazineController.money);
        }
        // 100 doubles four times to 1600, then grows by a fifth: 1920, 2304.
        Assert.Equal(new[] { 100, 200, 400, 800, 1600, 1920, 2304 }, paid);
        Assert.Equal(35, PrefManager.GetIntPref(PrefManager.PlayerBonus, 0));

        // A new visit works the price of the next step out afresh.
        var again = new GameObject("again").AddComponent<SubMagazinePlayerAbilityController>();
        again.bonusText.Add(new GameObject("text").AddComponent<Text>());
        // Six steps taken make the seventh the next: 100 × 2^4 × 1.2^2 = 2304. The bonus of 35 is
        // still saved from the seven purchases above.
        PrefManager.SetPref(PrefManager.PlayerSteps, 0, 6);
        again.SetParametrs(new List<MagazineBonusParametrs> { new(5, 100, 8) });
        Assert.Equal(2304, again.bonusePrices[0]);
        Assert.Equal("+ 35%", again.bonusText[0]!.Content);
    }

    /// <summary>
    /// Digits are cut towards zero, not rounded: 12.999 gives +12.99 and -1.256 gives -1.25. Zero
    /// takes a plus, and float noise behind 0.6 does not show.
    /// </summary>
    [Theory]
    [InlineData(0f, "+0")]
    [InlineData(0.6f, "+0.6")]
    [InlineData(6.6000004f - 6f, "+0.6")]
    [InlineData(-1.256f, "-1.25")]
    [InlineData(12.999f, "+12.99")]
    public void AChangeIsTruncatedToHundredthsWithItsSign(float change, string written) =>
        Assert.Equal(written, MagazineItemDescription.Change(change));

    [Fact]
    public void ABoughtDamageNodeCarriesIntoTheNextBattlesTowers()
    {
        Player(1000, 20);
        OpenShop();
        TapAndBuy("Tab_tower_0", "Tower_0", 0);
        TapAndBuy("Tab_tower_0", "Tower_0", 2);
        TapAndBuy("Tab_all", "All_towers", 0);
        // Read now, because the nodes belong to the shop scene, which the battle replaces.
        int bonus = Node("Tower_0", 2).bonus + Node("All_towers", 0).bonus;
        int rate = Node("All_towers", 0).bonus;
        var description = Component<MagazineItemDescription>(ShopSceneBuilder.SidePath + "/Description");

        HeadlessBattle.PresetLesson();
        Open(SceneSwitcher.BattleSceneName(0));
        Host.Run(2);
        Assert.True(Component<level_loader>("level_loader").IsLoaded);
        Assert.True(ShopFigures.TryTower(0, 0, out var raw));
        var record = level_loader.towerParametrs[0][0];
        // Percentages are added before they are applied: 5 and 3 would give 1.08, not 1.05 × 1.03.
        // The fire rate takes only the all-towers bonus.
        Assert.Equal(raw.damage * (1 + bonus / 100f), record.damage, 4);
        Assert.Equal(raw.vFire * (1 + rate / 100f), record.vFire, 4);
        // Level 4 of the machine gun, bought, is in the battle's table.
        Assert.Equal(4, level_loader.towerParametrs[0].Count);

        var tower = (tower_controller)level_factory.createTower(0, 0, 0f, new Vector3(-760, 170, 0), record.radius, record.damage, record.vFire,
            record.vBullet, record.price, 0, 0, 0, 0f, record.kShip, 0);
        // The record already holds the bonus, so the tower must take its damage as it is and not
        // add the bonus again.
        Assert.Equal(record.damage, tower.damage0, 4);
        _ = description;
    }
}
