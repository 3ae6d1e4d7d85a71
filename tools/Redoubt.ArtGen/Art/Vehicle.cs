using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>Parts shared by the enemy's vehicles: tracks, wheels, barrels, hatches, vents.</summary>
public static class Vehicle
{
    /// <summary>A track seen from above: a dark band with tread bars across it.</summary>
    public static void Track(Canvas c, float cx, float cy, float length, float width, float pitch = 3.2f)
    {
        var body = Ink.Part(c, RoundRectC(cx, cy, length, width, width * 0.35f), Palette.CharcoalDark, 1.1f, 1.6f, 1.0f);
        var bars = new List<Shape>();
        for (float x = cx - length / 2 + pitch / 2; x < cx + length / 2; x += pitch)
            bars.Add(RectC(x, cy, 1.1f, width));
        Ink.Seams(c, body, bars, Palette.Outline, 0.55f);
    }

    public static void Wheel(Canvas c, float cx, float cy, float length, float width)
    {
        var body = Ink.Part(c, RoundRectC(cx, cy, length, width, width * 0.45f), Palette.CharcoalDark, 1.1f, 1.2f, 0.9f);
        var bars = new List<Shape>();
        for (float x = cx - length / 2 + 1.6f; x < cx + length / 2; x += 2.4f) bars.Add(RectC(x, cy, 0.9f, width));
        Ink.Seams(c, body, bars, Palette.Outline, 0.4f);
    }

    /// <summary>A gun barrel from x0 forward, with an optional muzzle brake at its end.</summary>
    public static void Barrel(Canvas c, float x0, float y, float length, float width, bool brake = true, Tone? tone = null)
    {
        var t = tone ?? Palette.Gunmetal;
        Ink.Part(c, RoundRect(x0, y - width / 2, length, width, width * 0.3f), t, 1.1f, MathF.Min(1.4f, width * 0.4f), 0.8f);
        if (brake)
            Ink.Part(c, RoundRect(x0 + length - width * 1.4f, y - width * 0.85f, width * 1.4f, width * 1.7f, width * 0.3f), t, 1.1f, 1.0f, 0.7f);
    }

    public static void Hatch(Canvas c, float cx, float cy, float r, Tone tone)
    {
        Ink.Part(c, Circle(cx, cy, r), tone, 0.9f, 1.0f, 0.7f);
        c.Fill(Circle(cx + r * 0.2f, cy - r * 0.2f, r * 0.35f), tone.Light);
    }

    /// <summary>Engine deck louvres: a few short dark bars across the length axis.</summary>
    public static void Vents(Canvas c, Coverage within, float x, float y, float w, float h, int count)
    {
        var bars = new List<Shape>();
        for (int i = 0; i < count; i++)
            bars.Add(RectC(x + (i + 0.5f) * w / count, y, MathF.Max(0.9f, w / count * 0.45f), h));
        Ink.Seams(c, within, bars, Palette.Outline, 0.6f);
    }
}
