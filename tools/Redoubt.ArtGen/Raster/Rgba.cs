/*
 * An immutable colour value with hex parsing and blending helpers that return new values and never
 * clamp their results.
 */
using System.Globalization;

namespace Redoubt.ArtGen.Raster;

/// <summary>A straight (not premultiplied) colour with channels in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Hex(string hex)
    {
        var s = hex.TrimStart('#');
        // Two hex digits scaled so that ff gives exactly 1; "#ff8000" becomes about (1, 0.502, 0)
        // with alpha 1.
        float C(int i) => int.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(C(0), C(2), C(4), s.Length >= 8 ? C(6) : 1f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Scales the existing alpha, where WithAlpha replaces it.
    /// </summary>
    public Rgba Fade(float k) => this with { A = A * k };

    /// <summary>
    /// Blends alpha like the other channels; t outside 0..1 extrapolates.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Towards black by k (0 keeps the colour).</summary>
    public Rgba Darker(float k) => new(R * (1 - k), G * (1 - k), B * (1 - k), A);

    /// <summary>Towards white by k.</summary>
    public Rgba Lighter(float k) => new(R + (1 - R) * k, G + (1 - G) * k, B + (1 - B) * k, A);
}
