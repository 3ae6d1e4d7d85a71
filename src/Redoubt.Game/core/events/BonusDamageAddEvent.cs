namespace Redoubt.Game.Core.Events;

/// <summary>The number of stored player damage bonuses changes by <see cref="Count"/>.</summary>
public sealed class BonusDamageAddEvent : EventManager.IEvent
{
    public BonusDamageAddEvent(int count)
    {
        Count = count;
    }

    public int Count { get; }
}
