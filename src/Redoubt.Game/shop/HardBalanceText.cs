namespace Redoubt.Game.Shop;

/// <summary>A text that shows the crystal balance and follows its changes (a timed reward collected, a reel's reward).</summary>
public sealed class HardBalanceText : Component
{
    private Text? text;
    private Action<HardBalanceEvent>? changed;

    protected override void OnCreated()
    {
        text = GetComponent<Text>();
        changed = e => Show(e.HardBalance);
        EventManager.Attach(changed);
    }

    protected override void OnDestroyed()
    {
        if (changed != null) EventManager.Detach(changed);
    }

    private void Show(int balance)
    {
        if (text != null) text.Content = NumberText.Grouped(balance);
    }
}
