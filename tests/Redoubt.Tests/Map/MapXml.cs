/*
 * Builds map text for tests from XML pieces: a caller joins the road constants it wants and passes
 * them to Map, which wraps them in a map element with a camera and a sampler. Each road has two
 * lanes and a preview line midway between them.
 */
namespace Redoubt.Tests.Map;

/// <summary>A small valid map to start fixtures from: one straight ground road along y = 0, an air road, a river along y = -300.</summary>
internal static class MapXml
{
    /// <summary>
    /// The lanes span 2200 units against a map width of 2000, so they are longer than the field.
    /// </summary>
    public const string Ground = """
        <ground>
          <road width="80">
            <lane points="-1100,-20 0,-20 1100,-20"/>
            <lane points="-1100,20 0,20 1100,20"/>
            <preview points="-1100,0 0,0 1100,0"/>
          </road>
        </ground>
        """;

    public const string Air = """
        <air>
          <road>
            <lane points="-1100,400 1100,300"/>
            <lane points="-1100,430 1100,330"/>
            <preview points="-1100,415 1100,315"/>
          </road>
        </air>
        """;

    public const string Water = """
        <water>
          <road width="120">
            <lane points="-1100,-320 1100,-320"/>
            <lane points="-1100,-280 1100,-280"/>
            <preview points="-1100,-300 1100,-300"/>
          </road>
        </water>
        """;

    /// <summary>
    /// The body goes in unescaped, so it must be well-formed XML.
    /// </summary>
    public static string Map(string body) => $"""
        <map width="2000" height="1200" theme="grass">
          <camera x="-500" y="0" size="260" minSize="150"/>
          <sampler distToNextSegment="14" distStandartTrail="8" distGroundTrail="48" distAirTrail="64" distWaterTrail="56"/>
          {body}
        </map>
        """;
}
