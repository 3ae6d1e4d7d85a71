using static Redoubt.Tests.Battle.BattleFiles;

namespace Redoubt.Tests.BattleEnd;

/// <summary>
/// The bonus menu over a battle: its prices from the price file (raised with the level), each offer twice as dear
/// every time it is taken, the counts kept by the autosave, crystals never spent below zero, and the reel form.
/// </summary>
public sealed class BonusMenuTests : BattleEndTest
{
    /// <summary>
    /// Entries are matched to offers by position: the first is the lives offer (3 lives for 10
    /// crystals), the second the money offer (8 crystals), and the damage boost is one of the last
    /// two at 6. Reordering them breaks the figures expected below.
    /// </summary>
    private const string Prices = """
        <magazine_bonus>
          <bonus value="3" price="10"/>
          <bonus value="100" price="8"/>
          <bonus value="1" price="6"/>
          <bonus value="1" price="6"/>
        </magazine_bonus>
        """;

    /// <summary>
    /// Looked up afresh on each use, because a test that opens a second battle would otherwise keep
    /// hold of the first battle's menu. The lookup also has to work while the menu is closed.
    /// </summary>
    private GameBonusMenuController Menu => Find(Canvas + BattleBonusHud.MenuName).GetComponent<GameBonusMenuController>()!;

    /// <summary>
    /// Price file, finished lesson and crystal balance are put in place first and the battle is
    /// opened last, so the new menu starts from them.
    /// </summary>
    private void OpenWithPrices(int crystals)
    {
        Files.Write(GameBonusMenuController.PriceFile, Prices);
        LessonDone();
        PrefManager.SetPref(PrefManager.MagazineMoney, crystals);
        Open();
    }

    [Fact]
    public void ValuesAndPricesGrowWithTheLevel()
    {
        OpenWithPrices(0);
        PreLoadSceneController.idLevel = 17;
        PrefManager.SetPref(PrefManager.ExpirienceLevel, 5);
        // Both levels were changed after the battle opened, so the file has to be read again.
        // Three lives become 5 and 100 money becomes 300, a boost stays at one charge, and prices
        // double, as from 10 to 20.
        Menu.ReadPrices();
        Assert.Equal(new[] { 5, 300, 1, 1 }, Menu.values);
        Assert.Equal(new[] { 20, 16, 12, 12 }, Menu.prices);

        // Without the experience key the prices drop back to the file's figures although idLevel
        // is still 17, so it is the player's experience that raises them, not the level being
        // fought.
        Prefs.DeleteKey(PrefManager.ExpirienceLevel);
        Menu.ReadPrices();
        Assert.Equal(new[] { 10, 8, 6, 6 }, Menu.prices);
    }

    [Fact]
    public void EachPurchaseDoublesThePriceAndTheAutosaveCarriesTheCountsIntoTheResumedBattle()
    {
        OpenWithPrices(100);
        Find(Canvas + BattleBonusHud.MenuName).SetActive(true);
        int lives = interface_controller.life;
        int p = Menu.prices[GameBonusMenuController.Lives];
        Menu.GetLiveForMoney();
        Menu.GetLiveForMoney();
        // With p at 10 the two purchases cost 10 + 20 and leave 70 crystals; a third would cost
        // 40.
        Assert.Equal(100 - p - 2 * p, PrefManager.GetIntPref(PrefManager.MagazineMoney));
        Assert.Equal(lives + 2 * 3, interface_controller.life);
        // Bought lives go into the same counter that the heart and the lose screen compare with
        // their limit of five.
        Assert.Equal(6, interface_controller.earnLifeByBonus);
        Assert.Equal(4 * p, Menu.prices[GameBonusMenuController.Lives]);

        // The autosave stores how often an offer was taken, not its price. The second battle works
        // the price out again as 10 doubled twice, 40, while the damage boost, not bought, stays
        // at 6.
        using (PrefManager.Batch()) Ui.Autosave!.Write(1, 0);
        Assert.Equal(2, PrefManager.GetIntPref(PrefManager.AutoSaveNumBuyBonusLife));
        Open();
        Assert.Equal(2, Menu.numBuyLife);
        Assert.Equal(4 * p, Menu.prices[GameBonusMenuController.Lives]);
        Assert.Equal(6, Menu.prices[GameBonusMenuController.Damage]);
    }

    [Fact]
    public void AnOfferTheBalanceCannotPayTakesNothingAndSaysSo()
    {
        // Five crystals are short of the 8 the money offer costs, so balance, battle money and
        // price must all stay as they were.
        OpenWithPrices(5);
        Find(Canvas + BattleBonusHud.MenuName).SetActive(true);
        int money = interface_controller.money;
        Menu.GetMoneyForMoney();
        Assert.Equal(5, PrefManager.GetIntPref(PrefManager.MagazineMoney));
        Assert.Equal(money, interface_controller.money);
        Assert.Equal(8, Menu.prices[GameBonusMenuController.Money]);
        Assert.True(Menu.messageText!.GameObject.ActiveSelf);
        Assert.Contains("Not enough crystals", Menu.messageText.Content);
    }

    [Fact]
    public void ABoostOfferAddsAChargeToItsButtonAndAReelPaysNoCrystals()
    {
        OpenWithPrices(100);
        // The reel has to be ready before the menu is shown; one frame later the offer displays
        // it.
        Ads.Loaded = true;
        Find(Canvas + BattleBonusHud.MenuName).SetActive(true);
        Host.Step();
        var damage = Menu.item[GameBonusMenuController.Damage];
        Assert.True(damage.ReelShown);
        int charges = damage.bonus!.numBonus;
        Menu.ShowPromoForDamage();
        Ads.Finish();
        Assert.Equal(charges + 1, damage.bonus.numBonus);
        Assert.Equal(100, PrefManager.GetIntPref(PrefManager.MagazineMoney));
        // A reel costs no crystals but still counts as taking the offer, so the price goes from 6
        // to 12.
        Assert.Equal(12, Menu.prices[GameBonusMenuController.Damage]);
        Assert.Equal(1, PrefManager.GetIntPref(PrefManager.NumWatchAD));
    }

    [Fact]
    public void TheMenuPausesTheBattleAndGivesItBackOnClosing()
    {
        OpenWithPrices(0);
        Assert.True(GameParametrs.ISPLAY);
        Find(Canvas + BattleBonusHud.MenuName).SetActive(true);
        Assert.True(GameBonusMenuController.IsShow);
        Assert.False(GameParametrs.ISPLAY);
        Assert.True(BattleScreens.AnyShown);
        Menu.CloseMenu();
        Assert.False(GameBonusMenuController.IsShow);
        Assert.True(GameParametrs.ISPLAY);
        Assert.Contains("Bonus menu open", LogLines);
        Assert.Contains("Bonus menu close", LogLines);
    }

    /// <summary>
    /// Reading stops at the first bad entry: the lives offer before it stays, the money offer is
    /// hidden, the damage notice appears, and one log line names both the file and the faulty
    /// attribute.
    /// </summary>
    [Fact]
    public void AMalformedPriceFileKeepsTheOffersReadBeforeItAndSaysSo()
    {
        Files.Write(GameBonusMenuController.PriceFile, """<magazine_bonus><bonus value="3" price="10"/><bonus value="100" price="lots"/></magazine_bonus>""");
        LessonDone();
        Open();
        Assert.Equal(new[] { 10 }, Menu.prices);
        Assert.Single(LogLines, l => l.Contains(GameBonusMenuController.PriceFile, StringComparison.Ordinal) && l.Contains("\"price\" is \"lots\"", StringComparison.Ordinal));
        Assert.False(Menu.item[GameBonusMenuController.Money].GameObject.ActiveSelf);
        Assert.True(Menu.damagedNotice!.ActiveSelf);
    }

    // ---- The heart offer -------------------------------------------------------------------------

    public static TheoryData<int, int, bool, bool> HeartCases => new()
    {
        // Lives, lives already from bonuses, a reel ready, and whether the heart shows.
        { 12, 0, true, false },
        { 11, 0, true, true },
        { 11, 5, true, false },
        { 11, 0, false, false },
    };

    [Theory]
    [MemberData(nameof(HeartCases))]
    public void TheHeartShowsBelowTwelveLivesWithFewerThanFiveBonusLivesAndAReelReady(int life, int bonusLives, bool ready, bool shows)
    {
        LessonDone();
        Open();
        Ads.Loaded = ready;
        interface_controller.earnLifeByBonus = bonusLives;
        interface_controller.life = life;
        // The heart's state is checked after setLife, so the reel, the bonus count and the lives
        // must be set before this call.
        interface_controller.setLife();
        var heart = Find(Canvas + BattleBonusHud.HeartName).GetComponent<BonusAd>()!;
        Assert.Equal(shows, heart.IsShowing);
    }

    [Fact]
    public void TheHeartsReelGivesFiveLivesOnceAndPausesTheBattle()
    {
        LessonDone();
        Open();
        Ads.Loaded = true;
        interface_controller.life = 8;
        interface_controller.setLife();
        var heart = Find(Canvas + BattleBonusHud.HeartName).GetComponent<BonusAd>()!;
        // A second update with unchanged lives must leave the heart on view.
        interface_controller.setLife();
        Assert.True(heart.IsShowing);
        heart.ShowPromoForLife();
        Ads.Finish();
        Assert.Equal(13, interface_controller.life);
        Assert.Equal(5, interface_controller.earnLifeByBonus);
        Assert.False(heart.IsShowing);
        Assert.False(GameParametrs.ISPLAY);
        // Three lives are well below twelve and a reel is still loaded, but the five lives just
        // granted have used up the bonus limit, so the heart stays away.
        interface_controller.life = 3;
        interface_controller.setLife();
        Assert.False(heart.IsShowing);
    }

    [Fact]
    public void SomethingThatCannotBePaidMakesTheBonusButtonPulse()
    {
        LessonDone();
        Open();
        var pulse = Find(Canvas + BattleBonusHud.ButtonName + "/Button").GetComponent<BonusButtonAnimateController>()!;
        EventManager.Send(new CallBonusButtonEvent());
        Assert.Equal(1, pulse.Pulses);
    }
}
