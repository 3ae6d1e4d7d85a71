using System.Globalization;
using System.Numerics;

namespace Redoubt.Game.Templates;

/// <summary>
/// Explosions "prefabs/bangs/bang_0".."bang_11", marks "prefabs/trails/trail_0".."trail_9", the route preview
/// markers "prefabs/interface/trail_road" (and air, ship, and the combined "multi_" ones) and the debug lane
/// markers "prefabs/interface/trail_0".."trail_2". Pooled templates are stored hidden; the preview markers are
/// shown, since their road groups are what the previews show and hide.
/// </summary>
public static class EffectTemplates
{
    public const int BangCount = 12, TrailCount = 10, BangFrames = 8;

    /// <summary>A mark type's picture and look.</summary>
    private readonly record struct Mark(string Sprite, float W, float H, float Life, float Alpha, bool RandomRotation, bool Spin, bool Grow, float MinGrow, float MaxGrow, bool Flip);

    private static readonly Mark[] Marks =
    {
        new("mark_track", 14, 20, 2.5f, 0.75f, false, false, false, 0f, 0f, false),   // 0 track print: stays put, lasts
        // A mark fades out over its opacity times its life, so these pairs set how long a trail stays readable.
        new("mark_puff", 18, 18, 1.1f, 0.8f, true, true, true, 0.4f, 0.6f, false),    // 1 exhaust puff
        new("mark_contrail", 24, 10, 1.4f, 0.85f, false, false, true, 0.4f, 0.6f, false), // 2 contrail, along the flight
        new("mark_wake", 26, 26, 1.8f, 0.8f, false, false, true, 0.5f, 0.9f, true),   // 3 ship wake
        new("mark_rocket", 12, 12, 0.5f, 0.8f, true, true, true, 0.6f, 0.9f, false),  // 4 rocket smoke
        new("mark_puff", 14, 14, 0.8f, 0.7f, true, true, true, 0.4f, 0.6f, false),    // 5 spare
        new("mark_puff", 14, 14, 0.8f, 0.7f, true, true, true, 0.4f, 0.6f, false),    // 6 spare
        new("mark_smoke", 26, 26, 1f, 1f, true, true, true, 0.5f, 0.8f, false),       // 7 damage smoke (colour and life from the unit)
        new("mark_puff", 14, 14, 0.8f, 0.7f, true, true, true, 0.4f, 0.6f, false),    // 8 spare
        new("mark_puff", 14, 14, 0.8f, 0.7f, true, true, true, 0.4f, 0.6f, false),    // 9 spare
    };

    /// <summary>Picture width of an explosion class at scale 1, and how long its animation plays.</summary>
    private static (float Size, float Length) BangClass(int n) =>
        n < BangController.idMidleStart ? (32f, 0.4f) : n < BangController.idBigStart ? (80f, 0.55f) : (160f, 0.75f);

    /// <summary>The route preview markers of each road kind, the combined previews' markers, and the debug lane markers.</summary>
    public static readonly string[] PreviewMarkers = { "prefabs/interface/trail_road", "prefabs/interface/trail_air", "prefabs/interface/trail_ship" };

    public static readonly string[] PairPreviewMarkers =
        { "prefabs/interface/multi_trail_road", "prefabs/interface/multi_trail_air", "prefabs/interface/multi_trail_ship" };

    public static readonly string[] DebugMarkers = { "prefabs/interface/trail_0", "prefabs/interface/trail_1", "prefabs/interface/trail_2" };

    public static string BangPath(int n) => "prefabs/bangs/bang_" + N(n);

    public static string MarkPath(int n) => "prefabs/trails/trail_" + N(n);

    public static void Register()
    {
        for (int i = 0; i < BangCount; i++)
        {
            int n = i;
            var controller = BangAnimation(n);
            TemplateLibrary.Register(BangPath(n), () => BuildBang(n, controller));
        }
        for (int i = 0; i < TrailCount; i++)
        {
            int n = i;
            TemplateLibrary.Register(MarkPath(n), () => BuildMark(n));
        }
        Preview(PreviewMarkers[(int)RoadKind.Ground], "gfx/effects/preview_ground", 20, 14);
        // The air lanes' darts a size up: they stand on open ground, where the road chevrons have their road round them.
        Preview(PreviewMarkers[(int)RoadKind.Air], "gfx/effects/preview_air", 28, 20);
        Preview(PreviewMarkers[(int)RoadKind.Water], "gfx/effects/preview_water", 24, 16);
        Preview(PairPreviewMarkers[(int)RoadKind.Ground], "gfx/effects/preview_multi_ground", 22, 16);
        Preview(PairPreviewMarkers[(int)RoadKind.Air], "gfx/effects/preview_multi_air", 30, 22);
        Preview(PairPreviewMarkers[(int)RoadKind.Water], "gfx/effects/preview_multi_water", 26, 18);
        Debug(DebugMarkers[(int)RoadKind.Ground], new Color(1f, 0.55f, 0.2f, 0.9f));
        Debug(DebugMarkers[(int)RoadKind.Air], new Color(0.4f, 0.9f, 1f, 0.9f));
        Debug(DebugMarkers[(int)RoadKind.Water], new Color(0.3f, 0.5f, 1f, 0.9f));
    }

    private static GameObject BuildBang(int n, AnimatorController controller)
    {
        var (size, _) = BangClass(n);
        var obj = new GameObject("bang_" + N(n));
        obj.SetActive(false);
        var bang = obj.AddComponent<BangController>();
        bang.isRndRotation = true;
        obj.AddComponent<AudioSource>();
        // The picture is a child so that the clip's swell does not fight the size the pool gives the explosion.
        var picture = new GameObject("sprite", obj.Transform);
        picture.AddComponent<SpriteRenderer>().Sprite = GameSprites.Load(FramePath(n, 0), size, size);
        obj.AddComponent<Animator>().Controller = controller;
        obj.SetOperation("DeActivate", bang.DeActivate);
        return obj;
    }

    /// <summary>Eight frames stepped over the clip, a slight swell and a fade at the end, then <c>DeActivate</c>.</summary>
    private static AnimatorController BangAnimation(int n)
    {
        var (size, length) = BangClass(n);
        var frames = new Sprite[BangFrames];
        var keys = new Keyframe[BangFrames + 1];
        for (int k = 0; k < BangFrames; k++)
        {
            frames[k] = GameSprites.Load(FramePath(n, k), size, size);
            keys[k] = new Keyframe(length * k / BangFrames, k);
        }
        keys[BangFrames] = new Keyframe(length, BangFrames - 1);
        var clip = new AnimationClip("bang_" + N(n), length)
            .Track(new ClipTrack("sprite", ClipProperty.SpriteFrame, keys) { Sprites = frames })
            .Track("sprite", ClipProperty.Scale, new Keyframe(0f, 0.85f), new Keyframe(length, 1.15f))
            .Track("sprite", ClipProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(length * 0.6f, 1f), new Keyframe(length, 0f))
            .Event(length, "DeActivate");
        return new AnimatorController("bang_" + N(n)).State("bang", clip);
    }

    private static GameObject BuildMark(int n)
    {
        var m = Marks[n];
        var obj = new GameObject("trail_" + N(n));
        obj.SetActive(false);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Load("gfx/effects/" + m.Sprite, m.W, m.H);
        sr.Color = Color.White.WithAlpha(m.Alpha);
        var mark = obj.AddComponent<trail_life>();
        mark.timeLife = m.Life;
        mark.isRandomRotation = m.RandomRotation;
        mark.isHasSpeedRotation = m.Spin;
        mark.isHasSpeedScale = m.Grow;
        mark.minSpeedScale = m.MinGrow;
        mark.maxSpeedScale = m.MaxGrow;
        mark.isRandomFlip = m.Flip;
        return obj;
    }

    private static void Preview(string path, string sprite, float w, float h)
    {
        TemplateLibrary.Register(path, () =>
        {
            var obj = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
            obj.AddComponent<SpriteRenderer>().Sprite = GameSprites.Load(sprite, w, h);
            return obj;
        });
    }

    private static void Debug(string path, Color color)
    {
        TemplateLibrary.Register(path, () =>
        {
            var obj = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
            var sr = obj.AddComponent<SpriteRenderer>();
            sr.Sprite = GameSprites.Flat(6f, 6f);
            sr.Color = color;
            return obj;
        });
    }

    private static string FramePath(int n, int k) => "gfx/effects/bang_" + N(n) + "_" + N(k);

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
