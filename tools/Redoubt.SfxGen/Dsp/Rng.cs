namespace Redoubt.SfxGen.Dsp;

/// <summary>A small seeded generator (SplitMix64), so that every sound renders the same on every machine.</summary>
public sealed class Rng
{
    private ulong state;

    public Rng(ulong seed) => state = seed;

    /// <summary>A generator seeded from a name (FNV-1a), stable across runs and processes.</summary>
    public static Rng For(string name)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in name)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return new Rng(h);
    }

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double Bipolar() => Unit() * 2 - 1;

    public double Range(double min, double max) => min + (max - min) * Unit();

    public int Int(int maxExclusive) => (int)(Unit() * maxExclusive);

    /// <summary>A child generator for one part of a sound, so that adding a part does not change the others.</summary>
    public Rng Fork() => new(Next());
}
