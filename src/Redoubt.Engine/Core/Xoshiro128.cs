namespace Redoubt.Engine.Core;

/// <summary>
/// The generator behind <see cref="GameRandom"/> and <see cref="EffectRandom"/> (xoshiro128**): a small seedable state,
/// a seed spread over it by splitmix32. A salt gives each stream its own start from the same seed.
/// </summary>
internal class Xoshiro128
{
    private readonly uint salt;
    public uint S0, S1, S2, S3;

    /// <summary>Seed 1, no salt.</summary>
    public Xoshiro128() : this(0u)
    {
    }

    protected Xoshiro128(uint salt)
    {
        this.salt = salt;
        Reseed(1);
    }

    public void Reseed(int seed)
    {
        uint x = unchecked((uint)seed ^ salt);
        S0 = Mix(ref x); S1 = Mix(ref x); S2 = Mix(ref x); S3 = Mix(ref x);
    }

    private static uint Mix(ref uint x)
    {
        unchecked
        {
            uint z = x += 0x9E3779B9u;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }

    public uint NextUInt()
    {
        unchecked
        {
            uint result = RotL(S1 * 5, 7) * 9;
            uint t = S1 << 9;
            S2 ^= S0; S3 ^= S1; S1 ^= S2; S0 ^= S3;
            S2 ^= t;
            S3 = RotL(S3, 11);
            return result;
        }
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A float in [0, 1).</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A whole number in [min, max); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;
}
