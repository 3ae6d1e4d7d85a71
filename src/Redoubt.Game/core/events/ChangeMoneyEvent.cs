namespace Redoubt.Game.Core.Events;

/// <summary>Battle money changed and its text shows the new value.</summary>
public sealed class ChangeMoneyEvent : EventManager.IEvent
{
}
