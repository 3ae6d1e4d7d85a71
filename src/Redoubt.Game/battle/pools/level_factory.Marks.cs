using System.Numerics;

namespace Redoubt.Game.Battle.Pools;

public static partial class level_factory
{
    /// <summary>The battle's mark cursors, free-mark bits and trail widths.</summary>
    private sealed class MarkState
    {
        public List<int> trailCurrentId = new();
        public ulong[][] freeMarks = Array.Empty<ulong[]>();
        public int[] trackedMarks = Array.Empty<int>();
        public float[] trailWidths = Array.Empty<float>();
    }

    private static readonly StateSlot<MarkState> M = new(BattleStatics.Battle);

    /// <summary>Round-robin cursor of each mark type, appended by the pre-fill.</summary>
    public static List<int> trailCurrentId { get => M.Value.trailCurrentId; set => M.Value.trailCurrentId = value; }

    // Which marks of each type are free, one bit per child of the type's group (set: hidden), kept by the marks
    // themselves as they are shown and hidden, so that finding a free one among thousands skips 64 at a time.
    private static ulong[][] freeMarks { get => M.Value.freeMarks; set => M.Value.freeMarks = value; }
    private static int[] trackedMarks { get => M.Value.trackedMarks; set => M.Value.trackedMarks = value; }

    private static float[] trailWidths { get => M.Value.trailWidths; set => M.Value.trailWidths = value; }

    private static void ForgetMarks()
    {
        freeMarks = Array.Empty<ulong[]>();
        trackedMarks = Array.Empty<int>();
    }

    /// <summary>A mark made at <paramref name="index"/> of group <paramref name="type"/> of "trails" joins the free-mark bits.</summary>
    internal static void TrackMark(int type, int index, bool free)
    {
        if (type < 0 || index < 0) return;
        if (type >= freeMarks.Length)
        {
            int n = Math.Max(type + 1, TrailGroups);
            Array.Resize(ref M.Value.freeMarks, n);
            Array.Resize(ref M.Value.trackedMarks, n);
        }
        var bits = freeMarks[type] ??= new ulong[4];
        if ((index >> 6) >= bits.Length) Array.Resize(ref bits, Math.Max(bits.Length * 2, (index >> 6) + 1));
        freeMarks[type] = bits;
        trackedMarks[type]++;
        SetMarkFree(type, index, free);
    }

    /// <summary>A tracked mark was shown (taken) or hidden (given back).</summary>
    internal static void SetMarkFree(int type, int index, bool free)
    {
        if ((uint)type >= (uint)freeMarks.Length) return;
        var bits = freeMarks[type];
        if (bits == null || (index >> 6) >= bits.Length) return;
        ulong bit = 1UL << (index & 63);
        if (free) bits[index >> 6] |= bit;
        else bits[index >> 6] &= ~bit;
    }

    /// <summary>The first free tracked mark at an index in [from, to), or -1.</summary>
    private static int NextFreeMark(ulong[] bits, int from, int to)
    {
        for (int w = from >> 6; w < bits.Length && (w << 6) < to; w++)
        {
            ulong word = bits[w];
            if (w == from >> 6) word &= ~0UL << (from & 63);
            if (word == 0) continue;
            int i = (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(word);
            return i < to ? i : -1;
        }
        return -1;
    }

    /// <summary>
    /// Round-robin search of a mark group: from the type's cursor to the end, then from the start up to the
    /// cursor. A find moves the cursor on by one, whatever index the mark had.
    /// </summary>
    public static GameObject? getObjectFast(Transform transform, int idChild)
    {
        if ((uint)idChild >= (uint)transform.ChildCount) return null;
        while (trailCurrentId.Count <= idChild) trailCurrentId.Add(0);
        var group = transform.GetChild(idChild);
        int n = group.ChildCount;
        int c = trailCurrentId[idChild];
        if (c >= n) c = trailCurrentId[idChild] = 0;
        GameObject? found = null;
        if (transform == trails && idChild < freeMarks.Length && freeMarks[idChild] is { } bits && trackedMarks[idChild] == n)
        {
            // Every mark of the group keeps its bit: the same search, a word of marks at a time.
            int i = NextFreeMark(bits, c, n);
            if (i < 0) i = NextFreeMark(bits, 0, c);
            if (i < 0) return null;
            var obj = group.GetChild(i).GameObject;
            if (!obj.ActiveSelf)
            {
                trailCurrentId[idChild] = c + 1;
                return obj;
            }
            // A mark shown or hidden behind its own back (not through its component): look at each one instead.
        }
        for (int i = c; i < n && found == null; i++)
        {
            var obj = group.GetChild(i).GameObject;
            if (!obj.ActiveSelf) found = obj;
        }
        for (int i = 0; i < c && found == null; i++)
        {
            var obj = group.GetChild(i).GameObject;
            if (!obj.ActiveSelf) found = obj;
        }
        if (found != null) trailCurrentId[idChild] = c + 1;
        return found;
    }

    /// <summary>A mark of <paramref name="type"/> facing <paramref name="ang"/>, in the template's colour.</summary>
    public static trail_life createTrail(int type, Vector3 pos, float ang)
    {
        var obj = getObjectFast(Root(trails), type);
        var mark = obj != null ? Need<trail_life>(obj) : createNewTrail(type);
        mark.refresh(pos, ang);
        return mark;
    }

    /// <summary>A mark of <paramref name="type"/> in <paramref name="color"/> living <paramref name="time"/> seconds (damage smoke).</summary>
    public static trail_life createTrail(int type, Vector3 pos, Color color, float time)
    {
        var obj = getObjectFast(Root(trails), type);
        var mark = obj != null ? Need<trail_life>(obj) : createNewTrail(type);
        mark.refresh(pos, color, time);
        return mark;
    }

    public static trail_life createNewTrail(int type)
    {
        var mark = Need<trail_life>(Make(Kind.Trail, type, 0, Group(Root(trails), type)));
        mark.init(type);
        return mark;
    }

    /// <summary>Width of the picture of mark type <paramref name="type"/>'s template, measured once per battle.</summary>
    public static float TrailTemplateWidth(int type)
    {
        if (type < 0) return 0f;
        if (type >= trailWidths.Length) Array.Resize(ref M.Value.trailWidths, Math.Max(type + 1, TrailGroups));
        if (trailWidths[type] > 0f) return trailWidths[type];
        var path = PathOf(Kind.Trail, type, 0);
        float width = 0f;
        if (TemplateLibrary.Has(path))
        {
            var probe = TemplateLibrary.Build(path);
            var sr = probe.GetComponentInChildren<SpriteRenderer>(includeHidden: true);
            if (sr != null) width = sr.WorldSize.X;
        }
        return trailWidths[type] = width;
    }
}
