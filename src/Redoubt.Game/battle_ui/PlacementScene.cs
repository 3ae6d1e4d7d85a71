using System.Numerics;

namespace Redoubt.Game.BattleUi;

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
        var sObj = level.Transform.Find(BattleObjects.Ground)!.GameObject;
        sObj.Transform.LocalPosition = new Vector3(0, 0, GroundDepth);
        foreach (var name in new[] { BattleObjects.TowerIcons, BattleObjects.AirStrikeIcons, BattleObjects.BombHelpIcons }) scene.Create(name);
        TowerTouchGate.IsLocked = TouchesHeld;
        PlacementFlash.Build(sObj.Transform);
        if (map == null) return;
        BattleAlerts.Marks = RoadEndMarks.Build(level.Transform, map);

        var normal = sObj.AddComponent<ForbiddenGroundCollider>();
        var ground = new ForbiddenGround(map);
        normal.SetPolygons(ground.Polygons);
        normal.SetKinds(ground.RoadPieces, ground.WaterPieces);
        if (ForbiddenGround.ForLesson(map) is { } lessonGround)
        {
            var lesson = sObj.AddComponent<ForbiddenGroundCollider>();
            lesson.SetPolygons(lessonGround.Polygons);
            lesson.SetLesson();
            lesson.Enabled = false;
        }
        BuildNet(sObj, map);
        if (map.Lesson != null) BuildLessonTarget(sObj, map, loader);
    }

    /// <summary>While a drag icon is out or a screen shows, a tap on the field does not select a tower.</summary>
    public static bool TouchesHeld() => GunIcoController2_0.isSomeIcoActive || SpecialBonusButton.isSomeBonusActive || BattleScreens.AnyShown;

    /// <summary>The ground roads and rivers as the grid shows them: where no tower may stand.</summary>
    public static readonly Color ForbiddenShade = GunIcoController2_0.DefaultWrongColor.WithAlpha(0.2f);

    /// <summary>
    /// The field grid: faint lines over the whole field and, shaded, the ribbons of the ground and water roads
    /// with their clearance, shown while a tower icon is dragged, so the player sees where a tower may go.
    /// </summary>
    private static void BuildNet(GameObject sObj, MapDescription map)
    {
        var net = new GameObject(BattleObjects.Net, sObj.Transform);
        net.Transform.LocalPosition = new Vector3(0, 0, -5);
        var lines = new GameObject("lines", net.Transform);
        var field = map.Field;
        var pixel = Sprite.Whole(Texture.White);
        int n = 0;
        for (float x = MathF.Ceiling(field.X / GridStep) * GridStep; x <= field.X + field.Width; x += GridStep)
            Line(lines, n++, new Vector2(x, field.Y + field.Height * 0.5f), new Vector2(2, field.Height), pixel);
        for (float y = MathF.Ceiling(field.Y / GridStep) * GridStep; y <= field.Y + field.Height; y += GridStep)
            Line(lines, n++, new Vector2(field.X + field.Width * 0.5f, y), new Vector2(field.Width, 2), pixel);
        var disc = GameSprites.Load("gfx/ui/white_circle", 128, 128);
        foreach (var road in map.GroundRoads) Shade(lines, road, pixel, disc);
        foreach (var road in map.WaterRoads) Shade(lines, road, pixel, disc);
        lines.SetActive(false);
        var animator = net.AddComponent<Animator>();
        animator.Controller = AnimatorController.ShowHide("net", "Show",
            new AnimationClip("net_show", 0.01f).Track("lines", ClipProperty.Active, new Keyframe(0, 1)),
            new AnimationClip("net_hide", 0.01f).Track("lines", ClipProperty.Active, new Keyframe(0, 0)));
    }

    /// <summary>
    /// One road's ribbon: a turned rectangle per stretch of its preview line (points closer than the ribbon's
    /// half width are passed over, so the shade does not pile up where the line is finely sampled) and a disc
    /// where the line turns.
    /// </summary>
    private static void Shade(GameObject parent, MapRoad road, Sprite pixel, Sprite disc)
    {
        float width = road.Width + 2f * ForbiddenGround.RoadMargin;
        var shade = new GameObject("forbidden", parent.Transform);
        shade.Transform.LocalPosition = new Vector3(0, 0, 1);
        var points = new List<Vector2>();
        foreach (var p in road.Preview)
        {
            var q = new Vector2(p.X, p.Y);
            if (points.Count == 0 || Vector2.Distance(points[^1], q) >= width * 0.5f) points.Add(q);
        }
        var last = road.Preview.Count > 0 ? new Vector2(road.Preview[^1].X, road.Preview[^1].Y) : Vector2.Zero;
        if (points.Count > 0 && points[^1] != last) points.Add(last);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            float length = Vector2.Distance(a, b);
            var piece = new GameObject("segment", shade.Transform);
            piece.Transform.LocalPosition = new Vector3((a + b) * 0.5f, 0);
            piece.Transform.LocalRotation = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI;
            var sr = piece.AddComponent<SpriteRenderer>();
            sr.Sprite = pixel;
            sr.Size = new Vector2(length, width);
            sr.Color = ForbiddenShade;
        }
        for (int i = 1; i + 1 < points.Count; i++)
        {
            var d0 = Vector2.Normalize(points[i] - points[i - 1]);
            var d1 = Vector2.Normalize(points[i + 1] - points[i]);
            if (Vector2.Dot(d0, d1) > 0.97f) continue;
            var joint = new GameObject("joint", shade.Transform);
            joint.Transform.LocalPosition = new Vector3(points[i], 0.1f);
            var sr = joint.AddComponent<SpriteRenderer>();
            sr.Sprite = disc;
            float s = width / disc.WorldSize.X;
            joint.Transform.LocalScale = new Vector3(s, s, 1);
            sr.Color = ForbiddenShade;
        }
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
        var target = new GameObject(BattleObjects.TargetLesson, sObj.Transform);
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

        BuildGlidingHint(sObj, lesson, loader, map, r);
    }

    /// <summary>Where the first weapon button's centre lies on the field at the map's starting view, on the window as it is now.</summary>
    private static Vector2 FirstButtonInWorld(MapDescription map)
    {
        float scale = MathF.Sqrt(Screen.Width / 1280f * (Screen.Height / 720f));
        var button = new Vector2(12 + BattleSceneHud.WeaponButtonWidth * 0.5f, 12 + BattleSceneHud.WeaponButtonHeight * 0.5f) * scale;
        float ppu = Screen.Height / (2f * map.Camera.Size);
        return new Vector2(map.Camera.X + (button.X - Screen.Width * 0.5f) / ppu, map.Camera.Y + (button.Y - Screen.Height * 0.5f) / ppu);
    }

    private static void BuildGlidingHint(GameObject sObj, MapLesson lesson, level_loader? loader, MapDescription map, float r)
    {
        var hint = new GameObject("LessonHand", sObj.Transform);
        // From the first weapon button (the lesson's camera does not move), so the ghost shows the drag to make.
        var from = FirstButtonInWorld(map);
        hint.Transform.LocalPosition = new Vector3(from, -8);
        var ghost = new GameObject("ghost", hint.Transform);
        var sr = ghost.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Load(TowerTemplates.Art(TowerKinds.MachineGunNest, 0, "base"), 64, 64);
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
