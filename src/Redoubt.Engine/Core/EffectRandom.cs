namespace Redoubt.Engine.Core;

/// <summary>
/// The random source of what only looks different: particles, marks, the turn of an explosion. It is apart from
/// <see cref="GameRandom"/> because its draws depend on what is on screen (an emitter out of view draws nothing), so
/// a battle's outcome stays the same whatever the camera shows, and a replay watched with another view plays the same.
/// </summary>
public static class EffectRandom
{
    /// <summary>Another start than the battle's stream from the same seed, so that the two never run in step.</summary>
    private sealed class State : Xoshiro128
    {
        public State() : base(0x5EEDF00Du)
        {
        }
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    public static void Seed(int seed) => S.Value.Reseed(seed);

    /// <summary>A float in [0, 1).</summary>
    public static float Value => S.Value.Value;

    /// <summary>A whole number in [min, max); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => S.Value.Range(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => S.Value.Range(min, max);
}
