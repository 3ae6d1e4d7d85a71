using Microsoft.Extensions.DependencyInjection;

namespace Redoubt.Engine.Composition;

/// <summary>
/// The services container: process-wide services in the root, per-scene services in each scene's scope.
/// The host builds the root once at start from the game's registrations.
/// </summary>
public static class Services
{
    private sealed class State
    {
        public ServiceProvider? Root;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    public static IServiceProvider? Root => S.Value.Root;

    public static void Build(IServiceCollection collection)
    {
        var s = S.Value;
        s.Root?.Dispose();
        s.Root = collection.BuildServiceProvider(new ServiceProviderOptions { ValidateScopes = true });
    }

    internal static IServiceScope? CreateScope() => S.Value.Root?.CreateScope();

    /// <summary>A service of the active scene's scope, else of the root; null when not registered.</summary>
    public static T? Get<T>() where T : class => (T?)Get(typeof(T));

    public static object? Get(Type type)
    {
        var scoped = SceneManager.ActiveScene?.ServiceScope?.ServiceProvider;
        if (scoped != null) return scoped.GetService(type);
        return S.Value.Root?.GetService(type);
    }

    /// <summary>Disposes the process-wide services (before the engine's state is renewed).</summary>
    internal static void Dispose()
    {
        var s = S.Value;
        s.Root?.Dispose();
        s.Root = null;
    }
}
