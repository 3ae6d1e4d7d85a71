namespace Redoubt.Game.Services;

/// <summary>On a reel button: the "no reel" mark shows while none is ready, and the button takes presses only while one is.</summary>
public sealed class AdStatus : Component
{
    [Inject] public IAdManager? _adManager;

    public GameObject? _ico;
    public Button? _button;

    protected override void OnUpdate()
    {
        bool ready = (_adManager ?? NoAdManager.Instance).IsRewardedReady();
        if (_ico != null && _ico.ActiveSelf == ready) _ico.SetActive(!ready);
        if (_button != null && _button.Interactable != ready) _button.Interactable = ready;
    }
}
