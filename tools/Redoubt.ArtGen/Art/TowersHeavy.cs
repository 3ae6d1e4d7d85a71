/*
 * Paints the tower kinds numbered 5 to 8, together with the airfield's plane, the muzzle flash and
 * the hit spark. DrawOne calls the tower painters with a blank Picture; they add mount and muzzle
 * points to its lists and return a copy with the canvases filled in. The plane is separate from
 * any Picture, and its rocket rails come from PlaneGuns so that art and gun points agree. All
 * collects the plane and the two effects beside the tower sprites. Random details use seeds that
 * are fixed or taken from the level, and the order of the draws is part of the result.
 */
using System.Numerics;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Art.TowersKit;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>The heavier kinds: salvo launcher, tesla coil, howitzer and airfield, and the towers' small effects.</summary>
public static partial class Towers
{
    // 5: salvo launcher — a square pad on four stabiliser legs; a box rack packed with 4..12 short launch cells.
    private static Picture Salvo(Picture p, float t)
    {
        int L = p.Level;
        float S = Lerp(72, 108, t), R = S / 2 - 1.5f;
        var b = Square(S);
        // The legs are painted before the pad, which reaches 0.85R and so hides their inner ends
        // at 0.5R.
        foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            Ink.Part(b, Line(sx * R * 0.5f, sy * R * 0.5f, sx * (R - 5), sy * (R - 5), 4.4f), SteelDark, 1f, 1.1f, 0.7f);
            Ink.Part(b, RoundRectC(sx * (R - 5), sy * (R - 5), 9, 9, 1.5f), Palette.Olive, 1f, 1.4f, 0.9f);
        }
        var pad = Ink.Part(b, RoundRectC(0, 0, R * 1.7f, R * 1.7f, 3), Concrete, 1.2f, 2.2f, 1.3f);
        var seams = new List<Shape>();
        for (float x = -R; x < R; x += R * 0.42f) seams.Add(RectC(x, 0, 0.8f, S));
        Ink.Seams(b, pad, seams, Concrete.Shade, 0.6f);
        int crates = Pick(L, 2, 3, 3, 4, 4);
        for (int i = 0; i < crates; i++)
        {
            float y = (i - (crates - 1) / 2f) * 10;
            Ink.Part(b, RoundRectC(-R * 0.68f, y, 7, 8.5f, 1), Palette.Olive, 0.9f, 1.2f, 0.8f);
            b.Fill(RectC(-R * 0.68f, y, 7, 1.2f), Palette.Olive.Shade);
        }
        foreach (var sy in new[] { -1f, 1f })
        {
            // This coverage is used twice: filled with the hazard colour, then as the mask that
            // trims the slanted bars, which run past both of its ends.
            var strip = b.Cover(RectC(0, sy * R * 0.78f, R * 1.5f, 3.2f));
            b.Composite(strip, Hazard, 0.9f);
            var bars = new List<Shape>();
            for (float x = -R; x < R; x += 5) bars.Add(Line(x, sy * R * 0.78f - 2, x + 3, sy * R * 0.78f + 2, 1.6f));
            Ink.Seams(b, strip, bars, Palette.Outline, 0.85f);
        }
        BandRing(b, R * 0.5f, 3f, L);

        int n = Pick(L, 4, 6, 8, 10, 12);
        // Four or six cells stand in one rank, and 8, 10 or 12 in two ranks of 4, 5 or 6. A count
        // of 8 or more must be even, or the whole-number division drops a cell.
        int ranks = n >= 8 ? 2 : 1, cols = n / ranks;
        float cl = Lerp(14, 17, t), cw = 5.4f, step = cw + 0.8f;
        float fw = cols * step + 4, fl = ranks * cl + 6;
        // The back of the rear rank, 3 inside the frame. At level 2 of 5, cl = 15.5 and fl = 37,
        // so the ranks start at -15.5 and 0, and the front tips reach 17.9, just within the
        // frame's edge at 18.5.
        float fx = -fl / 2 + 3;
        var g = Turning(fl / 2 + 9, fl / 2 + 8, fw / 2 + 1);
        // The cab goes down first so the frame covers the 1.5 by which they overlap, leaving no
        // gap between them.
        var cab = Ink.Part(g, RoundRectC(-fl / 2 - 3, 0, 9, Lerp(14, 18, t), 2), Palette.Steel, 1f, 1.4f, 0.9f);
        g.Fill(RectC(-fl / 2 - 0.5f, 0, 2, Lerp(10, 13, t)), Palette.Glass.Base, cab);
        g.Composite(g.Cover(RectC(-fl / 2 - 5, 0, 2.2f, 40)).Within(cab), Band(L).Base);
        var frame = Ink.Part(g, RoundRectC(0, 0, fl, fw, 2), SteelDark, 1.2f, 1.6f, 1f);
        g.Fill(RoundRectC(0, 0, fl - 3, fw - 3, 1.5f), Palette.CharcoalDark.Base, frame);
        // One mount for each cell, rear rank first and then across the rack. All the cells share
        // the single barrel picture painted below.
        for (int r = 0; r < ranks; r++)
            for (int i = 0; i < cols; i++)
                p.Mounts.Add(V(fx + r * cl, (i - (cols - 1) / 2f) * step));

        var bar = Turning(1, cl + 3, cw / 2 + 1);
        Ink.Part(bar, RoundRect(0, -cw / 2, cl, cw, 1), Palette.Olive, 1f, 1.2f, 0.8f);
        bar.Fill(RectC(cl * 0.35f, 0, 1.4f, cw), Band(L).Base, 0.9f);
        Ink.Part(bar, Poly(cl - 0.5f, -cw * 0.34f, cl + 2.4f, 0, cl - 0.5f, cw * 0.34f), Tone.Of("#d9523a", "#a8392a", "#ff8a6c"), 0.7f, 0.5f, 0.4f);
        // The rocket's tip, measured from the back of the cell. One point is enough because the
        // mounts place each copy.
        p.Muzzles.Add(V(cl + 2.4f, 0));
        return p with { Base = b, Gun = g, Barrel = bar };
    }

    // 6: tesla coil — a round plinth ringed by insulator pylons; a copper coil with a glowing core and an electrode.
    private static Picture Tesla(Picture p, float t)
    {
        int L = p.Level;
        float S = Lerp(66, 104, t), R = S / 2 - 1.5f;
        var b = Square(S);
        Ink.Part(b, Circle(0, 0, R), ConcreteDark, 1.2f, 2.2f, 1.3f);
        var plinth = Ink.Part(b, Circle(0, 0, R - 4), Tone.Of("#5d6474", "#474d5a", "#7a8294"), 0.9f, 1.4f, 0.9f);
        int pylons = Pick(L, 3, 4, 5, 6, 8);
        // pd puts a pylon's centre so that its outer edge stays 3 inside the plinth's edge,
        // whatever its radius.
        float pr = Lerp(5.5f, 7, t), pd = R - pr - 3;
        for (int i = 0; i < pylons; i++)
        {
            // The half step of 180 / pylons leaves a gap centred on 90 degrees: three pylons stand
            // at 150, 270 and 30, four at 135, 225, 315 and 45. The next loop repeats this
            // expression, and the two must match for the leads to meet their pylons.
            float a = (90 + 180f / pylons + 360f * i / pylons) * MathF.PI / 180;
            Ink.Part(b, Line(0, 0, MathF.Cos(a) * pd, MathF.Sin(a) * pd, 2.2f), Copper, 0.8f, 0.6f, 0.4f);
        }
        BandRing(b, R * 0.58f, 3f, L);
        // A second loop, so that the band ring covers the leads and the pylons cover both.
        for (int i = 0; i < pylons; i++)
        {
            float a = (90 + 180f / pylons + 360f * i / pylons) * MathF.PI / 180;
            float x = MathF.Cos(a) * pd, y = MathF.Sin(a) * pd;
            b.Add(b.Cover(Circle(x, y, pr + 2)).Blurred(2), ArcGlow, 0.35f);
            Ink.Part(b, Circle(x, y, pr), Ceramic, 1f, 1.2f, 0.8f);
            b.Fill(Ring(x, y, pr * 0.72f, pr * 0.6f), Ceramic.Shade);
            Ink.Part(b, Circle(x, y, pr * 0.4f), Copper, 0.7f, 0.6f, 0.5f);
        }
        _ = plinth;

        // rc is the coil's radius and pl the distance to the front electrode, going from 13 and 19
        // at t = 0 to 19 and 29 at t = 1.
        float rc = Lerp(13, 19, t), pl = rc + Lerp(6, 10, t);
        var g = Turning(rc + 9, pl + 7, rc + 9);
        // Laid down before the coil, so only the part of the glow that spreads past the rim
        // remains visible.
        g.Add(g.Cover(Circle(0, 0, rc + 1)).Blurred(2), ArcGlow, 0.4f);
        Ink.Part(g, Line(rc - 2, 0, pl, 0, 3f), Palette.Steel, 0.9f, 0.8f, 0.6f);
        Ink.Part(g, Circle(pl, 0, 3.2f), Tone.Of("#c7d3de", "#8e9caa", "#ffffff"), 0.9f, 0.9f, 0.8f);
        g.Add(g.Cover(Circle(pl, 0, 3.5f)).Blurred(2), ArcGlow, 0.8f);
        if (L >= 3)
            foreach (var a in new[] { -28f, 28f })
            {
                float rad = a * MathF.PI / 180;
                Ink.Part(g, Line(0, 0, MathF.Cos(rad) * (rc + 3), MathF.Sin(rad) * (rc + 3), 2f), Palette.Steel, 0.8f, 0.6f, 0.4f);
                Ink.Part(g, Circle(MathF.Cos(rad) * (rc + 3), MathF.Sin(rad) * (rc + 3), 1.9f), Tone.Of("#c7d3de", "#8e9caa", "#ffffff"), 0.8f, 0.6f, 0.5f);
            }
        Ink.Part(g, Ring(0, 0, rc, rc - 3.6f), Tone.Of("#9fb2c4", "#6f8397", "#e2ecf5"), 1.1f, 1.6f, 1.2f);
        int windings = 2 + L;
        float w0 = rc - 4.2f;
        Ink.Part(g, Circle(0, 0, w0), Copper, 0.9f, 1.4f, 0.9f);
        for (int i = 1; i <= windings; i++)
        {
            // The divisor is two more than the number of windings, so the radius stays above zero:
            // two windings fall at 0.75 and 0.5 of w0. At six they reach in to 0.25, but the core
            // painted next covers whatever lies within half of w0.
            float r = w0 * (1 - i / (windings + 2f));
            g.Fill(Ring(0, 0, r + 0.45f, r - 0.45f), Copper.Shade, 0.9f);
        }
        g.Fill(Ring(0, 0, w0 + 0.2f, w0 - 1.4f), Band(L).Base);
        // The core is built from large and dark to small and white. Each layer would hide the
        // smaller ones if the order were turned round.
        g.Fill(Circle(0, 0, w0 * 0.5f), Rgba.Hex("#5b4fd6"));
        g.Composite(g.Cover(Circle(0, 0, w0 * 0.5f)).Blurred(1), Rgba.Hex("#8f84ff"), 0.9f);
        g.Fill(Circle(0, 0, w0 * 0.3f), Rgba.Hex("#d8d2ff"));
        g.Fill(Circle(-w0 * 0.08f, -w0 * 0.08f, w0 * 0.14f), Rgba.White);
        var spark = new Rng((ulong)(600 + L));
        // At least three arcs, which also keeps the divisor arcs - 1 below from reaching zero.
        int arcs = 3 + L / 2;
        for (int i = 0; i < arcs; i++)
        {
            // Arcs spread from 80 to 280 degrees, round the back of the coil, with up to 12
            // degrees of jitter. That leaves the front to the electrode. Three arcs start from 80,
            // 180 and 280.
            float a = (80 + i * 200f / (arcs - 1) + spark.Range(-12, 12)) * MathF.PI / 180;
            var from = V(MathF.Cos(a) * (rc - 2), MathF.Sin(a) * (rc - 2));
            Arc(g, Zigzag(from, from * (1 + 7f / rc), 3, 1.4f, spark), 0.8f, 1);
        }
        // Drawn from the same generator after the arcs, so changing their number also changes this
        // spark's shape.
        Arc(g, Zigzag(V(pl + 2, 0), V(pl + 5, spark.Range(-1, 1)), 2, 1f, spark), 0.7f, 1);
        p.Muzzles.Add(V(pl + 3, 0));
        return p with { Base = b, Gun = g };
    }

    // 7: howitzer — a square gun pit behind earth berms with shell stacks; a split-trail carriage with 1..3 heavy barrels.
    private static Picture Howitzer(Picture p, float t)
    {
        int L = p.Level;
        float S = Lerp(76, 110, t), R = S / 2 - 1.5f;
        var b = Square(S);
        Ink.Part(b, Chamfered(R * 2, R * 2, R * 0.3f), Earth, 1.2f, 2.4f, 1.4f);
        float f = R * 0.74f;
        var floor = Ink.Part(b, Chamfered(f * 2, f * 2, f * 0.25f), Concrete, 1f, 1.6f, 0.9f);
        var seams = new List<Shape>();
        for (float x = -f; x < f; x += 7) seams.Add(RectC(x, 0, 0.7f, S));
        Ink.Seams(b, floor, seams, Concrete.Shade, 0.5f);
        // br is the centre line of the sandbag rows, set so that their outer edge lies 1 inside R.
        float bag = Lerp(6, 7.5f, t), br = R - bag / 2 - 1;
        SandbagRow(b, -br * 0.7f, -br, br * 0.7f, -br, 9, bag);
        SandbagRow(b, -br * 0.7f, br, br * 0.7f, br, 9, bag);
        SandbagRow(b, -br, -br * 0.7f, -br, br * 0.7f, 9, bag);
        // The front stays open until level 2, and the row that then closes it is shorter than the
        // other three, 0.45 of br to each side against 0.7.
        if (L >= 2) SandbagRow(b, br, -br * 0.45f, br, br * 0.45f, 9, bag);
        Ink.Part(b, Shapes.Outline(Chamfered(f * 1.55f, f * 1.55f, f * 0.2f), 2.4f), Band(L), 0.6f, 0.5f, 0.4f);
        int stacks = Pick(L, 1, 2, 2, 3, 4);
        // Places in the order they are filled, the two at the back first. Only four exist, so the
        // largest stack count picked above must stay at 4.
        var spots = new[] { (-0.75f, -0.55f), (-0.75f, 0.55f), (0.6f, -0.7f), (0.6f, 0.7f) };
        for (int i = 0; i < stacks; i++)
        {
            var (sx, sy) = spots[i];
            // Four shells seen end on, two by two: k % 2 picks the column and k / 2 the row.
            // Centres are 4.2 apart and shells 4 wide, which leaves a thin gap.
            for (int k = 0; k < 4; k++)
                TowersKit.RoundTank(b, sx * f + (k % 2) * 4.2f - 2.1f, sy * f + (k / 2) * 4.2f - 2.1f, 2f, Tone.Of("#c9a544", "#9b7c2b", "#ecd27a"));
        }

        int n = Pick(L, 1, 1, 2, 2, 3);
        float bw = Lerp(6, 7.5f, t), gap = bw + 4.5f, bl = Lerp(42, 56, t), x0 = -9;
        // Half the carriage's width, the larger of a set minimum and the row of barrels. One
        // barrel at t = 0 gives max(12, 9.25) = 12; three at t = 1 give max(15, 22) = 22.
        float half = MathF.Max(Lerp(12, 15, t), n * gap / 2 + 4);
        float trail = Lerp(26, 34, t);
        // Behind the pivot the canvas must hold the trails. Its width takes the larger of wheels
        // and spread trail ends, since either can stick out further as the level changes.
        var g = Turning(trail + 4, bl + x0 + 3, MathF.Max(half + 4, trail * 0.5f + 3));
        foreach (var s in new[] { -1f, 1f })
        {
            Ink.Part(g, Line(-2, s * 4, -trail, s * trail * 0.45f, 4.6f), SteelDark, 1f, 1.2f, 0.8f);
            Ink.Part(g, RoundRectC(-trail - 1, s * trail * 0.45f, 4, 9, 1), Palette.Gunmetal, 0.9f, 0.9f, 0.6f);
            Ink.Part(g, RoundRectC(-1, s * (half + 0.5f), 11, 5, 2), Palette.CharcoalDark, 1f, 1f, 0.7f);
        }
        var cradle = Ink.Part(g, RoundRectC(-2, 0, 16, half * 2 - 3, 2.5f), Palette.Steel, 1.2f, 2f, 1.2f);
        g.Composite(g.Cover(RectC(-7.5f, 0, 2.6f, 60)).Within(cradle), Band(L).Base);
        var shield = new List<Vector2>();
        for (int i = -8; i <= 8; i++)
        {
            float a = i / 8f * 0.9f;
            shield.Add(V(-6 + MathF.Cos(a) * (half + 4), MathF.Sin(a) * (half + 1)));
        }
        Ink.Part(g, Stroke(shield, 3.4f), SteelDark, 1f, 1f, 0.7f);
        // Barrels are mounted 9 behind the pivot, so bl is not the reach of the gun: a barrel of
        // 42 ends 33 ahead of it.
        for (int i = 0; i < n; i++) p.Mounts.Add(V(x0, (i - (n - 1) / 2f) * gap));

        var bar = Turning(1, bl + 2, bw * 0.85f + 1);
        Ink.Part(bar, RoundRect(0, -bw * 0.75f, 15, bw * 1.5f, 2), Palette.Steel, 1.1f, 1.4f, 0.9f);
        // Starts 2 inside the sleeve, which ends at 15, and runs to bl whatever the length,
        // because the 13 is taken off again.
        Vehicle.Barrel(bar, 13, 0, bl - 13, bw * 0.75f, brake: true, tone: Palette.Gunmetal);
        bar.Fill(RectC(6, 0, 2, bw * 1.5f), Band(L).Base, 0.9f);
        p.Muzzles.Add(V(bl + 1, 0));
        return p with { Base = b, Gun = g, Barrel = bar };
    }

    // 8: airfield — a concrete apron with a runway, hangars and a control hut; a turning radar on a pad in the middle.
    private static Picture Airfield(Picture p, float t)
    {
        int L = p.Level;
        float S = Lerp(86, 110, t), R = S / 2 - 1.5f;
        var b = Square(S);
        var apron = Ink.Part(b, RoundRectC(0, 0, R * 2, R * 2, 4), Concrete, 1.2f, 2.2f, 1.3f);
        var seams = new List<Shape>();
        for (float x = -R; x < R; x += 9) seams.Add(RectC(x, 0, 0.6f, S));
        for (float y = -R; y < R; y += 9) seams.Add(RectC(0, y, S, 0.6f));
        Ink.Seams(b, apron, seams, Concrete.Shade, 0.45f);
        // The runway's centre line and width are both half of R, so it fills y from 0.25R to 0.75R
        // and leaves the other half for the hangars and hut.
        float ry = R * 0.5f, rw = R * 0.5f;
        var runway = b.Cover(RectC(0, ry, R * 2 - 2, rw)).Within(apron);
        b.Composite(runway, Rgba.Hex("#3d4038"));
        // The dashes start 12 in from the edge, past the end bars at R - 5 and the level bands at
        // R - 9.
        for (float x = -R + 12; x < R - 10; x += 9) b.Fill(RectC(x, ry, 4.5f, 1.2f), Rgba.Hex("#eeeadb"), 0.9f);
        foreach (var sx in new[] { -1f, 1f })
            for (int k = 0; k < 3; k++)
                b.Fill(RectC(sx * (R - 5), ry - rw * 0.3f + k * rw * 0.3f, 4, 1.6f), Rgba.Hex("#eeeadb"), 0.9f);
        var band = Band(L);
        b.Fill(RectC(-R + 9, ry, 2.2f, rw - 2), band.Base);
        b.Fill(RectC(R - 9, ry, 2.2f, rw - 2), band.Base);
        if (L >= 2)
            for (float x = -R + 6; x < R; x += 10)
            {
                b.Fill(Circle(x, ry - rw / 2 + 1, 0.9f), Palette.Lamp);
                b.Fill(Circle(x, ry + rw / 2 - 1, 0.9f), Palette.Lamp);
            }
        int hangars = Pick(L, 1, 2, 2, 3);
        float hw = Lerp(20, 22, t), hl = R * 0.45f;
        for (int i = 0; i < hangars; i++)
        {
            // Hangars line up from the left with 3 between them. At the top level, R = 53.5 and hw
            // = 22 put three at -38.5, -13.5 and 11.5; the last ends at 22.5, short of the hut's
            // near wall at 37.5.
            float x = -R + 4 + hw / 2 + i * (hw + 3);
            var h = Ink.Part(b, RoundRectC(x, -R * 0.56f, hw, hl, 3), Palette.Olive, 1.1f, 1.8f, 1.1f);
            var ribs = new List<Shape>();
            for (float rx = x - hw / 2 + 3; rx < x + hw / 2; rx += 3.2f) ribs.Add(RectC(rx, -R * 0.56f, 0.8f, hl));
            Ink.Seams(b, h, ribs, Palette.Olive.Shade, 0.8f);
            // A strip in the level's colour just inside the hangar's lower edge, the side that
            // faces the runway.
            b.Fill(RectC(x, -R * 0.56f + hl / 2 - 1.2f, hw - 4, 1.6f), band.Base, h);
        }
        var hut = Ink.Part(b, RoundRectC(R - 10, -R * 0.55f, 12, 12, 1.5f), Palette.Steel, 1f, 1.4f, 0.9f);
        b.Fill(RectC(R - 10, -R * 0.55f, 7, 7), Palette.Glass.Base, hut);
        Ink.Part(b, Circle(0, 0, Lerp(8, 10, t)), ConcreteDark, 0.9f, 1.1f, 0.8f);
        BandRing(b, Lerp(8, 10, t) - 1.2f, 1.8f, L);

        float span = Lerp(24, 32, t);
        var g = Turning(5, 7, span / 2 + 1);
        Ink.Part(g, Circle(0, 0, 4.2f), Palette.Steel, 1f, 1.2f, 0.8f);
        var dish = new List<Vector2>();
        for (int i = -8; i <= 8; i++)
        {
            float k = i / 8f;
            // A shallow parabola, 5 ahead of the pivot in the middle and 1.5 at both tips, so the
            // dish bulges towards +x.
            dish.Add(V(1.5f + (1 - k * k) * 3.5f, k * span / 2));
        }
        Ink.Part(g, Stroke(dish, 2.6f), Tone.Of("#c7d3de", "#8e9caa", "#ffffff"), 1f, 0.9f, 0.7f);
        Ink.Part(g, Line(0, 0, 4.5f, 0, 1.6f), Palette.Gunmetal, 0.7f, 0.5f, 0.3f);
        g.Fill(Circle(0, 0, 1.6f), band.Base);
        // Mounts and Muzzles stay empty for this kind. Its firing points belong to the planes and
        // come from PlaneGuns.
        return p with { Base = b, Gun = g };
    }

    /// <summary>Gun points of an airfield plane (its rocket rails), in picture pixels from its pivot.</summary>
    public static List<Vector2> PlaneGuns(int level, int count)
    {
        float t = count <= 1 ? 0 : level / (float)(count - 1);
        // Must stay the same as the span in AirfieldPlane. The rails sit at 0.55 of it, 8.25 to
        // each side at the first level, and would shift on the wing if the two differed.
        float span = Lerp(15, 19, t);
        return new List<Vector2> { V(2, -span * 0.55f), V(2, span * 0.55f) };
    }

    // The airfield's own fighters: small swept-wing jets, nose +x, growing and gaining rails with the level.
    public static Canvas AirfieldPlane(int level, int count, List<Vector2>? guns)
    {
        // The level changes the plane's size and the colour of its wing band; both rails are there
        // at every level. A single-level airfield uses the smallest size.
        float t = count <= 1 ? 0 : level / (float)(count - 1);
        float len = Lerp(34, 44, t), span = Lerp(15, 19, t);
        // span is the length of one wing, hence the doubling. Rounding up gives whole pixels, and
        // the extra 6 leaves about 3 on each side for outlines.
        var c = Ink.Centred((int)MathF.Ceiling(len + 6), (int)MathF.Ceiling(span * 2 + 6));
        float nose = len * 0.5f, tail = -len * 0.5f;
        var wing = Ink.Part(c, Symmetric(8, -2.5f, -4, -span, -9, -span, -7, -2.5f), Palette.Steel, 1.2f, 2f, 1.2f);
        c.Fill(Symmetric(-3.5f, -span + 1, -8.5f, -span + 1, -8.2f, -span + 3, -3.2f, -span + 3), Band(level).Base, wing);
        Ink.Part(c, Symmetric(tail + 5, -2, tail + 1, -7, tail - 1, -7, tail + 0.5f, -2), Palette.Steel, 1f, 1.2f, 0.8f);
        foreach (var gp in PlaneGuns(level, count))
        {
            Ink.Part(c, RoundRect(gp.X - 5, gp.Y - 1, 9, 2, 1), Palette.Olive, 0.8f, 0.5f, 0.4f);
            // Points are appended to the caller's list without clearing it, and a null list just
            // skips this.
            guns?.Add(gp);
        }
        // The body is painted after the wings, tail and rails, so it covers the wing roots.
        Ink.Part(c, Symmetric(nose, 0, nose - 6, -2.6f, tail + 3, -3, tail, -2), Palette.Olive, 1.2f, 1.6f, 1f);
        Ink.Part(c, Ellipse(nose - 9, 0, 4.5f, 1.8f), Palette.Glass, 0.8f, 0.8f, 0.7f);
        c.Fill(RectC(tail - 0.5f, 0, 2, 3), Palette.FireOrange, 0.9f);
        c.Fill(Circle(-2, -span * 0.72f, 1.5f), Rgba.White);
        c.Fill(Circle(-2, span * 0.72f, 1.5f), Rgba.White);
        // A smaller disc in the wing's own colour over the white one leaves a white ring.
        c.Fill(Circle(-2, -span * 0.72f, 0.8f), Palette.Steel.Base);
        c.Fill(Circle(-2, span * 0.72f, 0.8f), Palette.Steel.Base);
        return c;
    }

    // A bright four-pointed flash; its pivot is the back end, laid on the muzzle.
    private static Canvas MuzzleFlash()
    {
        // The origin is near the left edge, leaving 29 of forward room for a flash 26 long. All
        // repeats this origin as the sprite's pivot.
        var c = Ink.Centred(30, 22, 1, 11);
        c.Add(c.Cover(Ellipse(10, 0, 10, 6.5f)).Blurred(2), Palette.FireOrange, 0.8f);
        c.Fill(Poly(0, -2.2f, 7, -8.5f, 9, -2.6f, 26, 0, 9, 2.6f, 7, 8.5f, 0, 2.2f), Palette.FireYellow);
        c.Fill(Poly(0, -1.4f, 6, -3.6f, 17, 0, 6, 3.6f, 0, 1.4f), Palette.FlashWhite);
        return c;
    }

    // A small burst of sparks where a bullet strikes.
    private static Canvas HitSpark()
    {
        var c = Ink.Centred(22, 22);
        c.Add(c.Cover(Circle(0, 0, 4.5f)).Blurred(2), Palette.FireOrange, 0.7f);
        var rng = new Rng(77);
        for (int i = 0; i < 7; i++)
        {
            // Seven rays stand about 51 degrees apart. The jitter of up to 0.3 radians, about 17
            // degrees, is less than half of that, so neighbours can't swap places or merge.
            float a = i / 7f * MathF.PI * 2 + rng.Range(-0.3f, 0.3f), r = rng.Range(6, 9.5f);
            c.Fill(Line(MathF.Cos(a) * 1.5f, MathF.Sin(a) * 1.5f, MathF.Cos(a) * r, MathF.Sin(a) * r, 1.3f), Palette.FireYellow);
        }
        // Painted last to cover the inner ends of the rays, which start 1.5 from the centre.
        c.Fill(Star(0, 0, 4, 4.5f, 1.4f, 45), Palette.FlashWhite);
        return c;
    }
}
