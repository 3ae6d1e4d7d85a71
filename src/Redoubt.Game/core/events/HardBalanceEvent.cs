namespace Redoubt.Game.Core.Events;

/// <summary>The hard-currency balance changed or should be shown; carries the saved balance as it is now.</summary>
public sealed class HardBalanceEvent : EventManager.IEvent
{
    public HardBalanceEvent()
    {
        HardBalance = PrefManager.GetIntPref(PrefManager.MagazineMoney);
    }

    public int HardBalance { get; }
}
