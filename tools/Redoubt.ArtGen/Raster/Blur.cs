namespace Redoubt.ArtGen.Raster;

/// <summary>Separable box blur over interleaved float channels; three passes approximate a Gaussian.</summary>
public static class Blur
{
    public static void Box(float[] data, int w, int h, int channels, int radius)
    {
        if (radius <= 0) return;
        float inv = 1f / (2 * radius + 1);
        // rows, each on its own
        Parallel.For(0, h, () => new float[w * channels], (y, _, line) =>
        {
            int row = y * w * channels;
            Array.Copy(data, row, line, 0, w * channels);
            for (int ch = 0; ch < channels; ch++)
            {
                float sum = 0;
                for (int k = -radius; k <= radius; k++) sum += Get(line, k, w, channels, ch);
                for (int x = 0; x < w; x++)
                {
                    data[row + x * channels + ch] = sum * inv;
                    sum += Get(line, x + radius + 1, w, channels, ch) - Get(line, x - radius, w, channels, ch);
                }
            }
            return line;
        }, _ => { });
        // columns: running sums of whole rows, which walks the memory in order; bands of columns in parallel
        var src = (float[])data.Clone();
        int rowLen = w * channels;
        const int band = 256;
        Parallel.For(0, (rowLen + band - 1) / band, b =>
        {
            int i0 = b * band, i1 = Math.Min(rowLen, i0 + band);
            var sums = new float[i1 - i0];
            for (int k = 0; k <= radius && k < h; k++)
                for (int i = i0; i < i1; i++) sums[i - i0] += src[k * rowLen + i];
            for (int y = 0; y < h; y++)
            {
                int row = y * rowLen;
                for (int i = i0; i < i1; i++) data[row + i] = sums[i - i0] * inv;
                int add = y + radius + 1, sub = y - radius;
                if (add < h)
                    for (int i = i0; i < i1; i++) sums[i - i0] += src[add * rowLen + i];
                if (sub >= 0)
                    for (int i = i0; i < i1; i++) sums[i - i0] -= src[sub * rowLen + i];
            }
        });
    }

    // Outside the buffer counts as empty, so blurred shapes fade out instead of smearing the edge.
    private static float Get(float[] line, int i, int n, int channels, int ch) =>
        (uint)i < (uint)n ? line[i * channels + ch] : 0f;
}
