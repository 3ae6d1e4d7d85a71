namespace Redoubt.Engine.Core;

/// <summary>
/// The random source of what only looks different: particles, marks, the turn of an explosion. It is apart from
/// <see cref="GameRandom"/> because its draws depend on what is on screen (an emitter out of view draws nothing), so
/// a battle's outcome stays the same whatever the camera shows, and a replay watched with another view plays the same.
/// </summary>
public static class EffectRandom
{
    private sealed class State
    {
        public uint S0, S1, S2, S3;

        public State() => Reseed(this, 1);
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    public static void Seed(int seed) => Reseed(S.Value, seed);

    private static void Reseed(State s, int seed)
    {
        // Another start than the battle's stream, so that the two never run in step.
        uint x = unchecked((uint)seed ^ 0x5EEDF00Du);
        s.S0 = Mix(ref x); s.S1 = Mix(ref x); s.S2 = Mix(ref x); s.S3 = Mix(ref x);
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

    private static uint NextUInt()
    {
        var s = S.Value;
        unchecked
        {
            uint result = RotL(s.S1 * 5, 7) * 9;
            uint t = s.S1 << 9;
            s.S2 ^= s.S0; s.S3 ^= s.S1; s.S1 ^= s.S2; s.S0 ^= s.S3;
            s.S2 ^= t;
            s.S3 = RotL(s.S3, 11);
            return result;
        }
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A float in [0, 1).</summary>
    public static float Value => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A whole number in [min, max); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;
}
