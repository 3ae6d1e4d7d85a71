namespace Redoubt.ArtGen.Raster;

/// <summary>Seeded smooth value noise and its octave sum, for low-frequency ground variation and ragged edges.</summary>
public sealed class Noise(uint seed)
{
    private float Lattice(int x, int y)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF * 2f - 1f;
    }

    /// <summary>Smooth noise in about −1..1 with features about one unit apart.</summary>
    public float At(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Lattice(x0, y0), b = Lattice(x0 + 1, y0), c = Lattice(x0, y0 + 1), d = Lattice(x0 + 1, y0 + 1);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>Octaves of noise at the given feature size in pixels, normalised to about −1..1.</summary>
    public float Fbm(float x, float y, float scale, int octaves = 4)
    {
        float sum = 0, amp = 1, norm = 0, f = 1f / scale;
        for (int i = 0; i < octaves; i++)
        {
            sum += At(x * f + i * 17.3f, y * f - i * 9.1f) * amp;
            norm += amp;
            amp *= 0.5f;
            f *= 2f;
        }
        return sum / norm;
    }
}
