namespace Redoubt.Engine.Routines;

/// <summary>A running timed routine; the handle by which it is stopped.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Component Owner { get; }

    public string? Name { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator<Wait> Body;
    internal Wait Current;
    internal double ResumeAt;
    internal int ResumeFrame;
}
