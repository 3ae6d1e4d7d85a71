namespace Redoubt.Engine.Persistence;

/// <summary>
/// Writes that belong together: every write made while the batch is open reaches the disk in one
/// transaction when it is disposed, so a killed process keeps all of them or none.
/// Reads inside the batch already see its writes. Use it with <c>using</c>.
/// </summary>
public readonly struct PrefsBatch : IDisposable
{
    private readonly IPrefsStore? _store;

    internal PrefsBatch(IPrefsStore store)
    {
        _store = store;
        store.BeginBatch();
    }

    /// <summary>Ends the batch on the store it began on (even if the process-wide store was swapped meanwhile).</summary>
    public void Dispose() => _store?.EndBatch();
}
