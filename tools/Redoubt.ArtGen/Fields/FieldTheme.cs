using Redoubt.ArtGen.Art;
using Redoubt.ArtGen.Raster;

namespace Redoubt.ArtGen.Fields;

/// <summary>The colours of one chapter's ground: grass, sand, snow or coast.</summary>
public sealed record FieldTheme(
    string Name,
    Rgba GroundDark, Rgba GroundLight, Rgba Patch, Rgba Speck1, Rgba Speck2,
    Rgba Earth, Rgba EarthDark, Rgba EarthLight, Rgba Verge,
    Rgba Shore, Rgba WaterShallow, Rgba WaterDeep, Rgba Foam,
    Tone Foliage, Tone Rock, Tone Roof, Tone RoofAlt, Rgba Yard)
{
    public static FieldTheme For(string theme) => theme switch
    {
        "sand" => Sand,
        "snow" => Snow,
        "coast" => Coast,
        _ => Grass,
    };

    public static readonly FieldTheme Grass = new("grass",
        Rgba.Hex("#4f7a33"), Rgba.Hex("#6f9a45"), Rgba.Hex("#8a9a48"), Rgba.Hex("#3c6327"), Rgba.Hex("#8cb356"),
        Rgba.Hex("#a88b60"), Rgba.Hex("#86683f"), Rgba.Hex("#c1a579"), Rgba.Hex("#4a5a2a"),
        Rgba.Hex("#b9a877"), Rgba.Hex("#4f95a8"), Rgba.Hex("#2c6682"), Rgba.Hex("#e4f2f2"),
        Tone.Of("#3d6b2b", "#2b5020", "#5e8f3c"), Tone.Of("#8c8a84", "#66645f", "#b2afa7"),
        Tone.Of("#a9553a", "#7c3a26", "#c87352"), Tone.Of("#5b6a78", "#414d59", "#7d8c9a"), Rgba.Hex("#a39a7c"));

    public static readonly FieldTheme Sand = new("sand",
        Rgba.Hex("#c6a46c"), Rgba.Hex("#dcc08a"), Rgba.Hex("#b8935c"), Rgba.Hex("#a98452"), Rgba.Hex("#ead39f"),
        Rgba.Hex("#9a7a50"), Rgba.Hex("#765a38"), Rgba.Hex("#b39268"), Rgba.Hex("#9c7c52"),
        Rgba.Hex("#e2cd98"), Rgba.Hex("#4ea3a8"), Rgba.Hex("#2a7186"), Rgba.Hex("#eef6ee"),
        Tone.Of("#6b7a34", "#4c5823", "#8e9c4c"), Tone.Of("#a9835a", "#7f603f", "#c9a57a"),
        Tone.Of("#c9a77a", "#a4845a", "#e0c498"), Tone.Of("#b58f62", "#8f6d47", "#d2ad80"), Rgba.Hex("#bfa070"));

    public static readonly FieldTheme Snow = new("snow",
        Rgba.Hex("#d5e0e8"), Rgba.Hex("#eef4f8"), Rgba.Hex("#c2d0dc"), Rgba.Hex("#b6c6d4"), Rgba.Hex("#ffffff"),
        Rgba.Hex("#9a8f82"), Rgba.Hex("#7a6f62"), Rgba.Hex("#b4aa9c"), Rgba.Hex("#b3c0cc"),
        Rgba.Hex("#c9d3da"), Rgba.Hex("#5a8fa8"), Rgba.Hex("#2f5e7a"), Rgba.Hex("#f4fbff"),
        Tone.Of("#2f5a3c", "#213f2a", "#4a7a56"), Tone.Of("#7f8488", "#5c6165", "#a7acb0"),
        Tone.Of("#e8eef2", "#c0ccd6", "#ffffff"), Tone.Of("#dfe7ee", "#b5c3cf", "#fafcfd"), Rgba.Hex("#b9c3cb"));

    public static readonly FieldTheme Coast = new("coast",
        Rgba.Hex("#5d8a3e"), Rgba.Hex("#7fa552"), Rgba.Hex("#b3ad74"), Rgba.Hex("#4b7630"), Rgba.Hex("#a0bf66"),
        Rgba.Hex("#ad9266"), Rgba.Hex("#8a6f47"), Rgba.Hex("#c6ab80"), Rgba.Hex("#55663a"),
        Rgba.Hex("#dcc893"), Rgba.Hex("#44a0b4"), Rgba.Hex("#1f5f86"), Rgba.Hex("#eef8f8"),
        Tone.Of("#467a32", "#335c24", "#68a048"), Tone.Of("#8f8a80", "#6a665e", "#b5b0a6"),
        Tone.Of("#b25c3e", "#83402a", "#d07a56"), Tone.Of("#e0ddd2", "#b8b4a8", "#f6f4ec"), Rgba.Hex("#b2a47e"));
}
