namespace Redoubt.Engine.Core;

/// <summary>
/// The random source of everything that decides a battle (xoshiro128**), seedable so that a battle replays exactly.
/// What only looks different (particles, marks, the turn of an explosion) draws from <see cref="EffectRandom"/>
/// instead: how much of it is drawn depends on what the camera shows, and the battle must not.
/// </summary>
public static class GameRandom
{
    /// <summary>The generator's state for the engine's run; a fresh engine starts from seed 1 until the host seeds it.</summary>
    private sealed class State
    {
        public uint S0, S1, S2, S3;

        public State() => Reseed(this, 1);
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    public static void Seed(int seed) => Reseed(S.Value, seed);

    /// <summary>The generator's whole state, to start a battle again exactly where it started.</summary>
    public static (uint, uint, uint, uint) GetState()
    {
        var s = S.Value;
        return (s.S0, s.S1, s.S2, s.S3);
    }

    /// <summary>Puts back a state from <see cref="GetState"/>; an all-zero state (which would stay zero) seeds with 0 instead.</summary>
    public static void SetState((uint, uint, uint, uint) state)
    {
        var s = S.Value;
        if ((state.Item1 | state.Item2 | state.Item3 | state.Item4) == 0)
        {
            Reseed(s, 0);
            return;
        }
        (s.S0, s.S1, s.S2, s.S3) = state;
    }

    private static void Reseed(State s, int seed)
    {
        // splitmix32 spreads a small seed over the whole state.
        uint x = unchecked((uint)seed);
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

    public static uint NextUInt()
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
