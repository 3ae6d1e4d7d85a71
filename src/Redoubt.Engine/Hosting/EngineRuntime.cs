namespace Redoubt.Engine.Hosting;

/// <summary>Sets the engine's process-wide state back to a fresh start; hosts and tests call it first.</summary>
public static class EngineRuntime
{
    /// <summary>
    /// Tears down what is live (scenes unload, so their components get their hide and destroy calls while the
    /// engine still runs; the services are disposed), then renews <see cref="StateLifetime.Process"/>: every value
    /// held in its slots, the game's included, starts again from its initial value. Then seeds the random source.
    /// </summary>
    public static void Reset(int seed = 1)
    {
        SceneManager.UnloadAll();
        Services.Dispose();
        StateLifetime.Process.Renew();
        GameRandom.Seed(seed);
        EffectRandom.Seed(seed);
    }
}
