namespace Redoubt.Game.Core.Events;

/// <summary>Whether the chosen shop element can still add a player damage bonus.</summary>
public sealed class BonusDamageCanAddEvent : EventManager.IEvent
{
    public BonusDamageCanAddEvent(bool isCanAdd)
    {
        IsCanAdd = isCanAdd;
    }

    public bool IsCanAdd { get; }
}
