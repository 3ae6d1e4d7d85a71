namespace Redoubt.Game.Core.Events;

/// <summary>The game-services sign-in state: <see cref="Init"/> is true when signed in.</summary>
public sealed class GPSEvent : EventManager.IEvent
{
    private readonly bool _init;

    public GPSEvent(bool init)
    {
        _init = init;
    }

    public bool Init => _init;
}
