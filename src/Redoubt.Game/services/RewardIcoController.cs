namespace Redoubt.Game.Services;

/// <summary>
/// The timed reward's icon on the level map: a ring filling towards the next reward, the collect panel when one is
/// due, and a reel that brings the next one nearer (twice per reward). Hidden until the timed rewards have started.
/// </summary>
public sealed class RewardIcoController : Component
{
    /// <summary>Seconds of play per reward.</summary>
    public const float timeToOneReward = 3200f;

    [Inject] public IAdManager? _adManager;

    public Image? fillImage;
    public RewardPanelController? rewardPanel;
    public GameObject? _adButton;
    public float _timeForAd = 900f;
    public int countToUpdate;
    public int countToUpdate0 = 4;

    /// <summary>The minutes to the next reward (scene setting).</summary>
    public Text? timeText;

    private IAdManager Ads => _adManager ?? NoAdManager.Instance;

    private int shownMinutes = -1;

    protected override void OnCreated()
    {
        if (!Prefs.HasKey(PrefManager.NumRewards))
        {
            GameObject.SetActive(false);
            return;
        }
        UpdateRing();
        if (TimeToRewardController.Due() > 0) rewardPanel?.Set();
    }

    protected override void OnUpdate()
    {
        if (++countToUpdate < countToUpdate0 + 1) return;
        countToUpdate = 0;
        UpdateRing();
        bool open = rewardPanel != null && rewardPanel.isActive;
        if (!open && TimeToRewardController.Due() > 0) rewardPanel?.Set();
        bool ad = Ads.IsRewardedReady() && !open && PrefManager.GetIntPref(PrefManager.NumAdForRewards) > 0;
        if (_adButton != null && _adButton.ActiveSelf != ad) _adButton.SetActive(ad);
    }

    private void UpdateRing()
    {
        float t = PrefManager.GetFloatPref(PrefManager.TimeRewards);
        float share = t % timeToOneReward / timeToOneReward;
        if (fillImage != null) fillImage.FillAmount = MathF.Max(0.032f, share);
        // While a reward waits to be collected the icon says so; otherwise the minutes to the next one.
        int minutes = TimeToRewardController.Due() > 0 ? 0 : (int)MathF.Ceiling((timeToOneReward - t % timeToOneReward) / 60f);
        if (timeText != null && minutes != shownMinutes)
        {
            shownMinutes = minutes;
            timeText.Content = minutes == 0 ? Localization.Translate("Reward_Ready") : Localization.Format("Reward_Minutes", NumberText.Of(minutes));
        }
    }

    /// <summary>The speed-up: a reel watched to the end brings the next reward <see cref="_timeForAd"/> seconds nearer.</summary>
    public void ShowPromo()
    {
        Ads.ShowRewarded(() =>
        {
            using var batch = PrefManager.Batch();
            PrefManager.SetPref(PrefManager.TimeRewards, PrefManager.GetFloatPref(PrefManager.TimeRewards) + _timeForAd);
            PrefManager.SetPref(PrefManager.NumAdForRewards, PrefManager.GetIntPref(PrefManager.NumAdForRewards) - 1);
        });
    }
}
