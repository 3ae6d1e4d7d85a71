namespace Redoubt.Engine.Core;

/// <summary>
/// How long a group of process-wide values lives. A class that needs static state keeps its values in an
/// object held by a <see cref="StateSlot{T}"/> of a lifetime; <see cref="Renew"/> replaces every slot's object
/// (and those of the lifetimes within this one) with a fresh one. Slots register themselves when their class
/// is first used, so there is no list of fields to keep, and nothing of the old values survives a renewal.
/// </summary>
public sealed class StateLifetime
{
    private readonly List<Action> slots = new();
    private readonly List<StateLifetime> inner = new();

    /// <param name="name">what the lifetime stands for ("battle"), for messages</param>
    /// <param name="within">the lifetime this one lies inside: renewing that one renews this one too</param>
    public StateLifetime(string name, StateLifetime within)
    {
        ArgumentNullException.ThrowIfNull(within);
        Name = name;
        lock (within.slots) within.inner.Add(this);
    }

    private StateLifetime(string name) => Name = name;

    /// <summary>
    /// The engine's run. <see cref="EngineRuntime.Reset"/> renews it: a host does so once, before its first
    /// frame, and tests between tests, so that each test starts as a fresh process would.
    /// </summary>
    public static StateLifetime Process { get; } = new("process");

    public string Name { get; }

    /// <summary>How many times this lifetime has been renewed (a new battle, a new engine run).</summary>
    public int Renewals { get; private set; }

    /// <summary>Gives every slot of this lifetime, and of the lifetimes within it, a fresh value.</summary>
    public void Renew()
    {
        lock (slots)
        {
            // By index: a fresh value may bring a class into use whose slot then joins the list.
            for (int i = 0; i < slots.Count; i++) slots[i]();
            for (int i = 0; i < inner.Count; i++) inner[i].Renew();
            Renewals++;
        }
    }

    internal void Add(Action renew)
    {
        lock (slots) slots.Add(renew);
    }
}
