using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// The battle-scene objects that tower placement looks up: the forbidden ground colliders of "level/sObj"
/// (element 0 the roads and water, element 1 everything but the lesson's ground), the field grid "net", the
/// lesson target "TargetLesson" with the gliding hint, and the parents of the drag icons.
/// </summary>
public static class PlacementScene
{
    /// <summary>Depth of the forbidden ground: behind the towers, so a tap on a tower reaches the tower.</summary>
    public const float GroundDepth = 40f;

    /// <summary>World units between grid lines of the field grid.</summary>
    public const float GridStep = 100f;

    public static readonly Color GridColor = new(1f, 1f, 1f, 0.13f);

    public static void Build(Scene scene, GameObject level, MapDescription? map, level_loader? loader)
    {
        var sObj = level.Transform.Find("sObj")!.GameObject;
        sObj.Transform.LocalPosition = new Vector3(0, 0, GroundDepth);
        foreach (var name in new[] { "gun_ico", "aim_air_ico", "aim_bomb_help_ico" }) scene.Create(name);
        TowerTouchGate.IsLocked = TouchesHeld;
        if (map == null) return;

        var normal = sObj.AddComponent<ForbiddenGroundCollider>();
        normal.SetPolygons(new ForbiddenGround(map).Polygons);
        if (ForbiddenGround.ForLesson(map) is { } lessonGround)
        {
            var lesson = sObj.AddComponent<ForbiddenGroundCollider>();
            lesson.SetPolygons(lessonGround.Polygons);
            lesson.Enabled = false;
        }
        BuildNet(sObj, map);
        if (map.Lesson != null) BuildLessonTarget(sObj, map, loader);
    }

    /// <summary>While a drag icon is out or a screen shows, a tap on the field does not select a tower.</summary>
    public static bool TouchesHeld() => GunIcoController2_0.isSomeIcoActive || BattleScreens.AnyShown;

    /// <summary>The field grid: faint lines over the whole field, shown while a tower icon is dragged.</summary>
    private static void BuildNet(GameObject sObj, MapDescription map)
    {
        var net = new GameObject("net", sObj.Transform);
        net.Transform.LocalPosition = new Vector3(0, 0, -5);
        var lines = new GameObject("lines", net.Transform);
        var field = map.Field;
        var pixel = Sprite.Whole(Texture.White);
        int n = 0;
        for (float x = MathF.Ceiling(field.X / GridStep) * GridStep; x <= field.X + field.Width; x += GridStep)
            Line(lines, n++, new Vector2(x, field.Y + field.Height * 0.5f), new Vector2(2, field.Height), pixel);
        for (float y = MathF.Ceiling(field.Y / GridStep) * GridStep; y <= field.Y + field.Height; y += GridStep)
            Line(lines, n++, new Vector2(field.X + field.Width * 0.5f, y), new Vector2(field.Width, 2), pixel);
        lines.SetActive(false);
        var animator = net.AddComponent<Animator>();
        animator.Controller = AnimatorController.ShowHide("net", "Show",
            new AnimationClip("net_show", 0.01f).Track("lines", ClipProperty.Active, new Keyframe(0, 1)),
            new AnimationClip("net_hide", 0.01f).Track("lines", ClipProperty.Active, new Keyframe(0, 0)));
    }

    private static void Line(GameObject parent, int i, Vector2 centre, Vector2 size, Sprite pixel)
    {
        var line = new GameObject("line_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), parent.Transform);
        line.Transform.LocalPosition = new Vector3(centre, 0);
        var sr = line.AddComponent<SpriteRenderer>();
        sr.Sprite = pixel;
        sr.Size = size;
        sr.Color = GridColor;
    }

    /// <summary>
    /// The lesson target: a pulsing ring over the lesson's ground, as large as fits inside it around the target,
    /// and a ghost of the first tower gliding onto it while no tower has been placed yet.
    /// </summary>
    private static void BuildLessonTarget(GameObject sObj, MapDescription map, level_loader? loader)
    {
        var lesson = map.Lesson!;
        var target = new GameObject("TargetLesson", sObj.Transform);
        target.Transform.LocalPosition = new Vector3(lesson.Target, -6);
        var mark = new GameObject("mark", target.Transform);
        float r = MathF.Max(30f, InnerRadius(lesson.Ground, lesson.Target) - 4f);
        Circle(mark, "disc", "gfx/ui/white_circle", r, LessonHints.Bubble.WithAlpha(0.22f));
        Circle(mark, "ring", "gfx/ui/ring", r, LessonHints.Bubble);
        // Hidden until a tower icon is dragged in the lesson; the pulse runs while shown.
        var hidden = new AnimationClip("lesson_hide", 0.01f).Track("mark", ClipProperty.Active, new Keyframe(0, 0));
        var shown = new AnimationClip("lesson_show", 1.2f, loop: true)
            .Track("mark", ClipProperty.Active, new Keyframe(0, 1))
            .Track("mark", ClipProperty.Scale, new Keyframe(0, 0.92f), new Keyframe(0.6f, 1.04f), new Keyframe(1.2f, 0.92f));
        mark.SetActive(false);
        var animator = target.AddComponent<Animator>();
        animator.Controller = AnimatorController.ShowHide("target_lesson", "Show", shown, hidden);

        BuildGlidingHint(sObj, lesson, loader, r);
    }

    private static void BuildGlidingHint(GameObject sObj, MapLesson lesson, level_loader? loader, float r)
    {
        var hint = new GameObject("LessonHand", sObj.Transform);
        // From below and to the left of the target, where the weapon panel is.
        var from = lesson.Target + new Vector2(-220, -180);
        hint.Transform.LocalPosition = new Vector3(from, -8);
        var ghost = new GameObject("ghost", hint.Transform);
        var sr = ghost.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Load("gfx/towers/tower_0_0_base", 64, 64);
        // A stand-in picture is a flat square: tinted like the player's towers.
        sr.Color = sr.Sprite.Name == "flat" ? Color.FromBytes(110, 150, 200, 150) : new Color(1, 1, 1, 0.55f);
        Circle(hint, "ring", "gfx/ui/ring", MathF.Min(r, 60f), LessonHints.Bubble.WithAlpha(0.8f));
        var glide = hint.AddComponent<GameAdviceTowerSetUp>();
        glide._level = loader;
        glide.timeToMove = 6.5f;
        var clip = new AnimationClip("lesson_glide", 2.6f, loop: true)
            .Event(0.3f, nameof(GameAdviceTowerSetUp.StartMove))
            .Event(2.0f, nameof(GameAdviceTowerSetUp.EndMove))
            .Event(2.55f, nameof(GameAdviceTowerSetUp.Disable));
        var animator = hint.AddComponent<Animator>();
        animator.Controller = new AnimatorController("lesson_glide").State("glide", clip);
        hint.AddComponent<HandAdviceController>().adviceName = AdviceName.AdviceGameTowerSetup;
    }

    private static SpriteRenderer Circle(GameObject parent, string name, string sprite, float radius, Color color)
    {
        var obj = new GameObject(name, parent.Transform);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Load(sprite, 256, 256);
        float s = radius * 2f / sr.Sprite.WorldSize.X;
        obj.Transform.LocalScale = new Vector3(s, s, 1);
        sr.Color = color;
        return sr;
    }

    /// <summary>The distance from a point inside a polygon to its nearest edge.</summary>
    public static float InnerRadius(IReadOnlyList<Vector2> poly, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
            best = MathF.Min(best, MathF.Sqrt(Geometry2D.DistanceToSegmentSquared(p, poly[j], poly[i])));
        return best == float.MaxValue ? 0f : best;
    }
}
