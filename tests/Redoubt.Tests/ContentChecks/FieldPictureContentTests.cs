using System.Numerics;

namespace Redoubt.Tests.ContentChecks;

/// <summary>
/// Every map has its generated field picture, one pixel per world unit at the map's size; the battle scene
/// lays it over the field rectangle centred on the origin; and the roads drawn in it lie under the lanes the
/// units follow and stand out from the open ground in every chapter's look (a picture drawn from an older map,
/// or flipped, would show the units driving over grass). The level map's card of the level shows the same field.
/// </summary>
[Collection("Global")]
public sealed class FieldPictureContentTests
{
    public static TheoryData<int> Maps => ContentFiles.MapIdData();

    /// <summary>The card pictures' size; the field is scaled to cover it and the overhang cropped evenly.</summary>
    private const int CardW = 360, CardH = 210;

    private static string Gfx(string path) => Path.Combine(ContentFiles.Root, "gfx", path);

    private static StbImageSharp.ImageResult Picture(string file, StbImageSharp.ColorComponents components)
    {
        Assert.True(File.Exists(file), $"no picture {file}; run tools/Redoubt.ArtGen");
        using var stream = File.OpenRead(file);
        return StbImageSharp.ImageResult.FromStream(stream, components);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Field_picture_has_the_map_size_and_its_roads_lie_under_the_ground_lanes(int id)
    {
        var map = MapReader.Parse(ContentFiles.Read("maps/level_" + id), "maps/level_" + id);
        var image = Picture(Gfx($"fields/level_{id}.png"), StbImageSharp.ColorComponents.RedGreenBlue);
        Assert.Equal(((int)map.Width, (int)map.Height), (image.Width, image.Height));
        // Stay clear of the darkened rim.
        AssertRoadsRead($"level {id}", image, Samples(map), p => (p.X + map.Width / 2, map.Height / 2 - p.Y), 70);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Level_card_shows_the_field_its_scenery_apart_and_a_shadow(int id)
    {
        var map = MapReader.Parse(ContentFiles.Read("maps/level_" + id), "maps/level_" + id);
        var bg = Picture(Gfx($"levels/level_{id}/bg.png"), StbImageSharp.ColorComponents.RedGreenBlue);
        Assert.Equal((CardW, CardH), (bg.Width, bg.Height));
        float scale = MathF.Max(CardW / map.Width, CardH / map.Height);
        float x0 = (map.Width - CardW / scale) / 2, y0 = (map.Height - CardH / scale) / 2;
        AssertRoadsRead($"level {id} card", bg, Samples(map), p => ((p.X + map.Width / 2 - x0) * scale, (map.Height / 2 - p.Y - y0) * scale), 4);

        var scenery = Picture(Gfx($"levels/level_{id}/sObjNew.png"), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((CardW, CardH), (scenery.Width, scenery.Height));
        int clear = 0, shown = 0;
        for (int i = 3; i < scenery.Data.Length; i += 4)
        {
            if (scenery.Data[i] == 0) clear++;
            else if (scenery.Data[i] > 200) shown++;
        }
        int pixels = CardW * CardH;
        Assert.True(clear > pixels / 2, $"level {id}: the card's scenery covers {pixels - clear} of {pixels} pixels; it should lie over the ground picture, not hide it");
        if (map.Scenery.Count > 0) Assert.True(shown > 0, $"level {id}: the card's scenery picture is empty");

        var shadow = Picture(Gfx($"levels/level_{id}/shadow.png"), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.True(shadow.Width > CardW && shadow.Height > CardH, $"level {id}: the card's shadow ({shadow.Width}x{shadow.Height}) must reach past the card");
        Assert.Equal(0, shadow.Data[3]);
    }

    /// <summary>Points on the ground roads' lanes, and points of open ground well away from roads, water, yards and scenery.</summary>
    private static (List<Vector2> Road, List<Vector2> Ground) Samples(MapDescription map)
    {
        var wet = new List<Vector2[]>(map.WaterAreas);
        foreach (var r in map.WaterRoads) wet.AddRange(ForbiddenGround.Ribbon(r.Preview, r.Width / 2 + 20));
        var road = new List<Vector2>();
        foreach (var r in map.GroundRoads)
            foreach (var lane in r.Lanes)
                foreach (var p in lane)
                {
                    var q = new Vector2(p.X, p.Y);
                    // A bridge's deck is not the road's surface.
                    if (!wet.Any(poly => Geometry2D.CircleOverlapsPolygon(q, 20, poly))) road.Add(q);
                }
        var keepOut = new List<Vector2[]>(wet);
        foreach (var r in map.GroundRoads) keepOut.AddRange(ForbiddenGround.Ribbon(r.Preview, r.Width / 2 + 50));
        keepOut.AddRange(map.Forbidden);
        var ground = new List<Vector2>();
        for (float x = -map.Width / 2 + 100; x < map.Width / 2 - 100; x += 40)
            for (float y = -map.Height / 2 + 100; y < map.Height / 2 - 100; y += 40)
            {
                var p = new Vector2(x, y);
                if (keepOut.Any(poly => Geometry2D.CircleOverlapsPolygon(p, 40, poly))) continue;
                if (map.Scenery.Any(s => Vector2.Distance(p, new Vector2(s.X, s.Y)) < s.Size / 2 + 30)) continue;
                ground.Add(p);
            }
        return (road, ground);
    }

    /// <summary>
    /// The road's colour, averaged over the lane points, stands well apart from the open ground's, and most lane points
    /// are nearer the road's colour than the ground's (some fall on a painted centre line, a rut or a bank's grit; a
    /// picture of another map or a flipped one puts most of them on open ground).
    /// </summary>
    private static void AssertRoadsRead(string what, StbImageSharp.ImageResult image, (List<Vector2> Road, List<Vector2> Ground) samples,
        Func<Vector2, (float X, float Y)> toPixel, int rim)
    {
        Vector3? At(Vector2 p)
        {
            var (fx, fy) = toPixel(p);
            int x = (int)fx, y = (int)fy;
            if (x < rim || y < rim || x >= image.Width - rim || y >= image.Height - rim) return null;
            int i = (y * image.Width + x) * 3;
            return new Vector3(image.Data[i], image.Data[i + 1], image.Data[i + 2]) / 255f;
        }
        var road = samples.Road.Select(At).Where(c => c != null).Select(c => c!.Value).ToList();
        var ground = samples.Ground.Select(At).Where(c => c != null).Select(c => c!.Value).ToList();
        Assert.True(road.Count > 20, $"{what}: only {road.Count} lane points on the picture");
        Assert.True(ground.Count > 20, $"{what}: only {ground.Count} points of open ground on the picture");
        var roadMean = road.Aggregate(Vector3.Zero, (a, b) => a + b) / road.Count;
        var groundMean = ground.Aggregate(Vector3.Zero, (a, b) => a + b) / ground.Count;
        float apart = Vector3.Distance(roadMean, groundMean);
        Assert.True(apart >= 0.15f, $"{what}: the roads ({roadMean}) hardly stand out from the ground ({groundMean}): {apart:0.00} apart");
        int onRoad = road.Count(c => Vector3.Distance(c, roadMean) < Vector3.Distance(c, groundMean));
        Assert.True(onRoad >= road.Count * 0.8f, $"{what}: only {onRoad} of {road.Count} lane points look like road; the picture does not match the map");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Battle_scene_lays_the_field_picture_over_the_field(int id)
    {
        var previousRoot = Redoubt.Engine.Resources.Content.Root;
        try
        {
            _ = new HeadlessHost();
            Prefs.Store = new MemoryPrefsStore();
            Redoubt.Engine.Resources.Content.Root = ContentFiles.Root;
            GameTemplates.RegisterAll();
            SceneManager.Register(BattleSceneBuilder.SceneName(id), BattleSceneBuilder.For(id));
            SceneManager.OpenNow(BattleSceneBuilder.SceneName(id));

            var map = MapReader.Parse(ContentFiles.Read("maps/level_" + id), "maps/level_" + id);
            var bg = GameObject.Find("level/bg")!.GetComponent<SpriteRenderer>()!;
            Assert.Equal($"gfx/fields/level_{id}.png", bg.Sprite!.Texture.Path);
            Assert.Equal(Color.White, bg.Color);
            var bounds = bg.WorldBounds;
            Assert.Equal(new Vector2(-map.Width / 2, -map.Height / 2), new Vector2(bounds.X, bounds.Y));
            Assert.Equal(new Vector2(map.Width, map.Height), new Vector2(bounds.Width, bounds.Height));
            Assert.True(bg.Transform.Position.Z > 0, "the field lies behind the units and marks");
        }
        finally
        {
            Redoubt.Engine.Resources.Content.Root = previousRoot;
            Redoubt.Engine.Resources.Content.Unload();
        }
    }
}
