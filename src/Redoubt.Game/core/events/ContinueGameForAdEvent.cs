namespace Redoubt.Game.Core.Events;

/// <summary>A rewarded advertisement for lives was watched to the end.</summary>
public sealed class ContinueGameForAdEvent : EventManager.IEvent
{
}
