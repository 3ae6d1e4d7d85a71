using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Art.TowersKit;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>The player's strike aircraft, one per rank: attack planes 60–80 long and the bomb-help bombers.</summary>
public static partial class Weapons
{
    /// <summary>The look of one aircraft: sizes in world units, wing sweep as the tip's set-back, and its engines.</summary>
    private sealed record Airframe(float Length, float Span, float Chord, float Sweep, float Tip, int Props, int Jets, bool Delta, int Band);

    public static Canvas AttackPlane(int rank) => Aircraft(rank switch
    {
        0 => new Airframe(60, 58, 13, 2, 8, 1, 0, false, rank),
        1 => new Airframe(64, 62, 14, 3, 8, 2, 0, false, rank),
        2 => new Airframe(68, 52, 15, 10, 7, 0, 1, false, rank),
        3 => new Airframe(72, 54, 16, 18, 6, 0, 1, false, rank),
        4 => new Airframe(76, 62, 16, 12, 7, 0, 2, false, rank),
        _ => new Airframe(80, 60, 30, 26, 3, 0, 2, true, rank),
    });

    public static Canvas Bomber(int rank) => Aircraft(rank switch
    {
        0 => new Airframe(72, 84, 14, 3, 9, 2, 0, false, rank),
        1 => new Airframe(76, 92, 15, 3, 9, 4, 0, false, rank),
        2 => new Airframe(80, 88, 15, 14, 8, 0, 2, false, rank),
        3 => new Airframe(86, 94, 16, 20, 7, 0, 4, false, rank),
        4 => new Airframe(90, 100, 17, 26, 6, 0, 4, false, rank),
        _ => new Airframe(96, 90, 44, 36, 4, 0, 4, true, rank),
    }, bomber: true);

    private static Canvas Aircraft(Airframe a, bool bomber = false)
    {
        float half = a.Span / 2, nose = a.Length / 2, tail = -a.Length / 2;
        var c = Ink.Centred((int)MathF.Ceiling(a.Length + 6), (int)MathF.Ceiling(a.Span + 6));
        var band = Band(a.Band);
        float root = nose * 0.25f;
        Shape wing = a.Delta
            ? Symmetric(nose * 0.45f, -2.5f, tail + 8, -half, tail + 3, -half, tail + 2, -2.5f)
            : Symmetric(root, -2.5f, root - a.Sweep, -half, root - a.Sweep - a.Tip, -half, root - a.Chord, -2.5f);
        var wingCov = Ink.Part(c, wing, Palette.Olive, 1.3f, 2.2f, 1.3f);
        // a band in the rank's colour across each wing tip, and roundels
        float tipX = a.Delta ? tail + 6 : root - a.Sweep - a.Tip / 2;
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
            int perSide = a.Props / 2;
            if (a.Props == 1)
                PropDisc(c, nose + 0.5f, 0, 6.5f);
            for (int i = 0; i < perSide; i++)
            {
                float y = half * (perSide == 1 ? 0.42f : 0.3f + 0.34f * i);
                foreach (var s in new[] { -1f, 1f })
                {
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
                    if (a.Delta || bomber)
                    {
                        float y = half * (0.28f + 0.26f * i);
                        float ex = a.Delta ? tail + 16 + i * 2 : root - a.Sweep * y / half - 2;
                        Ink.Part(c, RoundRectC(ex, s * y, 13, 5, 2.2f), Palette.Steel, 1f, 1.2f, 0.8f);
                        c.Fill(RectC(ex - 6.5f, s * y, 1.6f, 3.4f), Palette.FireOrange, 0.9f);
                    }
                    else
                    {
                        Ink.Part(c, RoundRectC(tail + 12, s * 4.6f, 14, 5, 2.2f), Palette.Steel, 1f, 1.2f, 0.8f);
                        c.Fill(RectC(tail + 5, s * 4.6f, 1.6f, 3.4f), Palette.FireOrange, 0.9f);
                    }
                }
        }
        float body = bomber ? 6f : 4.2f;
        var hull = Ink.Part(c, Symmetric(nose, 0, nose - 6, -body * 0.75f, nose - 14, -body, tail + 6, -body * 0.8f, tail + 1, -body * 0.5f, tail, -body * 0.3f), Palette.Steel, 1.3f, 1.8f, 1.2f);
        c.Fill(RectC(tail + 14, 0, 2.4f, body * 2), band.Base, hull);
        if (bomber)
        {
            c.Fill(RoundRectC(-2, 0, a.Length * 0.22f, body * 0.9f, 1), Palette.Steel.Shade, hull);
            c.Fill(RectC(-2, 0, a.Length * 0.22f, 0.6f), Palette.Outline, hull, 0.6f);
            Ink.Part(c, Symmetric(nose, 0, nose - 3, -body * 0.55f, nose - 7, -body * 0.7f, nose - 7, 0), Palette.Glass, 0.8f, 0.8f, 0.7f);
        }
        else Ink.Part(c, Ellipse(nose - 13, 0, 5, body * 0.55f), Palette.Glass, 0.8f, 0.8f, 0.7f);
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
