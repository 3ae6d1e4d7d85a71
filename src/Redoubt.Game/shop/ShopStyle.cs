/*
 * Holds the shop's palette as read-only colours built once from byte channels, so changing a value
 * here recolours whatever reads it.
 */
namespace Redoubt.Game.Shop;

/// <summary>The shop's colours, beside the battle screen's slate panels: the crystals violet, bought things green, what is in force gold.</summary>
public static class ShopStyle
{
    public static readonly Color Crystal = Color.FromBytes(190, 140, 255);
    public static readonly Color CrystalButton = Color.FromBytes(96, 62, 150, 245);
    public static readonly Color Short = Color.FromBytes(255, 110, 110);
    public static readonly Color Bought = Color.FromBytes(40, 84, 62, 245);
    public static readonly Color BoughtText = Color.FromBytes(150, 228, 168);
    /// <summary>
    /// Has the same bytes as LineLit (236, 200, 96); the two are separate values, so a new gold
    /// must be set in both to keep them matching.
    /// </summary>
    public static readonly Color InForce = Color.FromBytes(236, 200, 96);
    public static readonly Color LockedFace = Color.FromBytes(30, 34, 40, 235);
    public static readonly Color LockedText = Color.FromBytes(120, 128, 140);
    public static readonly Color Face = Color.FromBytes(38, 48, 62, 245);
    public static readonly Color Outline = Color.FromBytes(120, 138, 158, 150);
    /// <summary>
    /// Matches InForce byte for byte, while LineDim differs in hue and also passes a fourth byte.
    /// </summary>
    public static readonly Color LineLit = Color.FromBytes(236, 200, 96);
    public static readonly Color LineDim = Color.FromBytes(90, 102, 118, 200);
    public static readonly Color Good = Color.FromBytes(130, 230, 150);
    public static readonly Color Worse = Color.FromBytes(255, 120, 110);
}
