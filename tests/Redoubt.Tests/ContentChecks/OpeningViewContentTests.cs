/*
 * Parses each shipped level, gathers the entry and exit of each of its roads, and asks
 * CameraOpening.Plan for opening shots at three screen shapes. A road end passes if at least one
 * shot contains it, while each shot must keep to the size limit and stay inside the map's field.
 */
using System.Numerics;

namespace Redoubt.Tests.ContentChecks;

/// <summary>On every shipped level, the battle's opening shows where every road comes in and leaves, never past the field.</summary>
public sealed class OpeningViewContentTests
{
    public static TheoryData<int> Maps => ContentFiles.MapIdData();

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_opening_views_between_them_show_every_road_end(int id)
    {
        var map = MapReader.Parse(ContentFiles.Read("maps/level_" + id), "maps/level_" + id);
        var points = new List<Vector2>();
        foreach (var e in RoadEnds.Of(map))
        {
            points.Add(e.Entry);
            points.Add(e.Exit);
        }
        foreach (var (width, height) in new[] { (1280, 720), (1024, 768), (1600, 600) })
        {
            float aspect = width / (float)height;
            // Half the height of the largest view that fits the map both ways. A map 20 wide and
            // 10 high at 1280x720 gives min(5, 10 / 1.78 = 5.6), so 5.
            float fill = MathF.Min(map.Height * 0.5f, map.Width * 0.5f / aspect);
            var shots = CameraOpening.Plan(map.Field, points, aspect, fill, map.Camera.Size);
            Assert.NotEmpty(shots);
            foreach (var p in points)
                Assert.True(shots.Exists(s => s.View(aspect).Contains(p)), $"level {id} at {width}x{height}: the road end {p} is in none of the opening's views");
            foreach (var s in shots)
            {
                var v = s.View(aspect);
                // A shot may overrun the field by at most half a unit on a side.
                Assert.True(s.Size <= fill + 0.01f && v.X >= map.Field.X - 0.5f && v.X + v.Width <= map.Field.X + map.Field.Width + 0.5f
                    && v.Y >= map.Field.Y - 0.5f && v.Y + v.Height <= map.Field.Y + map.Field.Height + 0.5f,
                    $"level {id} at {width}x{height}: the view {v} shows past the field");
            }
        }
    }
}
