namespace Redoubt.ArtGen.Raster;

/// <summary>Separable box blur over interleaved float channels; three passes approximate a Gaussian.</summary>
public static class Blur
{
    public static void Box(float[] data, int w, int h, int channels, int radius)
    {
        if (radius <= 0) return;
        var line = new float[Math.Max(w, h) * channels];
        float inv = 1f / (2 * radius + 1);
        // rows
        for (int y = 0; y < h; y++)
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
        }
        // columns
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
                for (int ch = 0; ch < channels; ch++)
                    line[y * channels + ch] = data[(y * w + x) * channels + ch];
            for (int ch = 0; ch < channels; ch++)
            {
                float sum = 0;
                for (int k = -radius; k <= radius; k++) sum += Get(line, k, h, channels, ch);
                for (int y = 0; y < h; y++)
                {
                    data[(y * w + x) * channels + ch] = sum * inv;
                    sum += Get(line, y + radius + 1, h, channels, ch) - Get(line, y - radius, h, channels, ch);
                }
            }
        }
    }

    // Outside the buffer counts as empty, so blurred shapes fade out instead of smearing the edge.
    private static float Get(float[] line, int i, int n, int channels, int ch) =>
        (uint)i < (uint)n ? line[i * channels + ch] : 0f;
}
