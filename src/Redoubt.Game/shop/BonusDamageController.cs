namespace Redoubt.Game.Shop;

/// <summary>
/// The shop's player damage bonus: a stock of bonuses kept between battles ("PlayerBonusDamageCount"), a switch
/// that spends one on the next battle ("PlayerBonusDamageActive": its enemies come in weaker), buying one for
/// crystals and earning one from a reward reel. Every tree node bought adds one to the stock, which the "+1"
/// marker announces while such a node is chosen. The panel shows once the first bonus has been won.
/// </summary>
public sealed class BonusDamageController : Component
{
    [Inject] public IAdManager? _adManager;

    public GameObject? _container;
    public Toggle? _toggle;
    public GameObject? _ad;
    public GameObject? _buy;
    public Text? _countText;
    public Text? _priceText;
    public int _startPrice = 200;
    public int _stepPrice = 100;
    public Image? _toggleImage;
    public Color _enableToggleColor = Color.Green;
    public Color _disableToggleColor = Color.Gray;
    public Color _increaseCountColor = Color.Green;
    public Color _decreaseCountColor = Color.Red;
    public float _changeCountScale = 1.3f;
    public float _changeToggleScale = 1.15f;
    public GameObject? _addCount;
    public float _enableAddCountScale = 1.3f;

    /// <summary>The switch's caption: on or off.</summary>
    public Text? _toggleText;

    public MagazineController? magazine;

    private Color _normalCountColor, _normalBuyPriceColor;
    private bool _isBonusInit;
    private int _bonusCount;
    private int _bonusPrice;
    private Action<BonusDamageAddEvent>? added;
    private Action<BonusDamageCanAddEvent>? canAdd;
    private bool applying;

    private IAdManager Ads => _adManager ?? NoAdManager.Instance;

    public int BonusCount => _bonusCount;

    public int BonusPrice => _bonusPrice;

    public bool IsOn => _toggle?.IsOn == true;

    protected override void OnCreated()
    {
        if (!Prefs.HasKey(PrefManager.PlayerBonusDamageCount))
        {
            _container?.SetActive(false);
            return;
        }
        _container?.SetActive(true);
        _isBonusInit = true;
        _normalCountColor = _countText?.Color ?? Color.White;
        _normalBuyPriceColor = _priceText?.Color ?? Color.White;
        SetBonusCount(Math.Max(0, PrefManager.GetIntPref(PrefManager.PlayerBonusDamageCount)));
        if (_addCount != null) _addCount.Transform.LocalScale = new System.Numerics.Vector3(0, 0, 1);
        bool on = PrefManager.GetIntPref(PrefManager.PlayerBonusDamageActive) == 1 && _bonusCount > 0;
        SetToggleBonus(on, animate: false);
        CheckAd();
        SetPrice();
        _toggle?.OnValueChanged.AddListener(v =>
        {
            if (!applying) SetToggleBonus(v, animate: true);
        });
        added = OnAdded;
        canAdd = OnCanAdd;
        EventManager.Attach(added);
        EventManager.Attach(canAdd);
    }

    protected override void OnDestroyed()
    {
        if (added != null) EventManager.Detach(added);
        if (canAdd != null) EventManager.Detach(canAdd);
    }

    protected override void OnUpdate()
    {
        if (_isBonusInit) CheckAd();
    }

    /// <summary>Switches the bonus for the next battle; it cannot be on with an empty stock.</summary>
    public void SetToggleBonus(bool requested, bool animate)
    {
        bool on = requested && _bonusCount > 0;
        applying = true;
        _toggle?.SetIsOnWithoutNotify(on);
        applying = false;
        if (_toggleImage != null) _toggleImage.Color = on ? _enableToggleColor : _disableToggleColor;
        if (_toggleText != null) _toggleText.Content = Localization.Translate(on ? "Game_On" : "Game_Off");
        PrefManager.SetPref(PrefManager.PlayerBonusDamageActive, on ? 1 : 0);
        if (!animate) return;
        if (_bonusCount == 0 && _countText != null)
        {
            Pulse(_countText.Transform, _changeCountScale);
            Flash(_countText, _decreaseCountColor, _normalCountColor);
            magazine?.message?.Show(Localization.Translate("Magazine_Msg_NoBonus"));
        }
        else if (_toggle != null) Pulse(_toggle.Transform, _changeToggleScale);
    }

    /// <summary>The stock as the card writes it: "x2".</summary>
    public static string CountText(int count) => Localization.Format("Magazine_Count", NumberText.Of(count));

    private void SetPrice()
    {
        _bonusPrice = _startPrice + _stepPrice * (PlayerRank.Experience() / 8);
        if (_priceText != null) _priceText.Content = NumberText.Of(_bonusPrice);
    }

    /// <summary>The stock: shown and saved; an empty stock switches the bonus off.</summary>
    public void SetBonusCount(int count)
    {
        _bonusCount = count;
        if (_countText != null) _countText.Content = CountText(count);
        PrefManager.SetPref(PrefManager.PlayerBonusDamageCount, count);
        if (count <= 0) PrefManager.SetPref(PrefManager.PlayerBonusDamageActive, 0);
    }

    private void OnAdded(BonusDamageAddEvent e)
    {
        if (_countText != null)
        {
            Pulse(_countText.Transform, _changeCountScale);
            Flash(_countText, e.Count > 0 ? _increaseCountColor : _decreaseCountColor, _normalCountColor);
        }
        // The battle about to start takes its charge here; the switch stays as it is for that battle.
        _bonusCount = Math.Max(0, _bonusCount + e.Count);
        if (_countText != null) _countText.Content = CountText(_bonusCount);
        PrefManager.SetPref(PrefManager.PlayerBonusDamageCount, _bonusCount);
    }

    private void OnCanAdd(BonusDamageCanAddEvent e)
    {
        if (_addCount == null) return;
        float to = e.IsCanAdd ? 1f : 0f;
        Tweens.Kill(_addCount);
        Tweens.Sequence()
            .Append(Tweens.Scale(_addCount.Transform, to * _enableAddCountScale, 0.3f))
            .Append(Tweens.Scale(_addCount.Transform, to, 0.12f))
            .SetRealtime();
        fps_Controller.Activate(0.42f);
    }

    /// <summary>The reel button: shown while a reel is ready and the stock may still grow by reels.</summary>
    public void CheckAd()
    {
        bool show = Ads.IsRewardedReady() && PrefManager.GetIntPref(PrefManager.PlayerBonusDamageAd) > 0;
        if (_ad != null && _ad.ActiveSelf != show) _ad.SetActive(show);
    }

    public void ShowPromo()
    {
        Ads.ShowRewarded(() =>
        {
            using var batch = PrefManager.Batch();
            SetBonusCount(_bonusCount + 1);
            PrefManager.SetPref(PrefManager.PlayerBonusDamageAd, PrefManager.GetIntPref(PrefManager.PlayerBonusDamageAd) - 1);
            CheckAd();
        });
    }

    /// <summary>One more bonus for its price; a short balance flashes the price and says so.</summary>
    public void BuyBonus()
    {
        bool paid;
        using (PrefManager.Batch())
        {
            paid = MagazineController.SetMoneyText(_bonusPrice);
            if (paid) EventManager.Send(new BonusDamageAddEvent(1));
        }
        if (paid) return;
        if (_priceText != null) Flash(_priceText, _decreaseCountColor, _normalBuyPriceColor);
        magazine?.message?.Show(ShopMessage.ShortOfMoney);
    }

    private static void Pulse(Transform t, float scale)
    {
        Tweens.Kill(t.GameObject);
        Tweens.Sequence()
            .Append(Tweens.Scale(t, scale, 0.3f))
            .Append(Tweens.Scale(t, 1f, 0.12f))
            .SetRealtime();
        fps_Controller.Activate(0.42f);
    }

    private static void Flash(Text text, Color to, Color back)
    {
        Tweens.Sequence()
            .Append(Tweens.Colour(text, to, 0.3f))
            .Append(Tweens.Colour(text, back, 0.12f))
            .SetRealtime();
    }
}
