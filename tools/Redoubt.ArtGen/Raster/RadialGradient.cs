/*
 * Colours a point by its distance from the centre, divided by the radius and blended between the
 * two stops around that fraction.
 */
using System.Numerics;

namespace Redoubt.ArtGen.Raster;

/// <summary>Colour stops along the distance from a centre, as fractions of the radius.</summary>
public sealed class RadialGradient : Paint
{
    private readonly Vector2 centre;
    private readonly float radius;
    private readonly (float At, Rgba Colour)[] stops;

    public RadialGradient(Vector2 centre, float radius, params (float At, Rgba Colour)[] stops)
    {
        this.centre = centre;
        // The floor keeps the division in At finite for a zero or negative radius.
        this.radius = MathF.Max(1e-3f, radius);
        this.stops = stops;
    }

    public override Rgba At(float x, float y)
    {
        var t = Vector2.Distance(new Vector2(x, y), centre) / radius;
        if (t <= stops[0].At) return stops[0].Colour;
        // The search needs stops in ascending order; two stops at the same fraction give a hard
        // step.
        for (int i = 1; i < stops.Length; i++)
            if (t <= stops[i].At)
                return Rgba.Lerp(stops[i - 1].Colour, stops[i].Colour, (t - stops[i - 1].At) / MathF.Max(1e-6f, stops[i].At - stops[i - 1].At));
        return stops[^1].Colour;
    }
}
