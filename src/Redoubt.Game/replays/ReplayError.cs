namespace Redoubt.Game.Replays;

/// <summary>A replay file that cannot be played: the one message says why (damaged, not a replay, another version's).</summary>
public sealed class ReplayError : Exception
{
    public ReplayError(string message) : base(message)
    {
    }
}
