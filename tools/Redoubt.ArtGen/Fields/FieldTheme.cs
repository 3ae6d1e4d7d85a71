/*
 * Holds the palettes and surface kinds that give each chapter's field its look. FieldLayers passes
 * the map's theme name to For once and shares the resulting FieldTheme with the painters, which
 * read their colours from it. The themes are single shared instances with init-only properties, so
 * a variation has to be derived into a new colour or tone, as the desert scenery does, and not
 * written back. Nearly all properties are required, so a theme that leaves one out does not
 * compile.
 */
using Redoubt.ArtGen.Art;
using Redoubt.ArtGen.Raster;

namespace Redoubt.ArtGen.Fields;

/// <summary>How a chapter's roads are surfaced.</summary>
public enum RoadSurface
{
    /// <summary>Packed earth with ruts (green valley, archipelago).</summary>
    Earth,
    /// <summary>Dry clay baked into plates by the sun, sand blown over its edges (desert).</summary>
    CrackedEarth,
    /// <summary>Slush and frozen mud between ploughed snow banks (winter).</summary>
    Slush,
    /// <summary>Asphalt with painted edge lines and patched cracks (industrial coast).</summary>
    Asphalt,
}

/// <summary>What lies between a chapter's land and its water.</summary>
public enum ShoreKind
{
    /// <summary>A narrow mud bank.</summary>
    Bank,
    /// <summary>A broad sandy beach with a wet line and surf.</summary>
    Beach,
    /// <summary>Shore ice reaching into the water, floes beyond it.</summary>
    Ice,
    /// <summary>A concrete quay wall dropping into dark harbour water.</summary>
    Quay,
}

/// <summary>The colours and surfaces of one chapter's field: grass, sand, snow, coast or industry.</summary>
public sealed record FieldTheme
{
    /// <summary>
    /// For does not read this; it repeats the key of the switch by hand. After a fallback it tells
    /// the theme really in use: a map asking for an unknown theme gets "grass" here.
    /// </summary>
    public required string Name { get; init; }
    /// <summary>
    /// In each theme this is darker than GroundLight. Dunes rely on the pair, taking their lit back
    /// from GroundLight and their shaded side from this colour mixed with Speck1.
    /// </summary>
    public required Rgba GroundDark { get; init; }
    public required Rgba GroundLight { get; init; }
    /// <summary>Broad patches mixed into the ground (dry grass, gravel, blue snow shade, sand, oil-dark concrete).</summary>
    public required Rgba Patch { get; init; }
    /// <summary>
    /// The specks lie outside the ground's own range in all five themes: Speck1 is darker than
    /// GroundDark and Speck2 lighter than GroundLight, so both stay visible on either ground
    /// colour.
    /// </summary>
    public required Rgba Speck1 { get; init; }
    public required Rgba Speck2 { get; init; }
    /// <summary>
    /// The surface is chosen apart from the colours: Grass and Coast share Earth but tint it
    /// differently.
    /// </summary>
    public required RoadSurface Road { get; init; }
    /// <summary>
    /// The middle of three road tones; EarthDark is darker and EarthLight lighter in each theme,
    /// asphalt included.
    /// </summary>
    public required Rgba Earth { get; init; }
    public required Rgba EarthDark { get; init; }
    public required Rgba EarthLight { get; init; }
    /// <summary>
    /// Unlike the road tones this has no fixed place in the brightness order: it is darker than
    /// Earth in Grass and lighter than it in Snow.
    /// </summary>
    public required Rgba Verge { get; init; }
    public required ShoreKind ShoreKind { get; init; }
    public required Rgba Shore { get; init; }
    /// <summary>
    /// Lighter than WaterDeep in each theme, so that depth reads as darkening.
    /// </summary>
    public required Rgba WaterShallow { get; init; }
    public required Rgba WaterDeep { get; init; }
    public required Rgba Foam { get; init; }
    /// <summary>
    /// Tones are given as middle, dark and light colour, in that order. Palms vary this one
    /// slightly per plant and pull it 40% toward straw colours for their older fronds.
    /// </summary>
    public required Tone Foliage { get; init; }
    public required Tone Rock { get; init; }
    public required Tone Roof { get; init; }
    public required Tone RoofAlt { get; init; }
    public required Rgba Yard { get; init; }
    /// <summary>Fence rails and posts around forbidden ground.</summary>
    public required Tone Fence { get; init; }
    /// <summary>Snow lies on the tops of things.</summary>
    public bool Snowy { get; init; }

    /// <summary>
    /// The match is exact and case-sensitive, so "Sand" or a misspelt name quietly becomes Grass
    /// and raises no error. A new theme needs an arm here as well as its own field.
    /// </summary>
    public static FieldTheme For(string theme) => theme switch
    {
        "sand" => Sand,
        "snow" => Snow,
        "coast" => Coast,
        "industry" => Industry,
        _ => Grass,
    };

    /// <summary>
    /// One colour for all themes, not a property of each. It is a single step of red away from
    /// Snow's GroundLight, so colour alone hardly parts the two.
    /// </summary>
    public static readonly Rgba SnowCap = Rgba.Hex("#f2f6fa");

    /// <summary>
    /// Also the fallback of For, and what a map without a theme attribute gets, since FieldMap
    /// fills in "grass".
    /// </summary>
    public static readonly FieldTheme Grass = new()
    {
        Name = "grass",
        GroundDark = Rgba.Hex("#4f7a33"), GroundLight = Rgba.Hex("#6f9a45"), Patch = Rgba.Hex("#8a9a48"),
        Speck1 = Rgba.Hex("#3c6327"), Speck2 = Rgba.Hex("#8cb356"),
        Road = RoadSurface.Earth,
        Earth = Rgba.Hex("#a88b60"), EarthDark = Rgba.Hex("#86683f"), EarthLight = Rgba.Hex("#c1a579"), Verge = Rgba.Hex("#4a5a2a"),
        ShoreKind = ShoreKind.Bank,
        Shore = Rgba.Hex("#b9a877"), WaterShallow = Rgba.Hex("#4f95a8"), WaterDeep = Rgba.Hex("#2c6682"), Foam = Rgba.Hex("#e4f2f2"),
        Foliage = Tone.Of("#3d6b2b", "#2b5020", "#5e8f3c"), Rock = Tone.Of("#8c8a84", "#66645f", "#b2afa7"),
        Roof = Tone.Of("#a9553a", "#7c3a26", "#c87352"), RoofAlt = Tone.Of("#5b6a78", "#414d59", "#7d8c9a"),
        Yard = Rgba.Hex("#a39a7c"), Fence = Tone.Of("#6e5a3e", "#4d3d29", "#8a7452"),
    };

    /// <summary>
    /// For a dune's shade the red channel goes 80% of the way from GroundDark (207) to Speck1
    /// (176), about 182, before it is darkened further.
    /// </summary>
    public static readonly FieldTheme Sand = new()
    {
        Name = "sand",
        GroundDark = Rgba.Hex("#cfa96c"), GroundLight = Rgba.Hex("#e6c88e"), Patch = Rgba.Hex("#b99462"),
        Speck1 = Rgba.Hex("#b08a55"), Speck2 = Rgba.Hex("#f2dcaa"),
        Road = RoadSurface.CrackedEarth,
        Earth = Rgba.Hex("#a87c52"), EarthDark = Rgba.Hex("#8a6240"), EarthLight = Rgba.Hex("#bd9466"), Verge = Rgba.Hex("#c29c6a"),
        ShoreKind = ShoreKind.Beach,
        Shore = Rgba.Hex("#efdcaa"), WaterShallow = Rgba.Hex("#4fb0ad"), WaterDeep = Rgba.Hex("#23778a"), Foam = Rgba.Hex("#eef6ee"),
        Foliage = Tone.Of("#5f7a30", "#445a20", "#84a046"), Rock = Tone.Of("#b0805a", "#86603f", "#d0a47a"),
        Roof = Tone.Of("#c9a77a", "#a4845a", "#e0c498"), RoofAlt = Tone.Of("#b58f62", "#8f6d47", "#d2ad80"),
        Yard = Rgba.Hex("#a27e56"), Fence = Tone.Of("#b8946a", "#8f6e4a", "#d6b78c"),
    };

    /// <summary>
    /// The only theme that sets Snowy; the others keep the default false. Its roofs are near white
    /// to match, and Speck2 is already pure white, so it cannot be made any lighter.
    /// </summary>
    public static readonly FieldTheme Snow = new()
    {
        Name = "snow",
        GroundDark = Rgba.Hex("#d3dfe9"), GroundLight = Rgba.Hex("#f1f6fa"), Patch = Rgba.Hex("#bccbd9"),
        Speck1 = Rgba.Hex("#aabdcd"), Speck2 = Rgba.Hex("#ffffff"),
        Road = RoadSurface.Slush,
        Earth = Rgba.Hex("#978270"), EarthDark = Rgba.Hex("#74604f"), EarthLight = Rgba.Hex("#ad9c8a"), Verge = Rgba.Hex("#c3ced9"),
        ShoreKind = ShoreKind.Ice,
        Shore = Rgba.Hex("#dbe8f0"), WaterShallow = Rgba.Hex("#3f7f98"), WaterDeep = Rgba.Hex("#1f4d68"), Foam = Rgba.Hex("#f4fbff"),
        Foliage = Tone.Of("#2f5a3c", "#213f2a", "#4a7a56"), Rock = Tone.Of("#7f8488", "#5c6165", "#a7acb0"),
        Roof = Tone.Of("#e8eef2", "#c0ccd6", "#ffffff"), RoofAlt = Tone.Of("#dfe7ee", "#b5c3cf", "#fafcfd"),
        Yard = Rgba.Hex("#a3b2c0"), Fence = Tone.Of("#5e4c38", "#3f3224", "#7d6a52"),
        Snowy = true,
    };

    /// <summary>
    /// Shares the beach with Sand and the earth road with Grass, so a change to either kind's
    /// drawing shows in two themes.
    /// </summary>
    public static readonly FieldTheme Coast = new()
    {
        Name = "coast",
        GroundDark = Rgba.Hex("#7a9a4a"), GroundLight = Rgba.Hex("#9fb764"), Patch = Rgba.Hex("#d6c690"),
        Speck1 = Rgba.Hex("#5f8238"), Speck2 = Rgba.Hex("#c2cf82"),
        Road = RoadSurface.Earth,
        Earth = Rgba.Hex("#9c7c52"), EarthDark = Rgba.Hex("#7a5f3c"), EarthLight = Rgba.Hex("#b4976a"), Verge = Rgba.Hex("#66743c"),
        ShoreKind = ShoreKind.Beach,
        Shore = Rgba.Hex("#ecdcaa"), WaterShallow = Rgba.Hex("#3fb8c0"), WaterDeep = Rgba.Hex("#1a5c8e"), Foam = Rgba.Hex("#f2fbfb"),
        Foliage = Tone.Of("#467a32", "#335c24", "#68a048"), Rock = Tone.Of("#8f8a80", "#6a665e", "#b5b0a6"),
        Roof = Tone.Of("#b25c3e", "#83402a", "#d07a56"), RoofAlt = Tone.Of("#4f7fa0", "#3a6080", "#74a2c2"),
        Yard = Rgba.Hex("#c2b48a"), Fence = Tone.Of("#8a7a62", "#625542", "#a8987e"),
    };

    /// <summary>
    /// Here the Earth colours are greys for asphalt, not soil; the names stay the same because the
    /// road surface decides how they are used.
    /// </summary>
    public static readonly FieldTheme Industry = new()
    {
        Name = "industry",
        GroundDark = Rgba.Hex("#9a9a94"), GroundLight = Rgba.Hex("#b6b5ad"), Patch = Rgba.Hex("#8a8578"),
        Speck1 = Rgba.Hex("#7c7b75"), Speck2 = Rgba.Hex("#cfcdc4"),
        Road = RoadSurface.Asphalt,
        Earth = Rgba.Hex("#55585c"), EarthDark = Rgba.Hex("#46494d"), EarthLight = Rgba.Hex("#666a6e"), Verge = Rgba.Hex("#86847c"),
        ShoreKind = ShoreKind.Quay,
        Shore = Rgba.Hex("#a9a79f"), WaterShallow = Rgba.Hex("#3c6e7a"), WaterDeep = Rgba.Hex("#1e4352"), Foam = Rgba.Hex("#d8e6e6"),
        Foliage = Tone.Of("#4d6b34", "#374f25", "#6c8c4a"), Rock = Tone.Of("#8a8882", "#64625d", "#aeaca5"),
        Roof = Tone.Of("#7d8a94", "#5d6870", "#a2aeb6"), RoofAlt = Tone.Of("#a0684a", "#784c34", "#c08462"),
        Yard = Rgba.Hex("#6f6e69"), Fence = Tone.Of("#8a9096", "#5f656b", "#b2b8be"),
    };
}
