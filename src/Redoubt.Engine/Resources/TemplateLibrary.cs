namespace Redoubt.Engine.Resources;

/// <summary>
/// Object templates by resource path ("prefabs/towers/tower_4/tower_2"). A builder assembles a detached
/// object with its components and pictures; <see cref="Instantiate"/> attaches it, and it goes live.
/// </summary>
public static class TemplateLibrary
{
    private sealed class State
    {
        public readonly Dictionary<string, Func<GameObject>> Builders = new(StringComparer.Ordinal);
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    private static Dictionary<string, Func<GameObject>> Builders => S.Value.Builders;

    public static void Register(string path, Func<GameObject> builder) => Builders[path] = builder;

    public static bool Has(string path) => Builders.ContainsKey(path);

    public static IEnumerable<string> Paths => Builders.Keys;

    /// <summary>Builds the template's object, detached (no callbacks have run).</summary>
    public static GameObject Build(string path)
    {
        if (!Builders.TryGetValue(path, out var builder))
            throw new ArgumentException($"no template \"{path}\"", nameof(path));
        return builder();
    }

    /// <summary>Builds the template under <paramref name="parent"/>, or at the root of the active scene.</summary>
    public static GameObject Instantiate(string path, Transform? parent = null)
    {
        var obj = Build(path);
        if (parent != null) obj.Transform.SetParent(parent);
        else (SceneManager.ActiveScene ?? throw new InvalidOperationException("no active scene")).Add(obj);
        return obj;
    }
}
