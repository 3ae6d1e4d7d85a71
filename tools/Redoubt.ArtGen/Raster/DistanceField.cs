namespace Redoubt.ArtGen.Raster;

/// <summary>
/// Signed distance in pixels to the edge of a coverage over a whole canvas: positive outside, negative inside.
/// Shores, snow banks and painted road lines are drawn at set distances from an edge with it, so they keep
/// their width on every bend, where a blurred mask would thin and swell.
/// </summary>
public sealed class DistanceField
{
    private readonly float[] d;

    public int W { get; }
    public int H { get; }

    private DistanceField(int w, int h, float[] d)
    {
        W = w;
        H = h;
        this.d = d;
    }

    /// <summary>The distance at a pixel; pixels off the canvas read as far outside.</summary>
    public float At(int x, int y) => (uint)x < (uint)W && (uint)y < (uint)H ? d[y * W + x] : float.MaxValue;

    /// <summary>The field of <paramref name="mask"/> over a <paramref name="w"/> × <paramref name="h"/> canvas (half covered is the edge).</summary>
    public static DistanceField Of(Coverage mask, int w, int h)
    {
        var inside = new bool[w * h];
        bool any = false;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                any |= inside[y * w + x] = mask.At(x, y) >= 0.5f;
        var result = new float[w * h];
        if (!any)
        {
            Array.Fill(result, float.MaxValue);
            return new DistanceField(w, h, result);
        }
        var toInside = Squared(inside, w, h, true);
        var toOutside = Squared(inside, w, h, false);
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                // Half a pixel either side of the boundary, softened by the coverage itself for smooth edges.
                float m = mask.At(x, y);
                result[i] = inside[i]
                    ? -((float)Math.Sqrt(toOutside[i]) - 0.5f - (1f - m))
                    : (float)Math.Sqrt(toInside[i]) - 0.5f - m;
            }
        });
        return new DistanceField(w, h, result);
    }

    /// <summary>Squared distance from every pixel to the nearest pixel whose inside flag equals <paramref name="target"/>.</summary>
    private static double[] Squared(bool[] inside, int w, int h, bool target)
    {
        const double Far = 1e10; // beyond any real squared distance, small enough to keep q² in the sums
        var g = new double[w * h];
        for (int i = 0; i < g.Length; i++) g[i] = inside[i] == target ? 0 : Far;
        // Columns, then rows: the separable exact transform of squared distances.
        Parallel.For(0, w, x =>
        {
            var f = new double[h];
            var o = new double[h];
            for (int y = 0; y < h; y++) f[y] = g[y * w + x];
            Lower(f, o, new int[h], new double[h + 1]);
            for (int y = 0; y < h; y++) g[y * w + x] = o[y];
        });
        Parallel.For(0, h, y =>
        {
            var f = new double[w];
            var o = new double[w];
            Array.Copy(g, y * w, f, 0, w);
            Lower(f, o, new int[w], new double[w + 1]);
            Array.Copy(o, 0, g, y * w, w);
        });
        return g;
    }

    /// <summary>The lower envelope of parabolas rooted at every sample (one dimension of the transform).</summary>
    private static void Lower(double[] f, double[] o, int[] v, double[] z)
    {
        int n = f.Length, k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            double dq = q - v[k];
            o[q] = dq * dq + f[v[k]];
        }
    }

    private static double Meet(double[] f, int q, int p) => (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * (q - p));
}
