namespace Redoubt.Engine;

/// <summary>
/// An ordered list of components for one phase. Removal leaves a hole, squeezed out later (once holes make
/// up an eighth of the list), so showing and hiding thousands of objects a frame costs O(1) each and never
/// allocates in steady state. A pass sees the components present when it began; ones added during it run
/// from the next pass.
/// </summary>
internal sealed class DispatchList
{
    /// <summary>Components are kept in a struct so that storing one needs no array type check.</summary>
    private struct Entry
    {
        public Component? Item;
    }

    private Entry[] items = new Entry[64];
    private int holes;

    /// <summary>Components and holes: passes run to here and skip the holes.</summary>
    public int Count { get; private set; }

    public Component? this[int index] => items[index].Item;

    public void Add(Component c, ref int slot)
    {
        if (slot >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        slot = Count;
        items[Count++].Item = c;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        items[slot].Item = null;
        slot = -1;
        holes++;
    }

    /// <summary>Squeezes out the holes, keeping order, once there are enough of them; call only between passes.</summary>
    public void Compact(SlotKind kind)
    {
        if (holes == 0 || holes * 8 < Count) return;
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var c = items[r].Item;
            if (c == null) continue;
            items[w].Item = c;
            SetSlot(c, kind, w);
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

    private static void SetSlot(Component c, SlotKind kind, int value)
    {
        switch (kind)
        {
            case SlotKind.Update: c.UpdateSlot = value; break;
            case SlotKind.Fixed: c.FixedSlot = value; break;
            case SlotKind.Late: c.LateSlot = value; break;
            case SlotKind.Start: c.StartSlot = value; break;
        }
    }

    internal enum SlotKind { Update, Fixed, Late, Start }
}
