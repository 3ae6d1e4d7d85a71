/*
 * Checks the tower menu in a running battle, with a fake tower standing in for a real one so that
 * upgrades, sales and the shown range can be counted. A test opens the battle, hands the tower to
 * `setTower`, and then reads the texts or calls the menu's actions directly. Touches and closing
 * need frames, so `Host.Run` comes between an input and its check. Saved lesson keys decide
 * whether the menu may close or sell. Two further tests build the tower's own panel from its
 * template and check its stars and its badge.
 */
using System.Numerics;

namespace Redoubt.Tests.Placement;

/// <summary>The tower menu's figures, its actions and when it closes.</summary>
public sealed class TowerMenuTests : PlacementTest
{
    /// <summary>
    /// Found again through the scene on each use, so a battle must be open before it is read.
    /// </summary>
    private tower_menu Menu => Find("Interface Camera/Canvas/Tower_menu_slot/Tower_menu").GetComponent<tower_menu>()!;

    /// <summary>A tap on open field, away from the menu and the weapon panel.</summary>
    private void TapField()
    {
        // The tap is only queued for the current frame; the frames run after it let the menu see
        // both the press and the release.
        Host.Tap(Host.Frame, new Vector2(400, 400));
        Host.Run(3);
    }

    /// <summary>
    /// Levels count from 0, so level 1 reads "Level 2". The refund is half the price rounded down:
    /// 75 gives 37. The damage bar is filled by the current value over the next one, 6 of 9.
    /// </summary>
    [Fact]
    public void The_menu_shows_the_level_the_upgrade_price_or_MAX_and_half_the_price_as_refund()
    {
        OpenPlacementBattle();
        var tower = FakeMenuTower.Make();
        tower.Level = 1;
        tower.Price = 75;
        Menu.setTower(tower, false);
        Assert.True(Menu.IsShown);
        Assert.True(tower.RangeShown);
        Assert.Equal("Level 2", Menu.levelText!.Content);
        Assert.Equal("90", Menu.updatePriceText!.Content);
        Assert.Equal("+37", Menu.deletePriceText!.Content);
        Assert.Equal("6  >  9", Menu.damageFigure!.value!.Content);
        Assert.Equal("4.0  >  4.4/s", Menu.rateFigure!.value!.Content);
        Assert.Equal(6f / 9f, Menu.damageFigure.now!.FillAmount, 3);
        Assert.Equal("2  >  3", Menu.levelFigure!.value!.Content);

        // An upgrade price of 0 marks the top level. The tower is handed over again to refresh the
        // texts, which then drop the "now > next" form.
        tower.UpdatePrice = 0;
        Menu.setTower(tower, false);
        Assert.Equal("MAX", Menu.updatePriceText.Content);
        Assert.Equal("6", Menu.damageFigure.value.Content);
        Assert.Equal("2  MAX", Menu.levelFigure.value.Content);
        // The frames give the menu the chance to recolour the price; "MAX" must keep the normal
        // colour.
        Host.Run(2);
        Assert.Equal(Menu.startColor, Menu.updatePriceText.Color);
    }

    [Fact]
    public void Before_the_first_upgrade_press_the_menu_stays_open_whatever_is_touched()
    {
        OpenPlacementBattle();
        // Removed after the battle opens, since opening it runs `LessonDone`. With the key
        // missing, a tap outside leaves the menu open; `updateTower` sets it to 1, and the same
        // tap then closes the menu, hides the range and lets go of the tower.
        Prefs.DeleteKey(PrefManager.AdviceGameTowerUpdate);
        var tower = FakeMenuTower.Make();
        Menu.setTower(tower, false);
        Host.Run(2);
        TapField();
        Assert.True(Menu.IsShown, "the upgrade lesson keeps the menu open");

        Menu.updateTower();
        Assert.Equal(1, tower.Upgrades);
        Assert.Equal(1, Prefs.GetInt(PrefManager.AdviceGameTowerUpdate));
        TapField();
        Assert.False(Menu.IsShown);
        Assert.False(tower.RangeShown);
        Assert.Null(Menu.tower);
    }

    [Fact]
    public void The_touch_that_opens_the_menu_does_not_close_it_but_the_next_one_outside_does()
    {
        OpenPlacementBattle();
        var tower = FakeMenuTower.Make();
        // The tower's own tap handling selects it in the frame the touch begins.
        Host.At(Host.Frame, 0, new Vector2(400, 400), TouchPhase.Began);
        // Both phases are queued before any frame runs, so `setTower` opens the menu ahead of the
        // frame in which the touch begins. That touch lies outside the menu and would otherwise
        // count as a closing one.
        Host.At(Host.Frame + 1, 0, new Vector2(400, 400), TouchPhase.Ended);
        Menu.setTower(tower, false);
        Host.Run(20);
        Assert.True(Menu.IsShown);

        // A touch on the menu itself (slid in by now; its title, not a button) keeps it open.
        Host.Tap(Host.Frame, Centre(Menu) + new Vector2(0, 150));
        Host.Run(3);
        Assert.True(Menu.IsShown);
        TapField();
        Assert.False(Menu.IsShown);
    }

    /// <summary>
    /// While the first lesson's key is missing, `deleteTower` does not reach the tower. Once the
    /// key is 1, the same call sells it and closes the menu.
    /// </summary>
    [Fact]
    public void Selling_is_refused_during_the_first_lesson()
    {
        OpenPlacementBattle();
        Prefs.DeleteKey(PrefManager.AdviceGameStartGame);
        var tower = FakeMenuTower.Make();
        Menu.setTower(tower, false);
        Menu.deleteTower();
        Assert.Equal(0, tower.Sales);
        Prefs.SetInt(PrefManager.AdviceGameStartGame, 1);
        Menu.deleteTower();
        Assert.Equal(1, tower.Sales);
        Assert.False(Menu.IsShown);
    }

    /// <summary>
    /// The price starts at 10 and doubles with each step to 20, 40 and 80, and the fourth step
    /// shows "MAX". The bonus grows by 5% a step, so it ends at +20%.
    /// </summary>
    [Fact]
    public void The_additional_upgrade_shows_its_doubling_price_the_next_bonus_and_MAX_at_four_steps()
    {
        OpenPlacementBattle();
        PrefManager.SetPref(PrefManager.MagazineMoney, 15);
        var tower = FakeMenuTower.Make();
        Menu.setTower(tower, false);
        Assert.Equal("10", Menu._addBonusPriceText!.Content);
        Assert.Equal("+5%", Menu._addBonusText!.Content);
        Assert.Equal("15", Find("Interface Camera/Canvas/Tower_menu_slot/Tower_menu/Additional").GetComponent<AdditionalUpdateTowerMenuController>()!.HardBalance!.Content);

        var prices = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Menu.AdditionalUpdateTower();
            prices.Add(Menu._addBonusPriceText.Content);
        }
        Assert.Equal(new[] { "20", "40", "80", "MAX" }, prices);
        Assert.Equal("+20%", Menu._addBonusText.Content);

        // The hard balance (15) is short of the next price: its text takes the warning colour.
        tower.AddLevel = 1;
        Menu.setTower(tower, false);
        Assert.Equal(Menu.wrongColor, Menu._addBonusPriceText.Color);
    }

    /// <summary>
    /// Each tier holds four stars, and a full tier stays on show until the next star: 4 fills tier
    /// 0, 5 starts tier 1 at a quarter, and 16 fills tier 3. No stars show tier 0 empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(1, 0, 0.25f)]
    [InlineData(4, 0, 1f)]
    [InlineData(5, 1, 0.25f)]
    [InlineData(8, 1, 1f)]
    [InlineData(9, 2, 0.25f)]
    [InlineData(13, 3, 0.25f)]
    [InlineData(16, 3, 1f)]
    public void The_tower_panel_shows_stars_in_four_tiers(int stars, int tier, float fill)
    {
        OpenPlacementBattle();
        // The tower makes its panel and its sign side by side under itself.
        var tower = new GameObject("tower");
        SceneManager.ActiveScene!.Add(tower);
        var panelObject = TemplateLibrary.Instantiate(InterfaceTemplates.TowerPanelPath, tower.Transform);
        var signObject = TemplateLibrary.Instantiate(InterfaceTemplates.LevelUpSignPath, tower.Transform);
        var panel = panelObject.GetComponent<TowerInterfaceController>()!;
        panelObject.SetActive(true);
        panel.SetMaxParametrs(8, 200);
        // Starts from a count that no case uses, so that even 0 stars is a change and raises the
        // sign.
        panel.stars = -1;
        panel.SetCurrentParametrs(stars, 50, isFirst: false);
        for (int t = 0; t < 4; t++) Assert.Equal(t == tier, panel.TierImage(t)!.GameObject.ActiveSelf);
        Assert.Equal(fill, panel.TierImage(tier)!.FillAmount, 3);
        // 50 of the 200 experience set as the maximum fills a quarter of the bar.
        Assert.Equal(0.25f, panel.expirienceImage!.FillAmount, 3);
        Assert.True(signObject.ActiveSelf);
        Host.Run(90);
        Assert.False(signObject.ActiveSelf, "the sign rises and goes");
    }

    [Fact]
    public void The_badge_shows_the_additional_level_from_one_to_four_and_hides_at_none()
    {
        OpenPlacementBattle();
        var panel = TemplateLibrary.Instantiate(InterfaceTemplates.TowerPanelPath);
        panel.SetActive(true);
        var badge = panel.GetComponentInChildren<AdditionalUpdateController>(includeHidden: true)!;
        var shown = new List<string>();
        // 0 and 5 lie just outside the range of 1 to 4 and must hide the badge, noted here as "-".
        foreach (int level in new[] { 0, 1, 4, 5 })
        {
            badge.Set(level);
            shown.Add(badge.badge!.ActiveSelf ? badge.badge.GetComponentInChildren<Text>(includeHidden: true)!.Content : "-");
        }
        Assert.Equal(new[] { "-", "+1", "+4", "-" }, shown);
    }

    /// <summary>
    /// No touch is made here: the end screen becoming active must by itself close the menu and hide
    /// the tower's range within three frames.
    /// </summary>
    [Theory]
    [InlineData(BattleSceneHud.WinMenuName)]
    [InlineData(BattleSceneHud.LoseMenuName)]
    public void The_end_screens_take_the_menu_and_its_range_away(string screen)
    {
        OpenPlacementBattle();
        var tower = FakeMenuTower.Make();
        Menu.setTower(tower, false);
        Host.Run(5);
        Assert.True(Menu.IsShown && tower.RangeShown);
        Find("Interface Camera/Canvas/" + screen).SetActive(true);
        Host.Run(3);
        Assert.False(Menu.IsShown);
        Assert.False(tower.RangeShown);
    }
}
