using System.Numerics;

namespace Redoubt.Tests.ContentChecks;

/// <summary>
/// Every map has its generated field picture, one pixel per world unit at the map's size; the battle scene
/// lays it over the field rectangle centred on the origin; and the roads drawn in it lie under the lanes the
/// units follow (a picture drawn from an older map, or flipped, would show the units driving over grass).
/// </summary>
[Collection("Global")]
public sealed class FieldPictureContentTests
{
    public static TheoryData<int> Maps => ContentFiles.MapIdData();

    private static string PicturePath(int id) => Path.Combine(ContentFiles.Root, "gfx", "fields", $"level_{id}.png");

    [Theory]
    [MemberData(nameof(Maps))]
    public void Field_picture_has_the_map_size_and_its_roads_lie_under_the_ground_lanes(int id)
    {
        var map = MapReader.Parse(ContentFiles.Read("maps/level_" + id), "maps/level_" + id);
        var file = PicturePath(id);
        Assert.True(File.Exists(file), $"level {id}: no field picture {file}; run tools/Redoubt.ArtGen");
        using var stream = File.OpenRead(file);
        var image = StbImageSharp.ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlue);
        Assert.Equal(((int)map.Width, (int)map.Height), (image.Width, image.Height));

        int checkedPoints = 0;
        foreach (var road in map.GroundRoads)
            foreach (var lane in road.Lanes)
                foreach (var p in lane)
                {
                    // World y runs up, picture rows run down; stay clear of the darkened rim.
                    int x = (int)(p.X + map.Width / 2), y = (int)(map.Height / 2 - p.Y);
                    if (x < 70 || y < 70 || x >= image.Width - 70 || y >= image.Height - 70) continue;
                    int i = (y * image.Width + x) * 3;
                    float r = image.Data[i] / 255f, g = image.Data[i + 1] / 255f, b = image.Data[i + 2] / 255f;
                    Assert.True(r >= g && g >= b && r - b >= 0.12f,
                        $"level {id}: lane point {p.X},{p.Y} lies on ({r:0.00}, {g:0.00}, {b:0.00}), not on the packed earth of a road");
                    checkedPoints++;
                }
        Assert.True(checkedPoints > 20, $"level {id}: only {checkedPoints} lane points on the field");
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
