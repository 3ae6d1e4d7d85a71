using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Fields;

/// <summary>
/// The level map's card of a level: its field shrunk to <see cref="W"/> × <see cref="H"/> (scaled to cover, the
/// overhang cropped evenly), as an opaque ground picture and a transparent scenery picture of the same frame, and
/// a soft shadow to lay under both.
/// </summary>
public static class LevelCard
{
    /// <summary>The card picture's size: the level map shows it in a frame of the same shape.</summary>
    public const int W = 360, H = 210;

    /// <summary>How far the shadow picture reaches past the card on every side, and how far its shadow falls down and right.</summary>
    public const int ShadowMargin = 16, ShadowDrop = 5;

    /// <summary>
    /// The picture shrunk to the card by averaging every source pixel it covers (premultiplied, so edges stay clean);
    /// <paramref name="soften"/> then blurs it by a pixel, which the level map's smaller frame hides and which halves
    /// the ground picture's file.
    /// </summary>
    public static Canvas Shrink(Canvas src, bool soften = false)
    {
        float scale = MathF.Max(W / (float)src.W, H / (float)src.H);
        float x0 = (src.W - W / scale) / 2, y0 = (src.H - H / scale) / 2;
        var rows = Resample(src.Px, src.W, src.H, W, x0, 1 / scale, horizontal: true);
        var px = Resample(rows, W, src.H, H, y0, 1 / scale, horizontal: false);
        var card = new Canvas(W, H);
        Array.Copy(px, card.Px, px.Length);
        if (soften) Blur.Box(card.Px, W, H, 4, 1);
        return card;
    }

    /// <summary>One axis of an area-average resample: output cell k covers source [start + k·step, start + (k+1)·step).</summary>
    private static float[] Resample(float[] src, int w, int h, int outN, float start, float step, bool horizontal)
    {
        int ow = horizontal ? outN : w, oh = horizontal ? h : outN;
        var dst = new float[ow * oh * 4];
        int lines = horizontal ? h : w;
        int srcN = horizontal ? w : h;
        Parallel.For(0, lines, line =>
        {
            for (int k = 0; k < outN; k++)
            {
                float a = start + k * step, b = a + step;
                int i0 = Math.Max(0, (int)MathF.Floor(a)), i1 = Math.Min(srcN - 1, (int)MathF.Ceiling(b) - 1);
                float r = 0, g = 0, bl = 0, al = 0, total = 0;
                for (int i = i0; i <= i1; i++)
                {
                    float wt = MathF.Min(b, i + 1) - MathF.Max(a, i);
                    if (wt <= 0) continue;
                    int s = (horizontal ? line * w + i : i * w + line) * 4;
                    r += src[s] * wt; g += src[s + 1] * wt; bl += src[s + 2] * wt; al += src[s + 3] * wt;
                    total += wt;
                }
                if (total <= 0) continue;
                int o = (horizontal ? line * ow + k : k * ow + line) * 4;
                dst[o] = r / total; dst[o + 1] = g / total; dst[o + 2] = bl / total; dst[o + 3] = al / total;
            }
        });
        return dst;
    }

    /// <summary>The card's shadow: a soft dark rounded rectangle, the card's size plus a margin on every side, fallen a little down and right.</summary>
    public static Canvas Shadow()
    {
        var c = new Canvas(W + 2 * ShadowMargin, H + 2 * ShadowMargin);
        var body = c.Cover(RoundRect(ShadowMargin + ShadowDrop * 0.4f, ShadowMargin + ShadowDrop, W - ShadowDrop * 0.8f, H - 2, 10));
        c.Composite(body.Blurred(4), Rgba.Black, 0.55f);
        return c;
    }
}
