namespace Redoubt.Game.Battle.Marks;

/// <summary>
/// The battle's clock of marks (on the pool root "trails"): it runs while the battle plays, hides each mark when
/// its life is over (a queue ordered by the end of each life, so a frame looks only at the marks that end in it)
/// and, on frames that are drawn, shows a third of the living marks at their age, so that each is brought up to
/// date every third frame. Thousands of track prints on the field cost a frame that is not drawn nothing.
/// </summary>
public sealed class MarkClock : Component
{
    private struct Due
    {
        public float At;
        public int Stamp;
        public trail_life Mark;
    }

    private trail_life?[] living = new trail_life?[256];
    private int count;
    private Due[] queue = new Due[256];
    private int queued;
    private int frame;

    /// <summary>Seconds the battle has played since the clock was made (pauses not counted).</summary>
    public float Now { get; private set; }

    /// <summary>Marks alive now.</summary>
    public int Count => count;

    internal void Add(trail_life mark, float endsAt)
    {
        Remove(mark);
        if (count == living.Length) Array.Resize(ref living, count * 2);
        mark.ClockSlot = count;
        living[count++] = mark;
        mark.LifeStamp++;
        if (float.IsPositiveInfinity(endsAt)) return;
        if (queued == queue.Length) Array.Resize(ref queue, queued * 2);
        queue[queued] = new Due { At = endsAt, Stamp = mark.LifeStamp, Mark = mark };
        SiftUp(queued++);
    }

    internal void Remove(trail_life mark)
    {
        int slot = mark.ClockSlot;
        if (slot < 0) return;
        mark.ClockSlot = -1;
        mark.LifeStamp++;
        var last = living[--count]!;
        living[count] = null;
        if (slot == count) return;
        living[slot] = last;
        last.ClockSlot = slot;
    }

    protected override void OnUpdate()
    {
        if (!GameParametrs.ISPLAY) return;
        Now += Time.DeltaTime;
        while (queued > 0 && queue[0].At <= Now)
        {
            var due = queue[0];
            queue[0] = queue[--queued];
            queue[queued] = default;
            if (queued > 0) SiftDown(0);
            if (due.Mark.LifeStamp == due.Stamp && due.Mark.ClockSlot >= 0) due.Mark.Expire();
        }
        if (!FrameLoop.DrawEnabled) return;
        int phase = frame;
        frame = frame == 2 ? 0 : frame + 1;
        for (int i = phase; i < count; i += 3) living[i]!.ShowAge(Now);
    }

    private void SiftUp(int i)
    {
        var item = queue[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (queue[parent].At <= item.At) break;
            queue[i] = queue[parent];
            i = parent;
        }
        queue[i] = item;
    }

    private void SiftDown(int i)
    {
        var item = queue[i];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= queued) break;
            if (child + 1 < queued && queue[child + 1].At < queue[child].At) child++;
            if (queue[child].At >= item.At) break;
            queue[i] = queue[child];
            i = child;
        }
        queue[i] = item;
    }
}
