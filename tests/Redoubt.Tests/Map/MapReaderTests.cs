/*
 * Feeds small XML maps to MapReader and checks the MapDescription that comes out, or the
 * ContentError that names the file and the element at fault. Most maps are put together from the
 * valid pieces in MapXml, and the broken ones are made by changing or adding one piece. Parse is
 * tested on strings alone; Load is tested against a temporary content folder.
 */
using System.Numerics;

namespace Redoubt.Tests.Map;

/// <summary>
/// Load depends on the static Content.Root, which the last test replaces; a test running at the
/// same time would read from the wrong folder.
/// </summary>
[Collection("Global")]
public sealed class MapReaderTests
{
    /// <summary>
    /// Hides System.IO.File inside this class, so the file class has to be written with its full
    /// name below.
    /// </summary>
    private const string File = "maps/level_test";

    [Fact]
    public void Reads_roads_by_kind_with_lanes_previews_and_the_rest_of_the_field()
    {
        var map = MapReader.Parse(MapXml.Map(MapXml.Ground + MapXml.Air + MapXml.Water + """
            <waterArea points="600,400 800,400 700,550"/>
            <forbidden points="-100,200 100,200 100,300 -100,300"/>
            <scenery kind="tree" x="300" y="200" size="40"/>
            <lesson><ground points="-700,100 -500,100 -500,200 -700,200"/><target x="-600" y="150"/></lesson>
            """), File);

        Assert.Equal(2000, map.Width);
        Assert.Equal(new MapCamera(-500, 0, 260, 150), map.Camera);
        // Checks for the very same object, not just equal values.
        Assert.Same(map.Sampler, map.MultiSampler);
        Assert.Equal(8, map.Sampler.DistStandartTrail);
        Assert.Single(map.GroundRoads);
        // Points are written as x,y and read with z = 0.
        Assert.Equal(new Vector3(0, -20, 0), map.GroundRoads[0].Lanes[0][1]);
        Assert.Equal(3, map.GroundRoads[0].Preview.Count);
        // Air roads have no width of their own and read as 0.
        Assert.Equal(0, map.AirRoads[0].Width);
        Assert.Equal(120, map.WaterRoads[0].Width);
        Assert.Single(map.WaterAreas);
        Assert.Single(map.Forbidden);
        // The scenery element above gives no rotation, so this is the default.
        Assert.Equal(0, map.Scenery[0].Rotation);
        Assert.Equal(new Vector2(-600, 150), map.Lesson!.Target);
    }

    [Fact]
    public void Pairs_name_roads_of_their_kind_and_are_listed_per_kind()
    {
        // Adds a second road by replacing the closing tag, so that the ids 0 and 1 both exist for
        // the pair.
        var twoRoads = MapXml.Ground.Replace("</ground>", """
              <road width="80">
                <lane points="-1100,-220 1100,-20"/>
                <lane points="-1100,-180 1100,20"/>
                <preview points="-1100,-200 1100,0"/>
              </road>
            </ground>
            """);
        var map = MapReader.Parse(MapXml.Map(twoRoads + """<pair kind="ground" id1="1" id2="0"/>"""), File);
        Assert.Equal(new MapPair(MapDescription.Ground, 1, 0), map.Pairs[0]);
        // A pair is handed out as a vector with id1 as X and id2 as Y, so 1 and 0 must not come
        // out swapped.
        Assert.Equal(new[] { new Vector2(1, 0) }, map.PairsOf(MapDescription.Ground));
        Assert.Empty(map.PairsOf(MapDescription.Air));
    }

    /// <summary>
    /// Each row breaks one thing in an otherwise valid map. The Replace calls depend on the exact
    /// text of MapXml.Ground: if that text changes, they leave the map intact and the row fails
    /// because nothing is thrown. In the convex row the point 50,20 makes the dent.
    /// </summary>
    public static TheoryData<string, string, string> BrokenMaps => new()
    {
        // body of the map, the element the error must name, a word of the problem
        { MapXml.Ground.Replace("width=\"80\"", ""), "<road>", "width" },
        { MapXml.Ground.Replace("0,-20 1100", "0;-20 1100"), "<lane>", "0;-20" },
        { MapXml.Ground.Replace("-1100,0 0,0 1100,0", "-1100,0"), "<preview>", "at least 2" },
        { MapXml.Ground.Replace("<lane points=\"-1100,20 0,20 1100,20\"/>", ""), "<road>", "at least 2" },
        { MapXml.Ground.Replace("<preview points=\"-1100,0 0,0 1100,0\"/>", ""), "<road>", "preview" },
        { MapXml.Ground + "<pair kind=\"ground\" id1=\"0\" id2=\"1\"/>", "<pair>", "does not exist" },
        { MapXml.Ground + "<pair kind=\"sky\" id1=\"0\" id2=\"0\"/>", "<pair>", "kind" },
        { MapXml.Ground + MapXml.Ground, "<ground>", "twice" },
        { MapXml.Ground + "<forbiden points=\"0,0 1,0 1,1\"/>", "<forbiden>", "unknown" },
        { MapXml.Ground + "<forbidden points=\"0,0 1,0\"/>", "<forbidden>", "at least 3" },
        { MapXml.Ground + "<scenery kind=\"tree\" x=\"1\" y=\"2\" size=\"abc\"/>", "<scenery>", "size" },
        { MapXml.Ground + "<lesson><ground points=\"0,0 100,0 100,100 50,20 0,100\"/><target x=\"10\" y=\"10\"/></lesson>", "<ground>", "convex" },
        { MapXml.Ground + "<lesson><ground points=\"0,0 100,0 100,100\"/></lesson>", "<lesson>", "target" },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void A_malformed_map_fails_naming_the_file_and_the_element(string body, string element, string problem)
    {
        var error = Assert.Throws<ContentError>(() => MapReader.Parse(MapXml.Map(body), File));
        Assert.Equal(File, error.File);
        // Only the beginning is compared, so the error may add more about the element after its
        // name.
        Assert.StartsWith(element, error.Element);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// These strings are whole documents, since the faults lie in the frame itself: no camera, an
    /// unknown theme, another root element, a minSize of 150 above the size of 100, and XML that
    /// breaks off.
    /// </summary>
    [Theory]
    [InlineData("<map width=\"2000\" height=\"1200\" theme=\"grass\"><sampler distToNextSegment=\"14\" distStandartTrail=\"8\" distGroundTrail=\"48\" distAirTrail=\"64\" distWaterTrail=\"56\"/></map>", "camera")]
    [InlineData("<map width=\"2000\" height=\"1200\" theme=\"lava\"/>", "theme")]
    [InlineData("<level/>", "<map>")]
    [InlineData("<map width=\"2000\" height=\"1200\" theme=\"grass\"><camera x=\"0\" y=\"0\" size=\"100\" minSize=\"150\"/><sampler distToNextSegment=\"14\" distStandartTrail=\"8\" distGroundTrail=\"48\" distAirTrail=\"64\" distWaterTrail=\"56\"/></map>", "minSize")]
    [InlineData("<map width=\"2000\"", "malformed")]
    public void A_map_without_its_frame_fails(string xml, string problem)
    {
        var error = Assert.Throws<ContentError>(() => MapReader.Parse(xml, File));
        Assert.Equal(File, error.File);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Load_reads_the_level_resource_and_names_a_missing_one()
    {
        var previous = Content.Root;
        var dir = Directory.CreateTempSubdirectory("redoubt-maps-");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "maps"));
            System.IO.File.WriteAllText(Path.Combine(dir.FullName, "maps", "level_7.xml"), MapXml.Map(MapXml.Ground));
            Content.Root = dir.FullName;
            Assert.Single(MapReader.Load(7).GroundRoads);
            // Only level 7 was written. The error names the resource without its folder or the
            // .xml ending.
            var error = Assert.Throws<ContentError>(() => MapReader.Load(8));
            Assert.Equal("maps/level_8", error.File);
        }
        finally
        {
            // Restored before the folder is deleted, so that a failing delete cannot leave the
            // static root pointing at it.
            Content.Root = previous;
            dir.Delete(true);
        }
    }
}
