/*
 * Builds the top-down pictures of strike aircraft and guided bombs, nose towards +x and centred on
 * the origin. AttackPlane turns a rank into an Airframe that Aircraft paints, while BombHelpBomb
 * works its sizes out from the rank directly; Weapons.All calls both for each rank below
 * StrikeKinds. Later parts cover earlier ones, so the order of calls matters: wings and engine
 * pods go down first and the hull hides their inner ends. The coverage returned by Ink.Part is
 * handed to later fills to keep their markings inside that part.
 */
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Art.TowersKit;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>The player's strike weapons, one per rank: attack planes 60–80 long and the bomb-help bombs 32–44 long.</summary>
public static partial class Weapons
{
    /// <summary>The look of one aircraft: sizes in world units, wing sweep as the tip's set-back, and its engines.</summary>
    private sealed record Airframe(float Length, float Span, float Chord, float Sweep, float Tip, int Props, int Jets, bool Delta, int Band);

    /// <summary>
    /// Ranks 0 to 4 have their own rows and any other value gets the delta. The rank is also passed
    /// on as Band, which picks the marking colour. Rank 3, for example, is 72 long and 54 across,
    /// on a 78 by 60 canvas.
    /// </summary>
    public static Canvas AttackPlane(int rank) => Aircraft(rank switch
    {
        0 => new Airframe(60, 58, 13, 2, 8, 1, 0, false, rank),
        1 => new Airframe(64, 62, 14, 3, 8, 2, 0, false, rank),
        2 => new Airframe(68, 52, 15, 10, 7, 0, 1, false, rank),
        3 => new Airframe(72, 54, 16, 18, 6, 0, 1, false, rank),
        4 => new Airframe(76, 62, 16, 12, 7, 0, 2, false, rank),
        _ => new Airframe(80, 60, 30, 26, 3, 0, 2, true, rank),
    });

    /// <summary>
    /// A bomb-help bomb for rank K: a guided bomb that flies in on its own and bursts over its point, nose +x;
    /// from rank 1 it has wings, from rank 2 a rocket motor, and it grows with the rank.
    /// </summary>
    public static Canvas BombHelpBomb(int rank)
    {
        // A span of 0 at rank 0 is what switches the wings off below. Rank 5 gives a length of 44,
        // a width of 8.5 and a span of 24.
        float len = 32 + rank * 2.4f, wid = 6 + rank * 0.5f, span = rank == 0 ? 0 : 14 + rank * 2f;
        // The canvas must hold whichever reaches further, tail fins or wings: rank 0 takes 7.2
        // from the fins, rank 5 takes 12 from the wings.
        float half = MathF.Max(wid * 1.2f, span / 2);
        var c = Ink.Centred((int)MathF.Ceiling(len + 8), (int)MathF.Ceiling(half * 2 + 6));
        float nose = len / 2, tail = -len / 2;
        var band = Band(rank);
        Ink.Part(c, Symmetric(tail + 6, -wid * 0.3f, tail + 2, -wid * 1.1f, tail, -wid * 1.1f, tail + 0.5f, -wid * 0.3f), Palette.Steel, 0.9f, 0.8f, 0.6f);
        if (span > 0)
        {
            var wing = Ink.Part(c, Symmetric(3, -wid * 0.4f, 0, -span / 2, -4, -span / 2, -3, -wid * 0.4f), Palette.Olive, 1f, 1.2f, 0.8f);
            c.Fill(RectC(-2, -span / 2 + 2, 5, 1.6f), band.Base, wing);
            c.Fill(RectC(-2, span / 2 - 2, 5, 1.6f), band.Base, wing);
        }
        // The flame is laid before the hull, which then covers its front end and leaves the part
        // behind the tail showing.
        if (rank >= 2)
        {
            c.Add(c.Cover(Ellipse(tail - 2, 0, 3.5f, wid * 0.35f)).Blurred(1), Palette.FireOrange, 0.9f);
            c.Fill(Ellipse(tail - 1, 0, 1.8f, wid * 0.2f), Palette.FireYellow);
        }
        // One side only, from nose to tail; the first and last points lie on the axis so the
        // mirrored halves close up.
        var shape = Symmetric(nose, 0, nose - wid * 0.6f, -wid * 0.42f, nose - wid * 1.4f, -wid / 2, tail + 2, -wid / 2, tail, -wid * 0.3f, tail, 0);
        var body = Ink.Part(c, shape, Palette.Steel, 1.1f, MathF.Max(1, wid * 0.22f), wid * 0.16f);
        // Offsets scale with the width to stay behind the nose taper. At rank 0 the taper ends at
        // x = 7.6, where this collar starts, and the hazard stripe is centred at 4.
        c.Fill(RectC(nose - wid * 1.6f, 0, 2.4f, wid), Palette.Olive.Base, body);
        c.Fill(RectC(nose - wid * 1.6f - 2.4f, 0, 1.2f, wid), Hazard, body);
        c.Fill(RectC(tail + 5, 0, 1.6f, wid), band.Base, body);
        c.Composite(c.Cover(RoundRectC(0, -wid * 0.2f, len * 0.6f, wid * 0.16f, wid * 0.08f)).Within(body), Rgba.White, 0.25f);
        return c;
    }

    private static Canvas Aircraft(Airframe a)
    {
        float half = a.Span / 2, nose = a.Length / 2, tail = -a.Length / 2;
        var c = Ink.Centred((int)MathF.Ceiling(a.Length + 6), (int)MathF.Ceiling(a.Span + 6));
        var band = Band(a.Band);
        // The wing's leading edge meets the hull a quarter of the way from centre to nose. At rank
        // 0 that is x = 7.5, and a sweep of 2 puts the tip's leading edge at 5.5.
        float root = nose * 0.25f;
        // The delta is measured from nose, tail and span; Chord, Sweep and Tip shape only the
        // other wing.
        Shape wing = a.Delta
            ? Symmetric(nose * 0.45f, -2.5f, tail + 8, -half, tail + 3, -half, tail + 2, -2.5f)
            : Symmetric(root, -2.5f, root - a.Sweep, -half, root - a.Sweep - a.Tip, -half, root - a.Chord, -2.5f);
        var wingCov = Ink.Part(c, wing, Palette.Olive, 1.3f, 2.2f, 1.3f);
        // a band in the rank's colour across each wing tip, and roundels
        float tipX = a.Delta ? tail + 6 : root - a.Sweep - a.Tip / 2;
        // The band is cut longer than the tip chord and trimmed by wingCov, so it reaches both
        // edges of a swept tip.
        c.Fill(RectC(tipX, -half + 3.5f, a.Delta ? 6 : a.Tip + 4, 2.2f), band.Base, wingCov);
        c.Fill(RectC(tipX, half - 3.5f, a.Delta ? 6 : a.Tip + 4, 2.2f), band.Base, wingCov);
        float roundX = a.Delta ? tail + 12 : root - a.Sweep * 0.6f - a.Chord * 0.4f;
        foreach (var s in new[] { -1f, 1f })
        {
            c.Fill(Circle(roundX, s * half * 0.55f, 2.4f), Rgba.White, wingCov);
            c.Fill(Circle(roundX, s * half * 0.55f, 1.3f), Palette.Steel.Base, wingCov);
        }
        if (!a.Delta)
        {
            float tw = a.Span * 0.22f;
            Ink.Part(c, Symmetric(tail + 9, -2, tail + 4, -tw, tail + 0.5f, -tw, tail + 1, -2), Palette.Olive, 1.1f, 1.4f, 0.9f);
        }
        // engines
        if (a.Props > 0)
        {
            // Integer division gives 0 for a single propeller, so the loop is skipped and the disc
            // sits on the nose. Two propellers give one per side, at 0.42 of the half span.
            int perSide = a.Props / 2;
            if (a.Props == 1)
                PropDisc(c, nose + 0.5f, 0, 6.5f);
            for (int i = 0; i < perSide; i++)
            {
                float y = half * (perSide == 1 ? 0.42f : 0.3f + 0.34f * i);
                foreach (var s in new[] { -1f, 1f })
                {
                    // Pods follow the swept leading edge: at rank 1, y is about 13 and ex is 8 - 3
                    // * 0.42 = 6.74.
                    float ex = root - a.Sweep * y / half;
                    Ink.Part(c, RoundRectC(ex - 2, s * y, 14, 5.5f, 2.5f), Palette.Steel, 1f, 1.2f, 0.8f);
                    PropDisc(c, ex + 5.5f, s * y, 6.5f);
                }
            }
        }
        if (a.Jets >= 2)
        {
            int perSide = a.Jets / 2;
            for (int i = 0; i < perSide; i++)
                foreach (var s in new[] { -1f, 1f })
                {
                    if (a.Delta)
                    {
                        float y = half * (0.28f + 0.26f * i);
                        float ex = a.Delta ? tail + 16 + i * 2 : root - a.Sweep * y / half - 2;
                        Ink.Part(c, RoundRectC(ex, s * y, 13, 5, 2.2f), Palette.Steel, 1f, 1.2f, 0.8f);
                        c.Fill(RectC(ex - 6.5f, s * y, 1.6f, 3.4f), Palette.FireOrange, 0.9f);
                    }
                    else
                    {
                        // These pods hug the hull at a fixed offset, whatever i is, so this branch
                        // suits one engine per side. Their inner edge, at 2.1, ends up under the
                        // hull.
                        Ink.Part(c, RoundRectC(tail + 12, s * 4.6f, 14, 5, 2.2f), Palette.Steel, 1f, 1.2f, 0.8f);
                        c.Fill(RectC(tail + 5, s * 4.6f, 1.6f, 3.4f), Palette.FireOrange, 0.9f);
                    }
                }
        }
        const float body = 4.2f;
        var hull = Ink.Part(c, Symmetric(nose, 0, nose - 6, -body * 0.75f, nose - 14, -body, tail + 6, -body * 0.8f, tail + 1, -body * 0.5f, tail, -body * 0.3f), Palette.Steel, 1.3f, 1.8f, 1.2f);
        c.Fill(RectC(tail + 14, 0, 2.4f, body * 2), band.Base, hull);
        Ink.Part(c, Ellipse(nose - 13, 0, 5, body * 0.55f), Palette.Glass, 0.8f, 0.8f, 0.7f);
        // A single jet's flame lies on the hull's tail, so it has to be painted after the hull,
        // unlike the paired jets.
        if (a.Jets == 1) c.Fill(RectC(tail + 0.5f, 0, 2, body * 0.9f), Palette.FireOrange, 0.9f);
        return c;
    }

    /// <summary>A spinning propeller seen from above.</summary>
    private static void PropDisc(Canvas c, float x, float y, float r)
    {
        c.Fill(Ellipse(x, y, 2.2f, r), Palette.SmokeLight, 0.65f);
        c.Fill(Ellipse(x, y, 0.9f, r * 0.9f), Palette.Charcoal.Base, 0.6f);
        c.Fill(Circle(x + 0.6f, y, 1.4f), Palette.Charcoal.Shade);
    }
}
