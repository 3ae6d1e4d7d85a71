namespace Redoubt.Engine.Core;

/// <summary>
/// Marks a static field that is deliberately kept for the whole program, outside every
/// <see cref="StateLifetime"/>: what a host sets up once (the content folder, the saved-settings store, the
/// log's sinks) and caches of facts that are the same in every run (what a component type overrides). The
/// reason says which.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class ProcessWideAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
