namespace Redoubt.Game.Services;

/// <summary>
/// The process-wide wrapper of the rewarded videos: started once (only after the first win), it keeps one
/// rewarded unit loaded, shows it on request and runs the request's reward only when the video was watched to
/// the end; a skipped or failed one grants nothing and the next is asked for at once. With the reward reels
/// switched off in the settings nothing is ever ready, so every screen offers its crystal form only.
/// </summary>
public sealed class AdManager : IAdManager, IRewardedVideoListener
{
    /// <summary>Settings: the game's identifier and its rewarded unit at the provider, per platform (the desktop uses the first pair).</summary>
    public string _ad_id_android = "redoubt-desktop";
    public string _rewardedIdAndroid = "reward_reel";
    public string _ad_id_ios = "redoubt-desktop";
    public string _rewardedIdIos = "reward_reel";

    public string _rewardedId = "";
    public Action? _rewardAction;

    private readonly IRewardedVideoService service;
    private bool loaded;
    private bool initialised;

    public AdManager(IRewardedVideoService service) => this.service = service;

    /// <summary>A rewarded video is ready, and the player has not switched the reels off.</summary>
    public bool _isRewardedLoaded => loaded && ReelsEnabled;

    /// <summary>The settings switch of the reward reels ("RewardReels": 0 off; absent is on).</summary>
    public static bool ReelsEnabled
    {
        get => !Prefs.HasKey(PrefManager.RewardReels) || PrefManager.GetIntPref(PrefManager.RewardReels) != 0;
        set => PrefManager.SetPref(PrefManager.RewardReels, value ? 1 : 0);
    }

    public bool IsInitialised => initialised;

    public void Init()
    {
        if (initialised || !service.IsSupported) return;
        initialised = true;
        _rewardedId = _rewardedIdAndroid;
        service.Initialize(_ad_id_android, this);
    }

    public void ShowRewarded(Action onRewarded)
    {
        if (!_isRewardedLoaded) return;
        _rewardAction = onRewarded;
        loaded = false;
        service.Show(_rewardedId);
    }

    public void OnInitializationComplete()
    {
        loaded = false;
        service.Load(_rewardedId);
    }

    public void OnInitializationFailed(string message)
    {
        loaded = false;
        Log.Write("Reward reels could not start: " + message);
    }

    public void OnAdLoaded(string unit)
    {
        if (unit == _rewardedId) loaded = true;
    }

    public void OnAdFailedToLoad(string unit, string message)
    {
    }

    public void OnShowComplete(string unit, bool watchedToEnd)
    {
        if (unit != _rewardedId) return;
        var reward = _rewardAction;
        _rewardAction = null;
        loaded = false;
        if (watchedToEnd) reward?.Invoke();
        service.Load(_rewardedId);
    }

    public void OnShowFailed(string unit, string message)
    {
        if (unit != _rewardedId) return;
        _rewardAction = null;
        loaded = false;
        service.Load(_rewardedId);
    }

    public void OnShowStart(string unit)
    {
    }

    public void OnShowClick(string unit)
    {
    }
}
