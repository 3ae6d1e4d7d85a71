using System.Numerics;
using Redoubt.ArtGen.Raster;

namespace Redoubt.ArtGen.Art;

/// <summary>
/// The house style: a part is a flat fill with a dark outline, a shade along its lower-right rim and a
/// highlight along its upper-left rim (light from the top-left of the picture).
/// </summary>
public static class Ink
{
    /// <summary>Draws a styled part and returns its coverage, for clipping details to it.</summary>
    public static Coverage Part(Canvas c, Shape s, Tone tone, float outline = 1.2f, float shade = 2.4f, float light = 1.4f, Rgba? outlineColour = null)
    {
        var px = s.Transformed(c.Transform);
        if (outline > 0)
            c.Composite(Rasterizer.Fill(Shapes.Outline(px, outline * 2), c.W, c.H), outlineColour ?? Palette.Outline);
        var body = Rasterizer.Fill(px, c.W, c.H);
        c.Composite(body, tone.Base);
        if (shade > 0)
            c.Composite(body.Minus(Rasterizer.Fill(px.Moved(-shade * 0.6f, -shade), c.W, c.H)), tone.Shade);
        if (light > 0)
            c.Composite(body.Minus(Rasterizer.Fill(px.Moved(light * 0.6f, light), c.W, c.H)), tone.Light);
        return body;
    }

    /// <summary>A plain flat fill with an outline and no shading (small details).</summary>
    public static Coverage Flat(Canvas c, Shape s, Rgba colour, float outline = 1f)
    {
        var px = s.Transformed(c.Transform);
        if (outline > 0) c.Composite(Rasterizer.Fill(Shapes.Outline(px, outline * 2), c.W, c.H), Palette.Outline);
        var body = Rasterizer.Fill(px, c.W, c.H);
        c.Composite(body, colour);
        return body;
    }

    /// <summary>Lines drawn only inside a part (panel seams, tread bars).</summary>
    public static void Seams(Canvas c, Coverage within, IEnumerable<Shape> lines, Rgba colour, float opacity = 1f)
    {
        foreach (var l in lines) c.Composite(c.Cover(l).Within(within), colour, opacity);
    }

    /// <summary>A canvas whose origin (shape coordinate 0, 0) is at its centre, or at a given pixel.</summary>
    public static Canvas Centred(int w, int h, float? originX = null, float? originY = null) =>
        new(w, h) { Transform = Matrix3x2.CreateTranslation(originX ?? w / 2f, originY ?? h / 2f) };
}
