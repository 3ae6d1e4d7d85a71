using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// The heart offer: when the lives run low (below <see cref="_liveActivate"/>) and fewer than <see cref="_liveAdd"/>
/// lives have come from bonuses in this battle, a heart slides in offering <see cref="_liveAdd"/> lives for a reward
/// reel. It shows only while a reel is ready, never twice at once, and pulses to be seen.
/// </summary>
public sealed class BonusAd : Component
{
    [Inject] public IAdManager? _adManager;

    public GameObject? _graphic;
    public Text? _text;
    public Transform? _heart;
    public Button? _button;
    public int _liveActivate = 12;
    public int _liveAdd = 5;

    /// <summary>The offer's slid-in position (local y) and where it waits out of sight.</summary>
    public float shownY = -40f;
    public float hiddenY = 80f;

    private Action? livesChanged;
    private Tween? pulse;

    private IAdManager Ads => _adManager ?? NoAdManager.Instance;

    public bool IsShowing => _graphic is { ActiveSelf: true };

    protected override void OnCreated()
    {
        if (_text != null) _text.Content = NumberText.Gain(_liveAdd);
        livesChanged = OnLivesChanged;
        EventManager.Attach<BonusAdActivateEvent>(livesChanged);
        _button?.OnClick.AddListener(ShowPromoForLife);
        _graphic?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (livesChanged != null) EventManager.Detach<BonusAdActivateEvent>(livesChanged);
    }

    private void OnLivesChanged()
    {
        if (!Ads._isRewardedLoaded || IsShowing || _graphic == null) return;
        if (interface_controller.life >= _liveActivate || interface_controller.earnLifeByBonus >= _liveAdd) return;
        _graphic.SetActive(true);
        if (_graphic.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, hiddenY);
            Tweens.MoveAnchored(rt, new Vector2(rt.AnchoredPosition.X, shownY), 1f).SetRealtime();
        }
        if (_heart != null)
        {
            pulse?.Kill();
            pulse = Tweens.Sequence()
                .AppendInterval(3f)
                .Append(Tweens.Scale(_heart, 1.15f, 0.3f))
                .Append(Tweens.Scale(_heart, 1.02f, 0.25f))
                .Append(Tweens.Scale(_heart, 1.15f, 0.3f))
                .Append(Tweens.Scale(_heart, 1f, 0.5f))
                .SetLoops(-1)
                .SetRealtime();
        }
        fps_Controller.Activate(1f);
    }

    public void ShowPromoForLife()
    {
        Ads.ShowRewarded(() =>
        {
            interface_controller.life += _liveAdd;
            interface_controller.earnLifeByBonus += _liveAdd;
            PrefManager.SetPref(PrefManager.NumWatchAD, PrefManager.GetIntPref(PrefManager.NumWatchAD) + 1);
            interface_controller.setLife();
            EventManager.Send(new ContinueGameForAdEvent());
            Hide();
        });
    }

    private void Hide()
    {
        pulse?.Kill();
        pulse = null;
        if (_heart != null) _heart.LocalScale = Vector3.One;
        _graphic?.SetActive(false);
    }
}
