
namespace Redoubt.Game.BattleUi;

/// <summary>
/// The tower menu's additional upgrade: a damage step bought with the hard currency, its price, the bonus it
/// gives and the hard balance. It fades in each time it shows.
/// </summary>
public sealed class AdditionalUpdateTowerMenuController : Component
{
    public GameObject? Container;
    public Button? Button;
    public Text? PriceText;
    public Text? BonusText;
    public Text? HardBalance;

    /// <summary>The title over the bonus: whether the bonus is the next step's or the one held (scene setting).</summary>
    public Text? TitleText;
    public CanvasGroup? _canvasGroup;

    public const float FadeTime = 0.3f;

    private Action<HardBalanceEvent>? handler;

    protected override void OnCreated()
    {
        handler = OnHardBalance;
        EventManager.Attach(handler);
    }

    protected override void OnDestroyed()
    {
        if (handler != null) EventManager.Detach(handler);
    }

    protected override void OnShown()
    {
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = 0f;
            Tweens.Fade(_canvasGroup, 1f, FadeTime).SetRealtime();
        }
        EventManager.Send(new HardBalanceEvent());
    }

    private void OnHardBalance(HardBalanceEvent e)
    {
        if (HardBalance != null) HardBalance.Content = NumberText.Of(e.HardBalance);
    }
}
