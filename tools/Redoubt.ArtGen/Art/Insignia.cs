/*
 * Draws small interface pictures in code and hands them out as named atlas entries. A caller
 * enumerates All, which draws each sprite only when the loop reaches it and draws it again on a
 * later pass. Every draw method starts a fresh canvas with its origin at the centre, so
 * coordinates are pixels from the middle, with y growing downwards. Parts are laid from back to
 * front, mostly through Ink.Part, and later ones cover earlier ones, so the order of calls is part
 * of each picture.
 */
using Redoubt.ArtGen.Atlas;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>
/// The campaign's interface pictures: the six rank insignia (chevrons for the ranks, bars and stars for the
/// officers, on a steel-blue shield), the four medals of the difficulties, the padlock of a locked level and the
/// hard currency's violet crystal.
/// </summary>
public static class Insignia
{
    /// <summary>
    /// Canvas sides in pixels. The shapes have fixed coordinates and do not scale with these: the
    /// shield reaches 42 from the centre of a canvas that reaches 48, which leaves 6 for its
    /// outline.
    /// </summary>
    public const int RankSize = 96, MedalSize = 64;

    private static readonly Tone Shield = Tone.Of("#3f6288", "#2b4663", "#6f97c0");
    private static readonly Tone Chevron = Tone.Of("#eef2f6", "#b9c4cf", "#ffffff");
    private static readonly Tone GoldMark = Tone.Of("#e6c34a", "#b08f22", "#fff0a0");
    private static readonly Tone Ribbon = Tone.Of("#3a5a80", "#27405e", "#5d82ad");

    public static IEnumerable<AtlasSprite> All()
    {
        for (int rank = 0; rank < 6; rank++) yield return AtlasSprite.Centred("gfx/ui/rank_" + rank, Rank(rank));
        yield return AtlasSprite.Centred("gfx/ui/medal_bronze", Medal(Tone.Of("#c07a3a", "#8a5224", "#e8a86a"), 0));
        yield return AtlasSprite.Centred("gfx/ui/medal_silver", Medal(Tone.Of("#c4ccd4", "#8d97a2", "#f2f6fa"), 0));
        yield return AtlasSprite.Centred("gfx/ui/medal_gold", Medal(GoldMark, 0));
        yield return AtlasSprite.Centred("gfx/ui/medal_brilliant", Medal(Tone.Of("#9fd8f0", "#5a9cc0", "#e8fbff"), 1));
        yield return AtlasSprite.Centred("gfx/ui/padlock", Padlock());
        yield return AtlasSprite.Centred("gfx/ui/icon_hard", Crystal());
    }

    /// <summary>Rank 0-2: one to three chevrons; 3-4: one or two gold bars; 5: three gold stars over a bar.</summary>
    private static Canvas Rank(int rank)
    {
        var c = Ink.Centred(RankSize, RankSize);
        var shield = Poly(-34, -36, 0, -42, 34, -36, 36, -8, 30, 16, 16, 34, 0, 42, -16, 34, -30, 16, -36, -8);
        Ink.Part(c, shield, Shield, 1.6f, 3f, 1.8f);
        // An inner border line: the shield shrunk to 86% about the origin, which keeps it
        // concentric because the shield is drawn around that point.
        c.Composite(c.Cover(Shapes.Outline(shield.Transformed(System.Numerics.Matrix3x2.CreateScale(0.86f)), 1.4f)), Rgba.Hex("#a9c4de"), 0.6f);
        if (rank <= 2)
        {
            int count = rank + 1;
            // Moves the first chevron up half a step for each extra one, so the stack stays
            // centred on the same height. Three start at -21, -6 and 9; each band is 8 tall, so 7
            // of shield shows between them.
            float step = 15f, top = -6f - (count - 1) * step / 2f;
            for (int i = 0; i < count; i++)
            {
                float y = top + i * step;
                var chevron = Poly(-22, y - 4, 0, y + 10, 22, y - 4, 22, y + 4, 0, y + 18, -22, y + 4);
                Ink.Part(c, chevron, Chevron, 1.3f, 1.6f, 0.8f);
            }
        }
        else if (rank <= 4)
        {
            int count = rank - 2;
            for (int i = 0; i < count; i++)
            {
                // A single bar sits in the middle; two sit at -10 and 10, and being 12 tall they
                // leave a gap of 8.
                float y = count == 1 ? 0 : -10 + i * 20;
                Ink.Part(c, RoundRectC(0, y, 40, 12, 3), GoldMark, 1.3f, 1.8f, 1f);
            }
        }
        else
        {
            // Centres at -17, 0 and 17 are two star radii (8.5) apart, so neighbouring stars do
            // not overlap.
            for (int i = 0; i < 3; i++)
                Ink.Part(c, Star(-17 + i * 17, -10, 5, 8.5f, 3.6f, -90), GoldMark, 1.2f, 1.4f, 0.8f);
            Ink.Part(c, RoundRectC(0, 14, 44, 10, 3), GoldMark, 1.3f, 1.6f, 0.8f);
        }
        return c;
    }

    /// <summary>A medal on a short ribbon; the brilliant one carries a cut gem instead of a star.</summary>
    private static Canvas Medal(Tone metal, int kind)
    {
        var c = Ink.Centred(MedalSize, MedalSize);
        // The ribbon goes first because the disc, whose top is at 8 - 21 = -13, must hide its
        // lower end at -8.
        Ink.Part(c, Poly(-12, -30, 12, -30, 8, -8, -8, -8), Ribbon, 1.2f, 1.4f, 0.8f);
        c.Fill(Poly(-3, -30, 3, -30, 2, -8, -2, -8), Rgba.Hex("#d8dee6"), 0.8f);
        Ink.Part(c, Circle(0, 8, 21), metal, 1.5f, 2.8f, 1.6f);
        c.Composite(c.Cover(Ring(0, 8, 17, 15.5f)), metal.Shade, 0.9f);
        if (kind == 0)
        {
            // The metal's light colour becomes the star's base, so the star stands out from the
            // disc in any metal.
            Ink.Part(c, Star(0, 8, 5, 11, 4.6f, -90), new Tone(metal.Light, metal.Shade, Rgba.White), 1f, 1.2f, 0.6f);
        }
        else
        {
            var gem = Poly(0, -5, 12, 5, 0, 22, -12, 5);
            Ink.Part(c, gem, Tone.Of("#c9a6ff", "#7d4fd0", "#f4eaff"), 1.1f, 1.6f, 1f);
            // Darkens the gem below its widest line, y = 5, to suggest cut facets.
            c.Fill(Poly(-12, 5, 12, 5, 0, 22), Rgba.Hex("#8f62e0"), 0.55f);
            c.Fill(Poly(-4, 1, 4, 1, 0, 5), Rgba.White, 0.8f);
        }
        return c;
    }

    /// <summary>
    /// The shackle is a whole ring from y = -24 to 8; the body, drawn afterwards from -3 down,
    /// covers its lower part and leaves an arch.
    /// </summary>
    private static Canvas Padlock()
    {
        var c = Ink.Centred(MedalSize, MedalSize);
        Ink.Part(c, Ring(0, -8, 16, 10).Moved(0, 0), Palette.Gunmetal, 1.3f, 1.6f, 1f);
        Ink.Part(c, RoundRectC(0, 12, 40, 30, 6), Tone.Of("#9aa6b2", "#6b7682", "#c8d2dc"), 1.5f, 2.6f, 1.4f);
        // The keyhole is a disc and a slot that overlap; outline 0 makes them merge into one dark
        // shape.
        Ink.Flat(c, Circle(0, 9, 4.5f), Palette.Outline, 0);
        Ink.Flat(c, RoundRectC(0, 16, 3.5f, 9, 1.5f), Palette.Outline, 0);
        return c;
    }

    /// <summary>The hard currency: a violet crystal.</summary>
    private static Canvas Crystal()
    {
        var c = Ink.Centred(32, 32);
        var gem = Poly(0, -13, 10, -4, 6, 12, -6, 12, -10, -4);
        Ink.Part(c, gem, Tone.Of("#9b6be0", "#6a3fb0", "#d2b6ff"), 1.3f, 1.8f, 1f);
        // A pale strip from top to bottom point reads as the crystal's front facet.
        c.Fill(Poly(0, -13, 3, -4, 0, 12, -3, -4), Rgba.Hex("#e4d4ff"), 0.5f);
        return c;
    }
}
