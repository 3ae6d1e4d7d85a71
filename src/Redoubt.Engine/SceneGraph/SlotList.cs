namespace Redoubt.Engine.SceneGraph;

/// <summary>
/// An ordered list whose items know their index (their slot). Removal leaves a hole, and holes are squeezed out
/// only once they make up an eighth of the list, keeping order: showing and hiding thousands of objects a frame
/// costs O(1) each, passes skip the few holes, and nothing is allocated in steady state.
/// </summary>
internal sealed class SlotList<T> where T : class
{
    /// <summary>Items are kept in a struct so that storing one needs no array type check.</summary>
    private struct Entry
    {
        public T? Item;
    }

    private readonly Action<T, int> setSlot;
    private Entry[] items = new Entry[64];
    private int holes;

    public SlotList(Action<T, int> setSlot) => this.setSlot = setSlot;

    /// <summary>Items and holes: passes run to here and skip the holes.</summary>
    public int Count { get; private set; }

    public T? this[int index] => items[index].Item;

    public void Add(T item, ref int slot)
    {
        if (slot >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        slot = Count;
        items[Count++].Item = item;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        items[slot].Item = null;
        slot = -1;
        holes++;
    }

    /// <summary>Squeezes out the holes once there are enough of them; call only between passes.</summary>
    public void Compact()
    {
        if (holes == 0 || holes * 8 < Count) return;
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var item = items[r].Item;
            if (item == null) continue;
            items[w].Item = item;
            setSlot(item, w);
            w++;
        }
        Array.Clear(items, w, Count - w);
        Count = w;
        holes = 0;
    }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
        holes = 0;
    }
}
