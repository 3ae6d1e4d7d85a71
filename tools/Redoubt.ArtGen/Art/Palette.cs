/*
 * Holds the shared colours that the drawing code reads by name, so a change here shows in every
 * sprite that uses the entry. A Tone groups a base, a shade and a light, given in that order,
 * which Ink.Part uses for the fill, the lower-right rim and the upper-left rim. A plain Rgba is a
 * single flat colour for fills, glows and outlines.
 */
using Redoubt.ArtGen.Raster;

namespace Redoubt.ArtGen.Art;

/// <summary>The colours of the game's art: the enemy in rust red and charcoal, the player in steel blue and olive.</summary>
public static class Palette
{
    /// <summary>
    /// The default outline in Ink.Part and the outline in Ink.Flat; also the padlock's keyhole and
    /// the rim of the route previews.
    /// </summary>
    public static readonly Rgba Outline = Rgba.Hex("#1b1512");

    // Enemy
    public static readonly Tone Rust = Tone.Of("#b04a2e", "#80331f", "#d8744f");
    /// <summary>
    /// A step darker than Rust: its light is close to Rust's base.
    /// </summary>
    public static readonly Tone RustDeep = Tone.Of("#8e3a24", "#662717", "#b65a3c");
    public static readonly Tone Charcoal = Tone.Of("#43464c", "#2d2f34", "#676b73");
    public static readonly Tone CharcoalDark = Tone.Of("#323438", "#222327", "#4e5157");
    /// <summary>
    /// Not only for the enemy: the icon's gun barrels and the padlock's shackle use it too.
    /// </summary>
    public static readonly Tone Gunmetal = Tone.Of("#55585e", "#393b40", "#7b7f87");
    public static readonly Tone Glass = Tone.Of("#2e4452", "#1f2f39", "#7fa9bd");
    public static readonly Tone Canvas = Tone.Of("#8a7a5c", "#665a42", "#ab9a78");
    public static readonly Tone Deck = Tone.Of("#8c7e68", "#6c604e", "#aa9c84");
    public static readonly Rgba Marking = Rgba.Hex("#e9dcbc");
    public static readonly Rgba Lamp = Rgba.Hex("#ffd36a");

    // Player (towers and strikes)
    public static readonly Tone Steel = Tone.Of("#4b7094", "#35516d", "#78a0c4");
    public static readonly Tone Olive = Tone.Of("#6e7a3c", "#50592a", "#96a25a");

    // Fire and smoke
    public static readonly Rgba FlashWhite = Rgba.Hex("#fffbea");
    /// <summary>
    /// Fire is layered with the hotter colours inside: the flame particle puts this over orange
    /// over red.
    /// </summary>
    public static readonly Rgba FireYellow = Rgba.Hex("#ffdb4d");
    public static readonly Rgba FireOrange = Rgba.Hex("#ff9930");
    public static readonly Rgba FireRed = Rgba.Hex("#e2542b");
    public static readonly Rgba Ember = Rgba.Hex("#9c2f1a");
    public static readonly Rgba SmokeDark = Rgba.Hex("#4a4541");
    public static readonly Rgba Smoke = Rgba.Hex("#6f6963");
    public static readonly Rgba SmokeLight = Rgba.Hex("#9a948c");

    // Interface
    public static readonly Rgba Slate = Rgba.Hex("#28313b");
    public static readonly Rgba SlateLight = Rgba.Hex("#36424f");
    public static readonly Rgba SlateBorder = Rgba.Hex("#a9b9c8");
    public static readonly Rgba MoneyGold = Rgba.Hex("#d8c64a");
    public static readonly Rgba MoneyGreen = Rgba.Hex("#8fb83e");
    /// <summary>
    /// The same value as the base of the crystal in Insignia, which spells it out separately, so
    /// change both together.
    /// </summary>
    public static readonly Rgba HardViolet = Rgba.Hex("#9b6be0");
}
