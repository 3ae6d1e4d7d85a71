namespace Redoubt.Game.Shop;

/// <summary>The shop's boosts panel: one button per boost, their prices from the catalogue, buying for crystals or for a reward reel.</summary>
public sealed class SubMagazineAbilityBonuses : Component
{
    [Inject] public IAdManager? _adManager;

    public List<SubMagazineBonusButton> bonusButton = new();

    /// <summary>The highlight of the chosen boost, per button (scene settings).</summary>
    public List<GameObject?> chooseStates = new();

    /// <summary>Each boost's "watch a reel" control, shown while a reel is ready (scene settings).</summary>
    public List<GameObject?> promoButtons = new();

    public MagazineController? magazine;

    private Action<bool>? focusChanged;

    private IAdManager Ads => _adManager ?? NoAdManager.Instance;

    /// <summary>Price i goes to boost button i.</summary>
    public void SetParametrs(List<int> prices)
    {
        for (int i = 0; i < bonusButton.Count && i < prices.Count; i++) bonusButton[i].price = prices[i];
        Refresh();
    }

    protected override void OnCreated()
    {
        focusChanged = focused => { if (focused) Refresh(); };
        Application.FocusChanged += focusChanged;
    }

    protected override void OnDestroyed()
    {
        if (focusChanged != null) Application.FocusChanged -= focusChanged;
    }

    protected override void OnShown() => Refresh();

    protected override void OnUpdate()
    {
        bool ready = Ads.IsRewardedReady();
        for (int i = 0; i < promoButtons.Count; i++)
            if (promoButtons[i] is { } p && p.ActiveSelf != ready) p.SetActive(ready);
    }

    public void Refresh()
    {
        for (int i = 0; i < bonusButton.Count; i++) bonusButton[i].RefreshTexts();
    }

    public void Select(SubMagazineBonusButton button)
    {
        for (int i = 0; i < bonusButton.Count && i < chooseStates.Count; i++) chooseStates[i]?.SetActive(ReferenceEquals(bonusButton[i], button));
    }

    /// <summary>One more charge of the boost, for its price; nothing (and the reason shown) when the balance is short.</summary>
    public void BuyAbilityBonus(SubMagazineBonusButton button)
    {
        using var batch = PrefManager.Batch();
        if (!MagazineController.SetMoneyText(button.price))
        {
            magazine?.message?.Show(ShopMessage.ShortOfMoney);
            return;
        }
        PrefManager.SetPref(button.Key, button.Count() + 1);
        button.RefreshTexts();
    }

    /// <summary>One charge of boost <paramref name="index"/> for a reward reel watched to the end.</summary>
    public void PromoForAbilityBonus(int index)
    {
        if ((uint)index >= (uint)bonusButton.Count) return;
        var button = bonusButton[index];
        Ads.ShowRewarded(() =>
        {
            using var batch = PrefManager.Batch();
            string key = SubMagazineBonusButton.KeyOf(button.idAbility);
            if (!Prefs.HasKey(key)) PrefManager.SetPref(key, button.startNumBonus);
            PrefManager.SetPref(key, PrefManager.GetIntPref(key) + 1);
            PrefManager.SetPref(PrefManager.NumWatchAD, PrefManager.GetIntPref(PrefManager.NumWatchAD) + 1);
            Refresh();
        });
    }
}
