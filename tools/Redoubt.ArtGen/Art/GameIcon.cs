using System.Numerics;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Art.TowersKit;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>
/// The game's icon: a machine-gun redoubt seen from above, as the towers are drawn in battle (a sandbag ring
/// on concrete, a steel mount with its barrels turned up and to the right) on a rounded tile of grass with
/// the dirt road running past. Drawn afresh at every size, with the outlines and shading scaled to it, and
/// simplified at the smallest sizes so that it still reads as a tower there.
/// </summary>
public static class GameIcon
{
    /// <summary>The design is laid out in a box of this many units, centred on the origin.</summary>
    private const float Design = 256f;

    private static readonly Tone Grass = Tone.Of("#5f8a3c", "#48702c", "#7ea653");
    private static readonly Tone Dirt = Tone.Of("#8a7350", "#6c583a", "#a68d66");
    private static readonly Rgba GrassDeep = Rgba.Hex("#3f6326");

    public static Canvas Draw(int size)
    {
        var c = new Canvas(size, size);
        float u = size / Design;
        // Outline, shade and light widths are pixels: they grow with the icon, never below a hairline.
        float Px(float designPixels) => MathF.Max(0.6f, designPixels * u * 2.2f);
        bool small = size <= 24, tiny = size <= 16;
        c.Transform = Matrix3x2.CreateScale(u) * Matrix3x2.CreateTranslation(size / 2f, size / 2f);

        // The tile: grass, lighter at the centre, a dark rim.
        float half = Design / 2 - (tiny ? 4 : 8), corner = Design * 0.2f;
        var tileShape = RoundRectC(0, 0, half * 2, half * 2, corner);
        var tile = Ink.Part(c, tileShape, Grass, Px(2.2f), Px(3.5f), Px(2f));
        c.Composite(tile, new RadialGradient(new Vector2(size * 0.42f, size * 0.4f), size * 0.7f,
            (0f, Grass.Light.WithAlpha(0.55f)), (0.6f, Grass.Base.WithAlpha(0f)), (1f, GrassDeep.WithAlpha(0.5f))));

        if (!small)
        {
            // The road sweeps past below the redoubt, clipped to the tile.
            var road = new List<Vector2>();
            for (int i = 0; i <= 24; i++)
            {
                float s = i / 24f;
                road.Add(new Vector2(-150 + 300 * s, 70 + 40 * MathF.Sin(s * MathF.PI * 1.1f + 0.3f) - 90 * s));
            }
            var roadCover = c.Cover(Stroke(road, 44, roundCaps: false)).Within(tile);
            c.Composite(roadCover, Dirt.Base);
            c.Composite(c.Cover(Stroke(road.Select(p => p + new Vector2(0, 15)).ToList(), 14, roundCaps: false)).Within(roadCover), Dirt.Shade, 0.5f);
            c.Composite(c.Cover(Stroke(road.Select(p => p - new Vector2(0, 16)).ToList(), 8, roundCaps: false)).Within(roadCover), Dirt.Light, 0.45f);
        }

        // The redoubt's shadow, then concrete, sandbags and the plank floor.
        float rConcrete = tiny ? 88 : 84;
        c.Composite(c.Cover(Circle(6, 10, rConcrete)).Blurred(Math.Max(1, (int)(6 * u))).Within(tile), Rgba.Black, 0.35f);
        Ink.Part(c, Polygon(rConcrete, 8, 22.5f), ConcreteDark, Px(2), Px(3), Px(1.8f));
        float ringR = rConcrete - 22;
        if (tiny)
        {
            Ink.Part(c, Ring(0, 0, ringR + 12, ringR - 12), Sandbag, Px(1.6f), Px(2f), Px(1.2f));
        }
        else
        {
            Ink.Part(c, Circle(0, 0, ringR + 4), Earth, Px(1.4f), Px(2), Px(1.2f));
            int bags = small ? 10 : 14;
            for (int i = 0; i < bags; i++)
            {
                float a = 360f * i / bags;
                float rad = a * MathF.PI / 180f;
                At(c, MathF.Cos(rad) * ringR, MathF.Sin(rad) * ringR, a + 90, () =>
                    Ink.Part(c, RoundRectC(0, 0, 2 * MathF.PI * ringR / bags * 0.98f, 22, 9), Sandbag, Px(1.3f), Px(2.2f), Px(1.3f)));
            }
        }
        float inner = ringR - 12;
        var floor = Ink.Part(c, Circle(0, 0, inner), Wood, Px(1.2f), Px(2), Px(1));
        if (!small)
        {
            var boards = new List<Shape>();
            for (float x = -inner; x < inner; x += 12) boards.Add(RectC(x, 0, 1.8f, inner * 2));
            Ink.Seams(c, floor, boards, Wood.Shade, 0.7f);
            Ink.Part(c, Ring(0, 0, inner - 4, inner - 10), Band(2), Px(0.9f), Px(1), Px(0.7f));
        }

        // The gun mount turned up and to the right: a shield, twin barrels, the receiver with its level band.
        // At the smallest sizes it is drawn larger, so that the barrel still shows.
        var around = c.Transform;
        c.Transform = Matrix3x2.CreateScale(small ? 1.4f : 1f) * around;
        At(c, 0, 0, -40, () =>
        {
            c.Composite(c.Cover(Circle(4, 6, 30)).Blurred(Math.Max(1, (int)(4 * u))), Rgba.Black, 0.3f);
            if (!tiny)
            {
                var arc = new List<Vector2>();
                for (int i = -8; i <= 8; i++)
                {
                    float a = i / 8f * 0.95f;
                    arc.Add(new Vector2(-4 + MathF.Cos(a) * 40, MathF.Sin(a) * 36));
                }
                Ink.Part(c, Stroke(arc, 9), SteelDark, Px(1.2f), Px(1.2f), Px(0.9f));
            }
            foreach (float y in tiny ? new[] { 0f } : new[] { -8f, 8f })
            {
                float w = tiny ? 14 : 8;
                Ink.Part(c, RoundRect(8, y - w / 2, 70, w, 2.5f), Palette.Gunmetal, Px(1.2f), Px(1.2f), Px(0.8f));
                if (!small) Ink.Part(c, RoundRect(72, y - w * 0.45f, 12, w * 0.9f, 2), Palette.CharcoalDark, Px(1), Px(0.8f), Px(0.5f));
            }
            Ink.Part(c, Circle(-6, 0, tiny ? 30 : 28), Palette.Steel, Px(1.6f), Px(2.6f), Px(1.6f));
            var receiver = Ink.Part(c, RoundRectC(-2, 0, 34, 36, 6), Palette.Steel, Px(1.4f), Px(2), Px(1.3f));
            c.Composite(c.Cover(RectC(-12, 0, 7, 60)).Within(receiver), Band(2).Base);
            if (!small)
                foreach (var (x, y) in new[] { (-6f, -12f), (-6f, 12f), (10f, 0f) })
                    Bolt(c, x, y, 2.4f, Palette.Steel);
        });
        c.Transform = around;
        return c;
    }
}
