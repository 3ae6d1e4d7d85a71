namespace Redoubt.Engine.Core;

/// <summary>
/// The random source of everything that decides a battle (xoshiro128**), seedable so that a battle replays exactly.
/// What only looks different (particles, marks, the turn of an explosion) draws from <see cref="EffectRandom"/>
/// instead: how much of it is drawn depends on what the camera shows, and the battle must not.
/// </summary>
public static class GameRandom
{
    /// <summary>The generator's state for the engine's run; a fresh engine starts from seed 1 until the host seeds it.</summary>
    private static readonly StateSlot<Xoshiro128> S = new(StateLifetime.Process);

    public static void Seed(int seed) => S.Value.Reseed(seed);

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
            s.Reseed(0);
            return;
        }
        (s.S0, s.S1, s.S2, s.S3) = state;
    }

    public static uint NextUInt() => S.Value.NextUInt();

    /// <summary>A float in [0, 1).</summary>
    public static float Value => S.Value.Value;

    /// <summary>A whole number in [min, max); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => S.Value.Range(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => S.Value.Range(min, max);
}
