using System.Xml.Linq;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// The bonus menu over a battle: extra lives, extra battle money, a damage-boost charge and a rate-boost charge,
/// each for crystals or for a reward reel, each twice as dear every time it is taken in the battle. The prices
/// come from "game_info/bonus_info"; how often each was taken survives a break only through the autosave.
/// While it shows the battle is paused and the field takes no touches.
/// </summary>
public sealed class GameBonusMenuController : Component
{
    public const string PriceFile = "game_info/bonus_info";

    /// <summary>The offers by position in the price file.</summary>
    public const int Lives = 0, Money = 1, Damage = 2, Speed = 3, Offers = 4;

    [Inject] public IAdManager? _adManager;

    private sealed class State
    {
        public bool IsShow;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    /// <summary>Set while the menu shows.</summary>
    public static bool IsShow { get => S.Value.IsShow; set => S.Value.IsShow = value; }

    public bool firstTouch = true;
    public game_interface? gameInterface;
    public bool isNeedPlayAfterClose = true;
    public Text? magazineMoneyText;
    public bool isLoadParametr;
    public int numBuyLife, numBuyMoney, numBuyDamage, numBuySpeed;
    private Color _startMoneyColor;
    public Animator? bonusMenuAnimator;
    public List<int> values = new();
    public List<int> prices = new();
    public List<GameBonusMagazineItem> item = new();

    /// <summary>Says for a moment why an offer was not taken (scene setting).</summary>
    public Text? messageText;

    /// <summary>The price file could not be read whole; what was read is offered (scene setting shows it).</summary>
    public GameObject? damagedNotice;

    public string? LoadError { get; private set; }

    /// <summary>Offers taken before the battle was resumed show only their crystal form.</summary>
    private readonly bool[] reelClosed = new bool[Offers];

    private Action<HardBalanceEvent>? balance;
    private float messageLeft;

    private IAdManager Ads => _adManager ?? NoAdManager.Instance;

    protected override void OnCreated()
    {
        if (magazineMoneyText != null) _startMoneyColor = magazineMoneyText.Color;
        balance = OnBalance;
        EventManager.Attach(balance);
        IsShow = false;
    }

    protected override void OnDestroyed()
    {
        if (balance != null) EventManager.Detach(balance);
        IsShow = false;
    }

    private void OnBalance(HardBalanceEvent e)
    {
        if (magazineMoneyText != null) magazineMoneyText.Content = NumberText.Grouped(e.HardBalance);
    }

    // ---- Loading -----------------------------------------------------------------------------------

    /// <summary>Reads the prices once per battle and, in a resumed battle, raises them for the offers already taken.</summary>
    public void LoadParametrs()
    {
        if (isLoadParametr) return;
        ReadPrices();
        EventManager.Send(new HardBalanceEvent());
        if (!Ads._isRewardedLoaded)
            for (int i = 0; i < item.Count; i++) item[i].ShowForms(crystals: true, reel: false);
        numBuyLife = numBuyMoney = numBuyDamage = numBuySpeed = 0;
        if (Prefs.HasKey(PrefManager.AutoSaveIdLevel))
        {
            numBuyLife = SavedCount(PrefManager.AutoSaveNumBuyBonusLife);
            numBuyMoney = SavedCount(PrefManager.AutoSaveNumBuyBonusMoney);
            numBuyDamage = SavedCount(PrefManager.AutoSaveNumBuyBonusDamage);
            numBuySpeed = SavedCount(PrefManager.AutoSaveNumBuyBonusSpeed);
            for (int n = 0; n < Offers && n < prices.Count; n++)
            {
                int count = CountOf(n);
                if (count <= 0) continue;
                prices[n] = Doubled(prices[n], count);
                WritePrice(n);
                reelClosed[n] = true;
            }
        }
        isLoadParametr = true;
    }

    private static int SavedCount(string key) => Prefs.HasKey(key) ? Math.Clamp(Prefs.GetInt(key), 0, 30) : 0;

    /// <summary><paramref name="price"/> doubled <paramref name="times"/> times, held below the largest whole number.</summary>
    public static int Doubled(int price, int times)
    {
        long p = price;
        for (int i = 0; i < times && p < int.MaxValue; i++) p *= 2;
        return (int)Math.Min(p, int.MaxValue);
    }

    /// <summary>
    /// The price file: each "bonus" element is one offer. Values of 3 and 100 grow with the level (lives and money);
    /// every price grows with the level once the player has an experience level. A missing or malformed figure stops
    /// the reading at that element (logged once, and shown on the menu); the offers read before it are offered.
    /// </summary>
    public void ReadPrices()
    {
        values = new List<int>();
        prices = new List<int>();
        LoadError = null;
        int l = PreLoadSceneController.idLevel;
        int coef = Prefs.HasKey(PrefManager.ExpirienceLevel) ? l / 10 + 1 : 1;
        try
        {
            var doc = Content.LoadXml(PriceFile);
            if (doc.Root is not { Name.LocalName: "magazine_bonus" })
                throw Content.Fail(PriceFile, "(root)", $"the root element is <{doc.Root?.Name.LocalName}>, not <magazine_bonus>");
            foreach (var e in XmlFigures.At(doc, PriceFile, "magazine_bonus", "bonus", ContentRanges.MaxBonusOffers))
            {
                int value = XmlFigures.Int(PriceFile, e, ContentRanges.BonusValue);
                int price = XmlFigures.Int(PriceFile, e, ContentRanges.BonusPrice);
                if (value == 3) value = l / 8 + 3;
                else if (value == 100) value = l / 8 * 100 + 100;
                values.Add(value);
                prices.Add(price * coef);
                int n = values.Count - 1;
                WritePrice(n);
                if (n < item.Count) item[n].SetValue(value);
            }
        }
        catch (ContentError e)
        {
            LoadError = e.Message;
        }
        // An offer the file does not price is not offered at all, rather than offered for nothing.
        for (int n = 0; n < item.Count; n++) item[n].GameObject.SetActive(n < prices.Count);
        damagedNotice?.SetActive(LoadError != null);
    }

    private void WritePrice(int n)
    {
        if (n < item.Count) item[n].SetPrice(prices[n]);
    }

    public int GetLifeValue() => values.Count > Lives ? values[Lives] : 0;

    private int CountOf(int n) => n switch { Lives => numBuyLife, Money => numBuyMoney, Damage => numBuyDamage, _ => numBuySpeed };

    private void AddCount(int n)
    {
        switch (n)
        {
            case Lives: numBuyLife++; break;
            case Money: numBuyMoney++; break;
            case Damage: numBuyDamage++; break;
            default: numBuySpeed++; break;
        }
    }

    // ---- Showing -----------------------------------------------------------------------------------

    protected override void OnShown()
    {
        if (!isLoadParametr)
        {
            ReadPrices();
            isLoadParametr = true;
        }
        IsShow = true;
        firstTouch = true;
        isNeedPlayAfterClose = gameInterface?.play is not { ActiveSelf: true } && GameParametrs.ISPLAY;
        gameInterface?.pauseGame();
        if (gameInterface == null) GameParametrs.ISPLAY = false;
        EventManager.Send(new HardBalanceEvent());
        RefreshOffers();
        Log.Write("Bonus menu open");
    }

    protected override void OnHidden()
    {
        IsShow = false;
        if (isNeedPlayAfterClose)
        {
            gameInterface?.playGame();
            if (gameInterface == null) GameParametrs.ISPLAY = true;
        }
        if (magazineMoneyText != null) magazineMoneyText.Color = _startMoneyColor;
        messageText?.GameObject.SetActive(false);
        Log.Write("Bonus menu close");
    }

    protected override void OnUpdate()
    {
        if (Input.BackPressed && !RewardReel.IsShowing) BattleActions.Interface(CloseMenu);
        if (messageLeft > 0f)
        {
            messageLeft -= Time.UnscaledDeltaTime;
            if (messageLeft <= 0f) messageText?.GameObject.SetActive(false);
        }
        RefreshOffers();
    }

    /// <summary>Each offer's reel form shows while a reel is ready and the offer has not been taken yet; its price is red while the balance is short.</summary>
    private void RefreshOffers()
    {
        bool ready = Ads._isRewardedLoaded;
        int balanceNow = MagazineControllerBalance();
        for (int n = 0; n < item.Count && n < prices.Count; n++)
        {
            item[n].ShowForms(crystals: true, reel: ready && !reelClosed[n]);
            item[n].MarkShort(balanceNow < prices[n]);
        }
    }

    private static int MagazineControllerBalance() => Math.Max(0, PrefManager.GetIntPref(PrefManager.MagazineMoney));

    public void CloseMenu() => GameObject.SetActive(false);

    // ---- Offers ------------------------------------------------------------------------------------

    public void GetLiveForMoney() => BattleActions.BonusForCrystals(Lives);
    public void GetMoneyForMoney() => BattleActions.BonusForCrystals(Money);
    public void GetDamageForMoney() => BattleActions.BonusForCrystals(Damage);
    public void GetSpeedForMoney() => BattleActions.BonusForCrystals(Speed);

    public void ShowPromoForLife() => BuyForReel(Lives);
    public void ShowPromoForMoney() => BuyForReel(Money);
    public void ShowPromoForDamage() => BuyForReel(Damage);
    public void ShowPromoForSpeed() => BuyForReel(Speed);

    /// <summary>Offer <paramref name="n"/> for crystals: nothing but a word on screen when the balance is short.</summary>
    public void BuyForMoney(int n)
    {
        if ((uint)n >= (uint)prices.Count) return;
        using var batch = PrefManager.Batch();
        int balanceNow = MagazineControllerBalance();
        if (balanceNow < prices[n])
        {
            Say(Localization.Format("Game_Bonus_ShortOfCrystals", NumberText.Of(prices[n]), NumberText.Of(balanceNow)));
            if (magazineMoneyText != null) magazineMoneyText.Color = BattleSceneHud.PriceShortColor;
            return;
        }
        PrefManager.SetPref(PrefManager.MagazineMoney, balanceNow - prices[n]);
        Grant(n);
        prices[n] = Doubled(prices[n], 1);
        WritePrice(n);
        AddCount(n);
        EventManager.Send(new HardBalanceEvent());
    }

    /// <summary>Offer <paramref name="n"/> for a reward reel watched to the end; no crystals are taken.</summary>
    public void BuyForReel(int n)
    {
        if ((uint)n >= (uint)prices.Count || !Ads._isRewardedLoaded) return;
        Ads.ShowRewarded(() => BattleActions.BonusForReel(n));
    }

    /// <summary>What a reward reel watched to the end for offer <paramref name="n"/> grants (a replay grants it the same way).</summary>
    public void GrantForReel(int n)
    {
        if ((uint)n >= (uint)prices.Count) return;
        {
            using var batch = PrefManager.Batch();
            Grant(n);
            prices[n] = Doubled(prices[n], 1);
            WritePrice(n);
            PrefManager.SetPref(PrefManager.NumWatchAD, PrefManager.GetIntPref(PrefManager.NumWatchAD) + 1);
            AddCount(n);
            AnalyticsManager.WatchAd(WatchMyAdType.GameBonus, "OK");
        }
    }

    private void Grant(int n)
    {
        int value = n < values.Count ? values[n] : 0;
        switch (n)
        {
            case Lives:
                interface_controller.life += value;
                interface_controller.earnLifeByBonus += value;
                interface_controller.setLife();
                break;
            case Money:
                interface_controller.setMoney(interface_controller.money + value);
                break;
            default:
                if (n < item.Count) item[n].GetSomething();
                break;
        }
    }

    private void Say(string message)
    {
        if (messageText == null) return;
        messageText.Content = message;
        messageText.GameObject.SetActive(true);
        messageLeft = 3f;
    }

    /// <summary>The autosave's part: how often each offer was taken in this battle.</summary>
    public void AutoSaveValues()
    {
        PrefManager.SetPref(PrefManager.AutoSaveNumBuyBonusLife, numBuyLife);
        PrefManager.SetPref(PrefManager.AutoSaveNumBuyBonusMoney, numBuyMoney);
        PrefManager.SetPref(PrefManager.AutoSaveNumBuyBonusDamage, numBuyDamage);
        PrefManager.SetPref(PrefManager.AutoSaveNumBuyBonusSpeed, numBuySpeed);
    }
}
