
/*
 * Records lifecycle callbacks as text: each override hands a fixed word to Add, which puts the
 * object's name in front, as in "door:shown".
 */
namespace Redoubt.Tests.Engine;

/// <summary>Writes "object:callback" lines for the lifecycle callbacks into a shared list.</summary>
internal sealed class CallbackLog : Component
{
    /// <summary>
    /// Give several components the same list to see their callbacks in one sequence; otherwise each
    /// has its own.
    /// </summary>
    public List<string> Lines { get; init; } = new();

    private void Add(string what) => Lines.Add(GameObject.Name + ":" + what);

    protected internal override void OnCreated() => Add("created");
    protected internal override void OnShown() => Add("shown");
    protected internal override void OnHidden() => Add("hidden");
    protected internal override void OnStart() => Add("start");
    protected internal override void OnDestroyed() => Add("destroyed");
    protected internal override void OnBecameVisible() => Add("visible");
    protected internal override void OnBecameInvisible() => Add("invisible");
}
