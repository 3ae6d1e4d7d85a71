namespace Redoubt.Tests;

/// <summary>Tests that touch process-wide state (saved settings, the event bus, the log) run one at a time.</summary>
[CollectionDefinition("Global", DisableParallelization = true)]
public sealed class GlobalCollection
{
}
