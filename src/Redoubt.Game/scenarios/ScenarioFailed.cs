namespace Redoubt.Game.Scenarios;

/// <summary>A scenario step did not see what it expected.</summary>
public sealed class ScenarioFailed(string message) : Exception(message)
{
}
