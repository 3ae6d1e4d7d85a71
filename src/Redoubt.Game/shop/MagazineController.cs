namespace Redoubt.Game.Shop;

/// <summary>
/// The shop scene "magazine": the hard-currency balance and the experience level (mirrored in "Magazine_Money"
/// and "ExpirienceLevel"), the way into the battle and the first visit's rules. The balance never goes below 0:
/// a payment the balance does not cover changes nothing and is refused.
/// </summary>
public sealed class MagazineController : Component
{
    /// <summary>The balance and the experience level of a player who has none saved yet (scene settings).</summary>
    public int startMoney = 150;
    public int startXP;

    public Text? moneyTextUnStatic;
    public Text? expirienceTexUnStatic;
    public FadeController? fade;
    public MagazineInfoPanelController_2? panelInfo;

    /// <summary>Shown for a moment when a purchase is refused, with the reason (scene setting).</summary>
    public ShopMessage? message;

    /// <summary>Every upgrade tree of the scene (set by the scene's builder).</summary>
    public List<SubMagazineController> trees = new();

    private sealed class State
    {
        public int money;
        public int expirience;
        public Text? moneyText;
        public Text? expirienceText;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Session);

    /// <summary>The balance while the shop is open.</summary>
    public static int money { get => S.Value.money; set => S.Value.money = value; }

    /// <summary>The player's experience level.</summary>
    public static int expirience { get => S.Value.expirience; set => S.Value.expirience = value; }

    public static Text? moneyText { get => S.Value.moneyText; set => S.Value.moneyText = value; }

    public static Text? expirienceText { get => S.Value.expirienceText; set => S.Value.expirienceText = value; }

    private Action? balanceChanged;

    protected override void OnCreated()
    {
        balanceChanged = OnBalanceChanged;
        EventManager.Attach<HardBalanceEvent>(balanceChanged);
    }

    protected override void OnDestroyed()
    {
        if (balanceChanged != null) EventManager.Detach<HardBalanceEvent>(balanceChanged);
        if (ReferenceEquals(moneyText, moneyTextUnStatic)) moneyText = null;
        if (ReferenceEquals(expirienceText, expirienceTexUnStatic)) expirienceText = null;
    }

    /// <summary>The balance and experience of the save (or the start values, saved), shown in this scene's texts.</summary>
    public void LoadParametrs()
    {
        moneyText = moneyTextUnStatic;
        expirienceText = expirienceTexUnStatic;
        using (PrefManager.Batch())
        {
            if (Prefs.HasKey(PrefManager.MagazineMoney)) money = SavedBalance();
            else
            {
                money = Math.Max(0, startMoney);
                PrefManager.SetPref(PrefManager.MagazineMoney, money);
            }
            if (Prefs.HasKey(PrefManager.ExpirienceLevel)) expirience = PlayerRank.Experience();
            else
            {
                expirience = Math.Max(0, startXP);
                PrefManager.SetPref(PrefManager.ExpirienceLevel, expirience);
            }
            if (!Prefs.HasKey(PrefManager.AdviceMagazineBuy)) Prefs.DeleteKey(PrefManager.AdviceMagazineCallUpdate);
        }
        SetMoneyText(0);
        SetExpirienceText();
    }

    /// <summary>The saved balance; a damaged negative one counts as 0.</summary>
    public static int SavedBalance() => SavedValue.Int(PrefManager.MagazineMoney, 0, int.MaxValue, 0);

    /// <summary>
    /// Pays <paramref name="amount"/> from the balance: false, and nothing changes, when the balance is short (or
    /// the amount is negative); otherwise the new balance is shown and saved. With 0 it only shows and saves it.
    /// </summary>
    public static bool SetMoneyText(int amount)
    {
        if (amount < 0 || money < amount) return false;
        money -= amount;
        ShowMoney();
        PrefManager.SetPref(PrefManager.MagazineMoney, money);
        return true;
    }

    public static void SetExpirienceText()
    {
        if (expirienceText != null) expirienceText.Content = NumberText.Of(expirience);
        PrefManager.SetPref(PrefManager.ExpirienceLevel, expirience);
    }

    private static void ShowMoney()
    {
        if (moneyText != null) moneyText.Content = NumberText.Grouped(money);
    }

    /// <summary>The balance was changed elsewhere (a reward, a reel): read it again.</summary>
    public void OnBalanceChanged()
    {
        money = SavedBalance();
        ShowMoney();
    }

    /// <summary>The experience level was changed elsewhere: read it again.</summary>
    public void RefrashXpAfterAD()
    {
        expirience = PlayerRank.Experience();
        if (expirienceText != null) expirienceText.Content = NumberText.Of(expirience);
    }

    protected override void OnUpdate()
    {
        // A player with no experience level yet has nothing to buy: straight on to the battle.
        if (expirience == 0) LoadGame();
        if (Input.TouchCount > 0) fps_Controller.Activate(0.1f);
    }

    /// <summary>
    /// The play button. On the first visit it waits until a tower level has been bought, so the visit teaches the
    /// shop; a player who cannot pay for any tower level is let through rather than held in the shop for ever.
    /// </summary>
    public void Play()
    {
        if (!CanPlay)
        {
            message?.Show(ShopMessage.BuyFirst);
            return;
        }
        PrefManager.SetPref(PrefManager.AdviceMagazinePlay, 1);
        AnalyticsManager.Tutor(11);
        LoadGame();
    }

    /// <summary>Play is open: a tower level has been bought once, or no tower level on offer can be paid for.</summary>
    public bool CanPlay => Prefs.HasKey(PrefManager.AdviceMagazineBuy) || !AnyLevelAffordable();

    /// <summary>Whether some available, unbought tower level node of the scene's trees fits the balance and the experience.</summary>
    public bool AnyLevelAffordable()
    {
        for (int t = 0; t < trees.Count; t++)
        {
            if (trees[t].type != TypeMagazine.Tower) continue;
            var nodes = trees[t].magazineElement;
            for (int i = 0; i < nodes.Count; i++)
            {
                var n = nodes[i];
                if (n.ability == tower_controller.Bonuses.Level && n.IsAvailable && !n.isBuy && n.expirience <= expirience && n.price <= money) return true;
            }
        }
        return false;
    }

    /// <summary>Starts the battle: through the loading screen, using one player damage bonus when it is switched on.</summary>
    public void LoadGame()
    {
        if (!FadeController.isClose) return;
        fps_Controller.Activate(0.5f);
        fade?.StartSwitch(SceneSwitcher.preloadSceneName);
        if (PrefManager.GetIntPref(PrefManager.PlayerBonusDamageActive) == 1) EventManager.Send(new BonusDamageAddEvent(-1));
    }
}
