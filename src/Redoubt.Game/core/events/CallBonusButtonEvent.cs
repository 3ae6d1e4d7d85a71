namespace Redoubt.Game.Core.Events;

/// <summary>Something could not be paid for: the bonus-menu button should draw attention.</summary>
public sealed class CallBonusButtonEvent : EventManager.IEvent
{
}
