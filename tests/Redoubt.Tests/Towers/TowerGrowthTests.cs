
/*
 * Follows one tower through what changes its worth and strength: experience and stars, paid steps,
 * sale, upgrade and saving. Unless a test calls Figures first, the fixture gives three levels
 * priced 100, 200 and 300, damage 10 and an experience need of 100. Two purses are involved:
 * upgrades and sales use interface_controller.money, additional steps use the MagazineMoney
 * preference. Both purses and the EventManager listeners are shared state, so tests set the
 * balance before acting and clear the listeners they attach.
 */
namespace Redoubt.Tests.Towers;

public sealed class TowerGrowthTests : TowerFixture
{
    [Fact]
    public void Stars_come_when_experience_passes_its_need_the_excess_is_lost_and_level_0_stops_at_two()
    {
        var t = Tower<tower0_controller>(0);
        Assert.Equal(100f, t.maxExpirience);
        // 95 + 35 = 130 passes the need of 100, which gives one star; the 30 left over is dropped
        // and the next need becomes 141.
        t.CountExpirience(95);
        t.CountExpirience(35);
        Assert.Equal(1, t.starsCurrent);
        Assert.Equal(0f, t.expirienceCurrent);
        Assert.Equal(141f, t.maxExpirience, 2);

        t.CountExpirience(141);
        Assert.Equal(1, t.starsCurrent); // not more than the need
        t.CountExpirience(1);
        Assert.Equal(2, t.starsCurrent);
        // However large the gain, level 0 gives no third star, and the experience is emptied
        // instead of piling up.
        t.CountExpirience(10_000);
        Assert.Equal(2, t.starsCurrent);
        Assert.Equal(0f, t.expirienceCurrent);
    }

    [Fact]
    public void Stars_are_capped_by_twice_the_levels_of_the_kind()
    {
        // The kind has three levels, so the cap is 2 * 3 = 6 and this tower starts on it.
        var t = Tower<tower0_controller>(0, level: 2, stars: 6);
        Assert.Equal(6, t.maxStars);
        t.CountExpirience(1_000_000);
        Assert.Equal(6, t.starsCurrent);
        Assert.Equal(0f, t.expirienceCurrent);
    }

    [Fact]
    public void Damage_follows_stars_steps_and_the_additional_level()
    {
        // Has to come before the towers are made, since Tower copies its figures from the table at
        // that moment.
        Figures(r: 200, damage: 40, vFire: 2, levels: 3);
        var t = Tower<tower0_controller>(0, level: 1);
        t.idAutoUpdate = 0;
        // The need grows with each star, so it is read anew on each pass, and the extra 1 is there
        // because merely reaching it is not enough. Three stars at 5 percent give 40 * 1.15 = 46.
        for (int i = 0; i < 3; i++) t.CountExpirience(t.maxExpirience + 1);
        Assert.Equal(40f * 1.15f, t.damage, 3);

        var u = Tower<tower0_controller>(0, level: 0, x: 300, xpDamage: 2, addLevel: 3);
        // Two damage steps give 40 * 1.10 = 44, and three additional levels multiply that by 1.15:
        // 50.6.
        Assert.Equal(50.6f, u.TowerDamage, 3);

        u.ActivateBonus(tower_controller.Bonuses.Damage);
        // The bonus doubles the 44 that holds the damage steps; the additional levels are counted
        // in TowerDamage, not in this field.
        Assert.Equal(88f, u.damage, 3);
        u.CountExpirience(u.maxExpirience + 1); // a star while the bonus runs ends its doubling here
        // The star recomputes the damage from the base with three 5 percent parts, two steps and
        // one star. Ending the bonus afterwards must not halve the 46 again.
        Assert.Equal(40f * 1.15f, u.damage, 3);
        u.DeActivateBonus(tower_controller.Bonuses.All);
        Assert.Equal(40f * 1.15f, u.damage, 3);
    }

    [Fact]
    public void Additional_steps_cost_the_hard_currency_doubling_and_stop_at_four()
    {
        int calls = 0;
        EventManager.Attach<CallBonusButtonEvent>(() => calls++);
        var t = Tower<tower0_controller>(0);
        t._additionalUpdatePriceBase = 10;
        PrefManager.SetPref(PrefManager.MagazineMoney, 5);
        // 5 crystals do not cover the price of 10: no step is taken and the event is raised once.
        t.AdditionalUpdateLevelFunc();
        Assert.Equal((0, 1), (t.AdditionalUpdateLevel, calls));

        PrefManager.SetPref(PrefManager.MagazineMoney, 1000);
        var prices = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // The price is read before each attempt, so the list also holds the 160 quoted for a
            // fifth step. That step is refused at the limit, which leaves 10 + 20 + 40 + 80 = 150
            // paid and raises no further event.
            prices.Add(t.PriceAdditionalUpdate);
            t.AdditionalUpdateLevelFunc();
        }
        Assert.Equal(new[] { 10, 20, 40, 80, 160 }, prices);
        Assert.Equal(4, t.AdditionalUpdateLevel);
        Assert.Equal(1000 - 150, PrefManager.GetIntPref(PrefManager.MagazineMoney));
        Assert.Equal(1, calls);
        EventManager.Clear();
    }

    /// <summary>
    /// Level 0 is worth its listed 100 and returns 50. Level 2 is listed at 300, worth 600 and
    /// returns 300.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 50)]
    [InlineData(2, 300, 300)]
    public void A_tower_is_worth_its_price_doubled_above_level_0_and_sells_for_half(int level, int recordPrice, int refund)
    {
        var t = Tower<tower0_controller>(0, level: level);
        Assert.Equal(recordPrice * (level > 0 ? 2 : 1), t.price);
        interface_controller.money = 0;
        t.deleteTower();
        Assert.Equal(refund, interface_controller.money);
        Assert.False(t.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_upgrade_costs_the_next_price_and_hands_over_stars_steps_and_place()
    {
        int calls = 0;
        EventManager.Attach<CallBonusButtonEvent>(() => calls++);
        var t = Tower<tower0_controller>(0, x: 40, y: 60, facing: 30, stars: 1, xpDamage: 1, xp: 12, addLevel: 2);
        // The next level is listed at 200. With 150 the call returns null, keeps the money and
        // raises the event; with 250 it leaves 50.
        interface_controller.money = 150;
        Assert.Null(t.updateLevel());
        Assert.Equal((150, 1), (interface_controller.money, calls));

        interface_controller.money = 250;
        // The upgrade hands back another tower and switches the old one off, so callers must go on
        // with the returned one.
        var next = t.updateLevel()!;
        Assert.Equal(50, interface_controller.money);
        Assert.False(t.GameObject.ActiveSelf);
        Assert.Equal((1, 1, 12f, 2), (next.level, next.starsCurrent, next.expirienceCurrent, next.AdditionalUpdateLevel));
        Assert.Equal((40f, 60f, 30f), (next.cashTransform.Position.X, next.cashTransform.Position.Y, next.cashTransform.Rotation));
        // Above level 0 the worth is twice the listed price, 2 * 200. The damage carries the one
        // step taken over, 10 * 1.05, and the need is the 141 that follows a first star.
        Assert.Equal(400, next.price);
        Assert.Equal(10f * 1.05f, next.damage, 3);
        Assert.Equal(141f, next.maxExpirience, 2);

        interface_controller.money = 10_000;
        // This is level 2, the last of three: a further upgrade gives null despite ample money,
        // and its price reads 0.
        var last = next.updateLevel()!;
        Assert.Null(last.updateLevel());
        Assert.Equal(0, last.getUpdatePrice());
        EventManager.Clear();
    }

    [Fact]
    public void The_frost_projector_has_no_panel_gains_no_experience_and_shows_no_damage()
    {
        var t = Tower<tower2_controller>(2);
        // Ten times the need of 100, so a tower that did gain experience would show a star here.
        t.CountExpirience(1000);
        Assert.Equal((0, 0f), (t.starsCurrent, t.expirienceCurrent));
        Assert.Null(t.towerInterface);
        Assert.Equal(0f, t.getDamageAmount());
        Assert.Equal(0f, t.getDamageUpdateAmount());
    }

    [Fact]
    public void Both_saves_write_the_values_of_a_tower_in_one_transaction_each()
    {
        PreLoadSceneController.idLevel = 3;
        // Made while the previous store is still in place, so the commit and entry counts below
        // cover the two saves alone.
        var t = Tower<tower0_controller>(0, level: 1, x: 12, y: -7, facing: 90, stars: 2, xpDamage: 1, xpSpeed: 1, xp: 5, addLevel: 1);
        using var folder = new SavedPrefs.TempFolder();
        using var store = SqlitePrefsStore.Open(folder.File(SqlitePrefsStore.FileName));
        var previous = Prefs.Store;
        Prefs.Store = store;
        try
        {
            t.SaveInProgressStage(4);
            t.AutoSaveInProgressStage(4);
            // Each save is one transaction: a killed game keeps a tower whole or not at all.
            Assert.Equal(2, store.Commits);
            Assert.Equal(23, store.Count);
            // Stage keys take the level and then the tower's slot, here 3 and 4; autosave keys
            // take the slot alone.
            Assert.Equal(1, PrefManager.GetIntPref(PrefManager.TowerLevelInStage, 3, 4));
            Assert.Equal(-7f, PrefManager.GetFloatPref(PrefManager.TowerYInStage, 3, 4));
            Assert.Equal(90f, PrefManager.GetFloatPref(PrefManager.TowerAngInStage, 3, 4), 3);
            Assert.Equal(2, PrefManager.GetIntPref(PrefManager.AutoSaveTowerStars, 4));
            Assert.Equal(1, PrefManager.GetIntPref(PrefManager.AutoSaveTowerAddUpdateLevel, 4));
            Assert.Equal(12f, PrefManager.GetFloatPref(PrefManager.AutoSaveTowerX, 4));
        }
        finally
        {
            // The store is static and must be put back before the SQLite one is disposed at the
            // end of the method.
            Prefs.Store = previous;
        }
    }
}
