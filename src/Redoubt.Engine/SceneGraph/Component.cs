using System.Diagnostics.CodeAnalysis;

namespace Redoubt.Engine.SceneGraph;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle operations; a subclass
/// overrides the ones it needs, and only overridden per-frame operations are dispatched.
/// <list type="bullet">
/// <item>OnCreated: once, when the object first goes live in a scene (fields set by the builder are in place).</item>
/// <item>OnShown / OnHidden: whenever the object becomes shown or hidden in the hierarchy (or the component is enabled or disabled while shown).</item>
/// <item>OnStart: once, before the first fixed or per-frame step after it was first shown.</item>
/// <item>OnUpdate, OnFixedUpdate, OnLateUpdate: per frame, per fixed step, after the frame.</item>
/// <item>OnBecameVisible / OnBecameInvisible: a renderer of the object entered or left the main camera's view.</item>
/// <item>OnTouchBegan: a touch began on a collider of the object.</item>
/// <item>OnDestroyed: once, when the object is destroyed.</item>
/// </list>
/// Every member of a component type is kept in a trimmed release: the engine finds its phase overrides,
/// its named operations and its injected members by reflection.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
public abstract class Component
{
    private bool enabled = true;
    private bool created;
    private bool destroyed;
    internal bool Started;
    internal bool IsRunning;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1, StartSlot = -1;
    internal List<Routine>? Routines;
    internal ComponentTraits Traits = null!;

    [AllowNull]
    public GameObject GameObject { get; private set; }

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>A disabled component gets no per-frame calls; switching it runs OnShown / OnHidden while its object is shown.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject != null && created) RefreshEnabledState();
        }
    }

    /// <summary>Shown in the hierarchy and enabled.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    internal void Attach(GameObject owner)
    {
        GameObject = owner;
        Traits = ComponentTraits.For(GetType());
    }

    internal void RunCreated()
    {
        if (created) return;
        created = true;
        ServiceInjector.Inject(this);
        OnCreated();
    }

    internal void RunDestroyed()
    {
        if (destroyed) return;
        destroyed = true;
        if (created) OnDestroyed();
    }

    internal void RefreshEnabledState()
    {
        bool run = enabled && created && !destroyed && GameObject.ActiveInHierarchy;
        if (run == IsRunning) return;
        IsRunning = run;
        if (run)
        {
            FrameLoop.Register(this);
            OnShown();
        }
        else
        {
            FrameLoop.Unregister(this);
            RoutineScheduler.StopAll(this);
            OnHidden();
        }
    }

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnShown() { }
    protected internal virtual void OnHidden() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }
    protected internal virtual void OnTouchBegan(Touch touch) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class => GameObject.GetComponentInChildren<T>(includeHidden);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>A service of the active scene's scope, else a process-wide one.</summary>
    public T? GetService<T>() where T : class => Services.Get<T>();

    /// <summary>
    /// Starts a timed routine owned by this component. Its first step runs now; it stops when the
    /// component's object is hidden, when it is stopped by handle or name, or when it ends.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> routine, string? name = null) =>
        RoutineScheduler.Start(this, routine, name);

    public void StopRoutine(Routine? routine) => RoutineScheduler.Stop(routine);

    /// <summary>Stops every routine of this component started under <paramref name="name"/>.</summary>
    public void StopRoutine(string name) => RoutineScheduler.Stop(this, name);

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);
}
