using System.Globalization;
using System.Numerics;

namespace Redoubt.Game.Scenes;

/// <summary>
/// Builds the battle scene "N_level" of level N from its map: the field, the road markers the road controller
/// reads, the preview containers, the pool roots, the camera, the battle screen and the level loader whose
/// start runs the battle start-up. Every object the battle looks up by name or path is made here.
/// </summary>
public static class BattleSceneBuilder
{
    /// <summary>Depth of the field picture: behind everything else.</summary>
    public const float FieldDepth = 50f;

    public static readonly Color CameraBackground = Color.FromBytes(18, 21, 26);

    private static readonly string[] KindGroupNames = road_controller.KindObjects;

    /// <summary>A builder for the engine's scene manager: "N_level" of level <paramref name="levelId"/>.</summary>
    public static Action<Scene> For(int levelId) => scene => Build(scene, levelId);

    /// <summary>The same builder in steps, for the loading screen's background load (its bar follows them).</summary>
    public static Func<Scene, IEnumerable<float>> StepsFor(int levelId) => scene => Steps(scene, levelId);

    /// <summary>The scene name of a level's battle ("3_level").</summary>
    public static string SceneName(int levelId) => SceneSwitcher.BattleSceneName(levelId);

    public static void Build(Scene scene, int levelId)
    {
        foreach (float _ in Steps(scene, levelId)) { }
    }

    /// <summary>Builds the scene, yielding the share of the work done after each part.</summary>
    public static IEnumerable<float> Steps(Scene scene, int levelId)
    {
        // The battle plays the level of its scene.
        PreLoadSceneController.idLevel = levelId;
        // Nothing of an earlier battle is carried into this one.
        BattleStatics.NewBattle();
        // Recorded from here, or played from a replay: the battle's own seed and what it reads of the save.
        BattleReplays.BattleBuilding(scene, levelId);

        MapDescription? map = null;
        string? mapError = null;
        try
        {
            map = MapReader.Load(levelId);
        }
        catch (ContentError e)
        {
            mapError = e.Message;
        }
        // A saved battle this level cannot take whole is set aside now, before anything of the battle reads it.
        AutoSaveRecord.SetAsideIfUnsound(levelId, map);
        yield return 0.2f;

        var level = scene.Create(BattleObjects.Level);
        var bg = new GameObject(BattleObjects.Field, level.Transform);
        new GameObject(BattleObjects.Ground, level.Transform);
        var roads = new GameObject(BattleObjects.Previews, level.Transform);
        var multiroads = new GameObject(BattleObjects.PairPreviews, level.Transform);

        var roadObject = scene.Create(BattleObjects.Road);
        var roadController = roadObject.AddComponent<road_controller>();
        var trailObject = scene.Create(BattleObjects.Trail);
        var sampler = trailObject.AddComponent<trail_make>();
        sampler.roadTrails = roads.Transform;
        roadController.roads = sampler;
        roadController.roadTrails = roads.Transform;

        Transform? lessonNet = null;
        if (map != null)
        {
            BuildField(bg, map, levelId);
            yield return 0.35f;
            BuildMarkers(roadObject, trailObject, map);
            ApplySampler(sampler, map.Sampler);
            var multi = multiroads.AddComponent<MultiRoadTrails>();
            ApplySampler(multi, map.MultiSampler);
            multi.ground_id1roads_id2roads = map.PairsOf(MapDescription.Ground);
            multi.air_id1roads_id2roads = map.PairsOf(MapDescription.Air);
            multi.ship_id1roads_id2roads = map.PairsOf(MapDescription.Water);
            if (map.Lesson != null)
            {
                var target = new GameObject("LessonNet", level.Transform.Find(BattleObjects.Ground)!);
                target.Transform.LocalPosition = new Vector3(map.Lesson.Target, 0);
                lessonNet = target.Transform;
            }
        }

        yield return 0.45f;
        level_factory.createRoots(scene);

        BuildCamera(scene, map);
        yield return 0.55f;

        var loaderObject = scene.Create(BattleObjects.LevelLoader);
        var loader = loaderObject.AddComponent<level_loader>();
        PlacementScene.Build(scene, level, map, loader);
        yield return 0.7f;
        var hud = BattleSceneHud.Build(scene, loader);
        roadController._interface = hud;
        loader._interface = hud;
        loader.roadController = roadController;
        loader._lessonNet = lessonNet;
        loader.SceneError = mapError;
        yield return 1f;
    }

    /// <summary>Draw order of the frame bars: above everything else in the world.</summary>
    public const int BoundsSortingOrder = 1000;

    /// <summary>The camera rig "Camera" with the battlefield camera, its main camera and the four frame bars.</summary>
    private static void BuildCamera(Scene scene, MapDescription? map)
    {
        var rig = scene.Create("Camera");
        var cameraObject = new GameObject("Main Camera", rig.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = CameraBackground;
        var controller = rig.AddComponent<camera_controller>();
        rig.AddComponent<CameraOpening>();
        if (map != null)
        {
            rig.Transform.LocalPosition = new Vector3(map.Camera.X, map.Camera.Y, 0);
            camera.OrthographicSize = map.Camera.Size;
            controller.ortoCurrent = map.Camera.Size;
            controller.ortoSizeMin = map.Camera.MinSize;
        }
        var bounds = new GameObject("bounds", rig.Transform);
        controller._bounds = bounds.Transform;
        // One strip picture for all four: its length runs along its own y axis and its thickness outwards
        // from its pivot on the field's edge; the upper and lower bars are turned a quarter.
        controller._boundL = Bar(bounds, "bound_l", 0f);
        controller._boundR = Bar(bounds, "bound_r", 180f);
        controller._boundU = Bar(bounds, "bound_u", 270f);
        controller._boundD = Bar(bounds, "bound_d", 90f);
    }

    private static Transform Bar(GameObject parent, string name, float rotation)
    {
        var bar = new GameObject(name, parent.Transform);
        bar.Transform.LocalRotation = rotation;
        var r = bar.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Flat(1f, 1f, 1f, 0.5f);
        r.Size = new Vector2(camera_controller.BoundReach, 1f);
        r.Color = CameraBackground;
        r.SortingOrder = BoundsSortingOrder;
        return bar.Transform;
    }

    private static void BuildField(GameObject bg, MapDescription map, int levelId)
    {
        bg.Transform.LocalPosition = new Vector3(0, 0, FieldDepth);
        var renderer = bg.AddComponent<SpriteRenderer>();
        var picture = "gfx/fields/level_" + levelId.ToString(CultureInfo.InvariantCulture);
        if (Content.HasSprite(picture))
        {
            renderer.Sprite = Content.LoadSprite(picture);
        }
        else
        {
            renderer.Sprite = Sprite.Whole(Texture.White);
            renderer.Color = ThemeColor(map.Theme);
        }
        renderer.Size = new Vector2(map.Width, map.Height);
    }

    /// <summary>The plain ground colour of a theme, for a field without its picture.</summary>
    public static Color ThemeColor(string theme) => theme switch
    {
        "sand" => Color.FromBytes(196, 176, 124),
        "snow" => Color.FromBytes(222, 230, 238),
        "coast" => Color.FromBytes(112, 150, 92),
        _ => Color.FromBytes(92, 132, 72),
    };

    /// <summary>
    /// The markers an editor would place: "road/&lt;kind&gt;/road_i/lane_j/point_k" for every lane and
    /// "trail/&lt;kind&gt;/road_i/point_k" for every preview line. A kind without roads gets no object.
    /// </summary>
    private static void BuildMarkers(GameObject roadObject, GameObject trailObject, MapDescription map)
    {
        for (int kind = 0; kind < 3; kind++)
        {
            var roadsOfKind = map.Roads[kind];
            if (roadsOfKind.Count == 0) continue;
            var lanesGroup = new GameObject(KindGroupNames[kind], roadObject.Transform);
            var previewGroup = new GameObject(KindGroupNames[kind], trailObject.Transform);
            for (int r = 0; r < roadsOfKind.Count; r++)
            {
                var road = roadsOfKind[r];
                var roadLanes = new GameObject("road_" + Num(r), lanesGroup.Transform);
                for (int l = 0; l < road.Lanes.Count; l++)
                    Points(new GameObject("lane_" + Num(l), roadLanes.Transform), road.Lanes[l]);
                Points(new GameObject("road_" + Num(r), previewGroup.Transform), road.Preview);
            }
        }
    }

    private static void Points(GameObject holder, List<Vector3> points)
    {
        for (int k = 0; k < points.Count; k++)
            new GameObject("point_" + Num(k), holder.Transform).Transform.LocalPosition = points[k];
    }

    private static void ApplySampler(trail_make t, MapSampler s)
    {
        t.distToNextSegment = s.DistToNextSegment;
        t.distStandartTrail = s.DistStandartTrail;
        t.distGroundTrail = s.DistGroundTrail;
        t.distAirTrail = s.DistAirTrail;
        t.distWaterTrail = s.DistWaterTrail;
    }

    private static void ApplySampler(MultiRoadTrails t, MapSampler s)
    {
        t.distToNextSegment = s.DistToNextSegment;
        t.distStandartTrail = s.DistStandartTrail;
        t.distGroundTrail = s.DistGroundTrail;
        t.distAirTrail = s.DistAirTrail;
        t.distWaterTrail = s.DistWaterTrail;
    }

    private static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);
}
