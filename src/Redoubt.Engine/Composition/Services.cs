using Microsoft.Extensions.DependencyInjection;

namespace Redoubt.Engine.Composition;

/// <summary>
/// The services container: process-wide services in the root, per-scene services in each scene's scope.
/// The host builds the root once at start from the game's registrations.
/// </summary>
public static class Services
{
    private static ServiceProvider? root;

    public static IServiceProvider? Root => root;

    public static void Build(IServiceCollection collection)
    {
        root?.Dispose();
        root = collection.BuildServiceProvider(new ServiceProviderOptions { ValidateScopes = true });
    }

    internal static IServiceScope? CreateScope() => root?.CreateScope();

    /// <summary>A service of the active scene's scope, else of the root; null when not registered.</summary>
    public static T? Get<T>() where T : class => (T?)Get(typeof(T));

    public static object? Get(Type type)
    {
        var scoped = SceneManager.ActiveScene?.ServiceScope?.ServiceProvider;
        if (scoped != null) return scoped.GetService(type);
        return root?.GetService(type);
    }

    internal static void Reset()
    {
        root?.Dispose();
        root = null;
    }
}
