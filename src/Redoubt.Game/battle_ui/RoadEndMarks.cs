using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// The marks on the field where the roads come in (an arrow in the colour of the road's kind, pointing the way
/// the enemy travels) and where they leave (the player's redoubt, which the enemy must not reach). An exit that
/// a unit escapes through flashes red for a moment; the marks pulse while the battle's opening view shows them.
/// </summary>
public sealed class RoadEndMarks : Component
{
    public const string ObjectName = "road_ends";

    /// <summary>Depth on the field: over the field picture and the road, under the units and towers.</summary>
    public const float Depth = 45f;

    public const float EntrySize = 56f, ExitSize = 64f;

    public const float FlashTime = 1.2f;

    public static readonly Color[] KindColors = { Color.FromBytes(244, 178, 58), Color.FromBytes(154, 216, 255), Color.FromBytes(110, 222, 240) };
    public static readonly Color EscapeColor = Color.FromBytes(255, 70, 60);

    /// <summary>The road ends, and their marks (an exit shared by several roads has one mark).</summary>
    public readonly List<RoadEnd> ends = new();
    public readonly List<SpriteRenderer> entries = new();
    public readonly List<SpriteRenderer> exits = new();

    private readonly List<float> flashLeft = new();
    private float pulse = -1f;

    /// <summary>Every entry and exit point, for the opening view to take in.</summary>
    public void Points(List<Vector2> into)
    {
        foreach (var e in ends)
        {
            into.Add(e.Entry);
            into.Add(e.Exit);
        }
    }

    /// <summary>A unit escaped at <paramref name="at"/>: the exit nearest to it flashes.</summary>
    public void Escaped(Vector3 at)
    {
        int best = -1;
        float bestSq = float.MaxValue;
        for (int i = 0; i < exits.Count; i++)
        {
            var p = exits[i].Transform.Position;
            float dx = p.X - at.X, dy = p.Y - at.Y, sq = dx * dx + dy * dy;
            if (sq < bestSq)
            {
                bestSq = sq;
                best = i;
            }
        }
        if (best >= 0) flashLeft[best] = FlashTime;
    }

    /// <summary>Whether the exit mark <paramref name="i"/> is flashing now.</summary>
    public bool IsFlashing(int i) => flashLeft[i] > 0f;

    /// <summary>The entries pulse for <paramref name="seconds"/> (while the opening view shows them).</summary>
    public void Pulse(float seconds) => pulse = seconds;

    protected override void OnUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < exits.Count; i++)
        {
            if (flashLeft[i] <= 0f) continue;
            flashLeft[i] -= dt;
            bool on = flashLeft[i] > 0f;
            // Red, blinking, and swelling a little; back to its own look when the flash is over.
            float blink = 0.5f + 0.5f * MathF.Cos(flashLeft[i] * 16f);
            exits[i].Color = on ? Color.Lerp(Color.White, EscapeColor, 0.45f + 0.55f * blink) : Color.White;
            float s = on ? 1f + 0.22f * blink : 1f;
            exits[i].Transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (pulse < 0f) return;
        pulse -= dt;
        float p = pulse > 0f ? 1f + 0.18f * MathF.Abs(MathF.Sin(pulse * 5f)) : 1f;
        for (int i = 0; i < entries.Count; i++) entries[i].Transform.LocalScale = new Vector3(p, p, 1f);
        for (int i = 0; i < exits.Count; i++)
            if (flashLeft[i] <= 0f) exits[i].Transform.LocalScale = new Vector3(p, p, 1f);
    }

    /// <summary>Makes "level/road_ends" with a mark at every road's entry and exit.</summary>
    public static RoadEndMarks Build(Transform level, MapDescription map)
    {
        var obj = new GameObject(ObjectName, level);
        obj.Transform.LocalPosition = new Vector3(0, 0, Depth);
        var marks = obj.AddComponent<RoadEndMarks>();
        marks.ends.AddRange(RoadEnds.Of(map));
        var entry = GameSprites.Load("gfx/ui/road_entry", EntrySize, EntrySize);
        var exit = GameSprites.Load("gfx/ui/road_exit", ExitSize, ExitSize);
        foreach (var e in marks.ends)
        {
            if (!Near(marks.entries, e.Entry))
                marks.entries.Add(Mark(obj, "entry", entry, e.Entry, e.EntryAngle, EntrySize, KindColors[(int)e.Kind]));
            if (!Near(marks.exits, e.Exit))
            {
                marks.exits.Add(Mark(obj, "exit", exit, e.Exit, 0f, ExitSize, Color.White));
                marks.flashLeft.Add(0f);
            }
        }
        return marks;
    }

    /// <summary>Roads that share a way in or out share its mark.</summary>
    private static bool Near(List<SpriteRenderer> marks, Vector2 p)
    {
        foreach (var m in marks)
            if (Vector2.Distance(new Vector2(m.Transform.Position.X, m.Transform.Position.Y), p) < EntrySize * 0.75f) return true;
        return false;
    }

    private static SpriteRenderer Mark(GameObject parent, string name, Sprite picture, Vector2 at, float angle, float size, Color color)
    {
        var holder = new GameObject(name, parent.Transform);
        holder.Transform.LocalPosition = new Vector3(at, 0);
        var mark = new GameObject("mark", holder.Transform);
        mark.Transform.LocalRotation = angle;
        var sr = mark.AddComponent<SpriteRenderer>();
        sr.Sprite = picture;
        sr.Size = new Vector2(size, size);
        sr.Color = color;
        return sr;
    }
}
