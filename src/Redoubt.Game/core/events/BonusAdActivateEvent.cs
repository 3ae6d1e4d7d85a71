namespace Redoubt.Game.Core.Events;

/// <summary>The lives counter changed; the bonus menu decides whether to offer lives for an advertisement.</summary>
public sealed class BonusAdActivateEvent : EventManager.IEvent
{
}
