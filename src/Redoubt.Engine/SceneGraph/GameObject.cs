namespace Redoubt.Engine.SceneGraph;

/// <summary>
/// A named object of a scene: a transform, components, children in order, a tag, shown or hidden.
/// An object built outside a scene (from a template, or by a scene builder) gets no callbacks until it
/// is attached to a live scene; then every component is created once, and shown if the object is shown.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private Dictionary<string, Action>? operations;
    private bool activeSelf = true;

    public GameObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>Makes an object under <paramref name="parent"/>; it goes live at once if the parent is live.</summary>
    public GameObject(string name, Transform parent) : this(name)
    {
        Transform.SetParent(parent);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    /// <summary>True once the object has been destroyed; a destroyed object is never used again.</summary>
    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Shown itself and through all its parents, and part of a live scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    internal bool IsLive => Scene != null && Scene.IsLive;

    public int ComponentCount => components.Count;

    /// <summary>Components of the object that listen for entering and leaving the view; its renderers are watched while there are any.</summary>
    internal int VisibilityListeners { get; private set; }

    public Component GetComponentAt(int index) => components[index];

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null)
            throw new InvalidOperationException("a component belongs to one object only");
        component.Attach(this);
        components.Add(component);
        if (component.Traits.HasVisibility && ++VisibilityListeners == 1) FrameLoop.WatchRenderersOf(this);
        if (IsLive)
        {
            component.RunCreated();
            if (ActiveInHierarchy) component.RefreshEnabledState();
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) results.Add(t);
    }

    /// <summary>The first component of type T on this object or below it, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeHidden);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeHidden);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Binds a named operation that animation clips and buttons call. Bindings made here win over
    /// methods of the same name found on the object's components.
    /// </summary>
    public void SetOperation(string name, Action operation)
    {
        operations ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        operations[name] = operation;
    }

    /// <summary>
    /// Resolves a named operation to a delegate once: an explicit binding, else a public or private
    /// parameterless instance method of that name on one of the components (first component wins).
    /// </summary>
    public Action? ResolveOperation(string name)
    {
        if (operations != null && operations.TryGetValue(name, out var op)) return op;
        for (int i = 0; i < components.Count; i++)
        {
            var bound = ComponentTraits.BindOperation(components[i], name);
            if (bound != null) return bound;
        }
        return null;
    }

    /// <summary>Finds an object of the active scene by a path of names ("Interface Camera/Canvas/Panel_up"), hidden ones included.</summary>
    public static GameObject? Find(string path) => SceneManager.ActiveScene?.Find(path) ?? SceneManager.Persistent.Find(path);

    /// <summary>The first object with the tag, shown ones only.</summary>
    public static GameObject? FindWithTag(string tag) => SceneManager.ActiveScene?.FindWithTag(tag) ?? SceneManager.Persistent.FindWithTag(tag);

    /// <summary>Hides the object, runs the destroyed callbacks below it and takes it out of its scene.</summary>
    public static void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.SetActive(false);
        obj.DestroyTree();
        if (obj.Transform.Parent != null) obj.Transform.Parent.Children.Remove(obj.Transform);
        else obj.Scene?.Roots.Remove(obj);
    }

    private void DestroyTree()
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.DestroyTree();
        IsDestroyed = true;
        for (int i = 0; i < components.Count; i++)
            components[i].RunDestroyed();
    }

    /// <summary>Called when the object moved to another parent or scene.</summary>
    internal void OnHierarchyChanged(Scene? scene)
    {
        SetSceneRecursive(scene);
        if (IsLive) GoLive();
        RefreshActive();
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.SetSceneRecursive(scene);
    }

    /// <summary>Runs the created callback, once, of every component on and below this object, parents first.</summary>
    internal void GoLive()
    {
        for (int i = 0; i < components.Count; i++)
            components[i].RunCreated();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GoLive();
    }

    /// <summary>
    /// Re-derives shown-in-hierarchy for this object and, in child order, below it, running shown and
    /// hidden callbacks where the state changes. A callback may show or hide other objects; the walk
    /// reads each object's state as it reaches it.
    /// </summary>
    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        bool now = activeSelf && IsLive && !IsDestroyed && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            for (int i = 0; i < components.Count; i++)
                components[i].RefreshEnabledState();
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveInHierarchy != (child.activeSelf && now))
                child.RefreshActive();
        }
    }

    public override string ToString() => Name;
}
