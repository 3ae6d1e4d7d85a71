using System.Numerics;
using Redoubt.ArtGen.Atlas;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>
/// The battle screen's signs: what a weapon hits (a tank, a plane, a ship), and the marks on the field where a
/// road comes in (an arrow in the road's colour, drawn white for the code to tint) and where it leaves (the
/// player's redoubt: a stone wall with a flag).
/// </summary>
public static class BattleSigns
{
    public const int TargetSize = 32, EntrySize = 72, ExitSize = 72;

    private static readonly Tone Stone = Tone.Of("#9a9a90", "#6e6e66", "#c4c4ba");
    private static readonly Tone Flag = Tone.Of("#3f79c8", "#2a558f", "#79a8e6");

    public static IEnumerable<AtlasSprite> All()
    {
        yield return Target("target_ground", Tank());
        yield return Target("target_air", Plane());
        yield return Target("target_water", Ship());
        yield return AtlasSprite.Centred("gfx/ui/road_entry", Entry());
        yield return AtlasSprite.Centred("gfx/ui/road_exit", Exit());
    }

    // A tank from the side: tracks, hull, turret and a gun pointing right.
    private static Shape Tank() => Shape.Union(
        RoundRectC(0, 7, 26, 7, 3.5f), RoundRectC(0, 2, 22, 6, 2), RoundRectC(-2, -3, 12, 6, 2.5f), Line(3, -4, 14, -6.5f, 2.6f));

    // A plane from above, nose up.
    private static Shape Plane() => Shape.Union(
        Ellipse(0, -1, 3.2f, 13), Poly(-14, 2, -2, -4, 2, -4, 14, 2, 14, 5, -14, 5), Poly(-6, 12, -1.5f, 8, 1.5f, 8, 6, 12, 6, 13.5f, -6, 13.5f));

    // A ship from the side on a line of water: hull, cabin and mast.
    private static Shape Ship() => Shape.Union(
        Poly(-14, 1, 14, 1, 10, 8, -11, 8), RoundRectC(-2, -3, 11, 6, 1.5f), Line(4, -3, 4, -11, 2f), Line(-13, 12, 13, 12, 2.2f));

    private static AtlasSprite Target(string name, Shape shape)
    {
        var layer = Ink.Centred(TargetSize, TargetSize);
        layer.Composite(layer.Cover(Shapes.Outline(shape, 2.6f)), Palette.Outline);
        layer.Fill(shape, Rgba.Hex("#f4f7fa"));
        layer.Composite(layer.Cover(shape).Minus(layer.Cover(shape.Moved(0, -1.6f))), Rgba.Hex("#c4ced8"));
        // A soft dark halo, as the interface's other glyphs have, keeps it readable on any panel.
        var c = new Canvas(TargetSize, TargetSize);
        c.Composite(layer.AlphaCoverage().Blurred(1).Moved(0, 1), Rgba.Black, 0.45f);
        c.Draw(layer, 0, 0);
        return AtlasSprite.Centred("gfx/ui/" + name, c);
    }

    // Two chevrons pointing along +x on a dark round plate; white, so that the code gives them the road's colour.
    private static Canvas Entry()
    {
        var c = Ink.Centred(EntrySize, EntrySize);
        c.Composite(c.Cover(Circle(0, 0, 33)).Blurred(2), Rgba.Black, 0.35f);
        c.Fill(Circle(0, 0, 31), Rgba.Hex("#1c232b"), 0.78f);
        c.Composite(c.Cover(Ring(0, 0, 31, 28.5f)), Rgba.White, 0.9f);
        foreach (float dx in new[] { -9f, 7f })
        {
            var chevron = Poly(dx + 9, 0, dx - 5, -15, dx - 12, -15, dx + 2, 0, dx - 12, 15, dx - 5, 15);
            c.Composite(c.Cover(Shapes.Outline(chevron, 2.4f)), Palette.Outline, 0.8f);
            c.Fill(chevron, Rgba.White);
        }
        return c;
    }

    // The redoubt the enemy must not pass: a crenellated stone wall with a gate, and a blue flag above it.
    private static Canvas Exit()
    {
        var c = Ink.Centred(ExitSize, ExitSize);
        c.Composite(c.Cover(RoundRectC(0, 16, 60, 30, 4)).Blurred(3), Rgba.Black, 0.35f);
        var wall = Shape.Union(RoundRectC(0, 16, 54, 26, 2), RectC(-22, 1, 9, 8), RectC(-7.5f, 1, 9, 8), RectC(7.5f, 1, 9, 8), RectC(22, 1, 9, 8));
        Ink.Part(c, wall, Stone, 1.4f, 2.4f, 1.4f);
        Ink.Seams(c, c.Cover(wall), new[] { Line(-27, 14, 27, 14, 1), Line(-27, 22, 27, 22, 1), Line(-14, 6, -14, 14, 1), Line(14, 6, 14, 14, 1), Line(-20, 14, -20, 22, 1), Line(20, 14, 20, 22, 1) }, Rgba.Hex("#5c5c55"), 0.7f);
        Ink.Part(c, Poly(-7, 29, -7, 19, 0, 14, 7, 19, 7, 29), Tone.Of("#3a3028", "#2a221c", "#54483d"), 1.2f, 1.2f, 0.6f);
        Ink.Part(c, RoundRectC(-1, -14, 2.6f, 30, 1), Palette.Gunmetal, 1.1f, 0.8f, 0.5f);
        Ink.Part(c, Poly(0, -29, 20, -24, 14, -19, 20, -14, 0, -14), Flag, 1.3f, 1.8f, 1f);
        return c;
    }
}
