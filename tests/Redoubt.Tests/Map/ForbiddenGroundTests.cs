using System.Numerics;

namespace Redoubt.Tests.Map;

public sealed class ForbiddenGroundTests
{
    // A ground road (width 80) that bends at a right angle at the origin: along y = 0 from the left, then down x = 0.
    private static readonly MapDescription Bend = MapReader.Parse(MapXml.Map("""
        <ground>
          <road width="80">
            <lane points="-1100,-20 -20,-20 -20,-900"/>
            <lane points="-1100,20 20,20 20,-900"/>
            <preview points="-1100,0 0,0 0,-900"/>
          </road>
        </ground>
        """ + MapXml.Air + """
        <waterArea points="500,300 700,300 600,450"/>
        <forbidden points="-300,300 -200,300 -200,400 -300,400"/>
        <lesson><ground points="-700,100 -500,100 -500,200 -700,200"/><target x="-600" y="150"/></lesson>
        """), "maps/test");

    private static readonly ForbiddenGround Ground = new(Bend);

    [Theory]
    [InlineData(-500, 0, true)]        // on the centre line
    [InlineData(-500, 49, true)]       // inside half width + margin (40 + 10)
    [InlineData(-500, -49, true)]
    [InlineData(-500, 51, false)]      // just beyond it
    [InlineData(35, 35, true)]         // the outer corner of the bend, within 50 of the joint
    [InlineData(45, 45, false)]        // beyond the round joint (63.6 from it)
    [InlineData(-200, -200, false)]    // the inner side of the bend
    [InlineData(0, -600, true)]        // the second leg
    [InlineData(600, 350, true)]       // water area
    [InlineData(-250, 350, true)]      // extra forbidden polygon
    [InlineData(0, 360, false)]        // under the air road: planes leave the ground free
    [InlineData(-600, 150, false)]     // the lesson's ground is ordinary free ground
    public void Point_tests_cover_road_ribbons_water_and_extra_polygons(float x, float y, bool forbidden)
    {
        Assert.Equal(forbidden, Ground.IsForbidden(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(-500, 70, 25, true)]    // reaches into the margin (its edge is at 50)
    [InlineData(-500, 76, 25, false)]   // stops just short of it
    [InlineData(-250, 430, 40, true)]   // touches the forbidden polygon's edge from outside
    public void A_footprint_touching_forbidden_ground_overlaps_it(float x, float y, float radius, bool overlaps)
    {
        Assert.Equal(overlaps, Ground.Overlaps(new Vector2(x, y), radius));
    }

    [Theory]
    [InlineData(-600, 150, 30, false)]   // well inside the lesson ground
    [InlineData(-520, 150, 30, true)]    // crosses its right edge
    [InlineData(-600, 150, 0, false)]
    [InlineData(-900, 150, 0, true)]     // elsewhere on the field
    [InlineData(-500, 0, 0, true)]       // on the road
    [InlineData(1200, 700, 0, true)]     // off the field
    public void While_the_lesson_runs_only_its_ground_is_free(float x, float y, float radius, bool forbidden)
    {
        var lesson = ForbiddenGround.ForLesson(Bend)!;
        var p = new Vector2(x, y);
        Assert.Equal(forbidden, radius == 0 ? lesson.IsForbidden(p) : lesson.Overlaps(p, radius));
    }

    [Fact]
    public void A_map_without_a_lesson_has_no_lesson_ground()
    {
        Assert.Null(ForbiddenGround.ForLesson(MapReader.Parse(MapXml.Map(MapXml.Ground), "maps/test")));
    }

    [Fact]
    public void Clockwise_and_counter_clockwise_lesson_grounds_give_the_same_free_area()
    {
        var clockwise = MapReader.Parse(MapXml.Map(MapXml.Ground + """
            <lesson><ground points="-700,200 -500,200 -500,100 -700,100"/><target x="-600" y="150"/></lesson>
            """), "maps/test");
        var lesson = ForbiddenGround.ForLesson(clockwise)!;
        Assert.False(lesson.IsForbidden(new Vector2(-600, 150)));
        Assert.True(lesson.IsForbidden(new Vector2(-450, 150)));
    }
}
