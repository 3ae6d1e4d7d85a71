using Microsoft.Extensions.DependencyInjection;

namespace Redoubt.Engine.SceneGraph;

/// <summary>
/// A scene: root objects in order and the scene's own service scope. A scene is built while not live
/// (no callbacks run), then goes live: every component is created, then shown objects are shown.
/// </summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();

    public Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLive { get; private set; }

    /// <summary>The scene's scope of services (per-scene services live here).</summary>
    public IServiceScope? ServiceScope { get; internal set; }

    public int RootCount => Roots.Count;

    public GameObject GetRoot(int index) => Roots[index];

    /// <summary>Adds a root object (built detached) to this scene; it goes live if the scene is.</summary>
    public GameObject Add(GameObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null);
        obj.Scene?.Roots.Remove(obj);
        Roots.Add(obj);
        obj.OnHierarchyChanged(this);
        return obj;
    }

    /// <summary>Makes a new empty root object in this scene.</summary>
    public GameObject Create(string name) => Add(new GameObject(name));

    /// <summary>Finds an object by a path of names from a root ("Interface Camera/Canvas/Win_menu"), hidden ones included.</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        for (int i = 0; i < Roots.Count; i++)
        {
            var root = Roots[i];
            if (!rootName.SequenceEqual(root.Name)) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found != null) return found.GameObject;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < Roots.Count; i++)
        {
            var found = FindWithTag(Roots[i], tag);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindWithTag(GameObject obj, string tag)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Tag == tag) return obj;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindWithTag(obj.Transform.GetChild(i).GameObject, tag);
            if (found != null) return found;
        }
        return null;
    }

    internal void GoLive()
    {
        if (IsLive) return;
        IsLive = true;
        // Created for everything first, then shown, so that shown callbacks can rely on their neighbours.
        for (int i = 0; i < Roots.Count; i++) Roots[i].GoLive();
        for (int i = 0; i < Roots.Count; i++) Roots[i].RefreshActive();
    }

    internal void Unload()
    {
        for (int i = Roots.Count - 1; i >= 0; i--)
            GameObject.Destroy(Roots[i]);
        Roots.Clear();
        IsLive = false;
        ServiceScope?.Dispose();
        ServiceScope = null;
    }
}
