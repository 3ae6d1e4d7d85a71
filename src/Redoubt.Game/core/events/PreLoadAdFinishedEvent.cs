namespace Redoubt.Game.Core.Events;

/// <summary>The loading screen is up and may start loading the battle scene.</summary>
public sealed class PreLoadAdFinishedEvent : EventManager.IEvent
{
}
