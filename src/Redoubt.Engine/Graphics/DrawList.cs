namespace Redoubt.Engine.Graphics;

/// <summary>The commands of one frame, reused from frame to frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[1024];

    public int Count { get; private set; }

    public Color Background { get; set; } = Color.Black;

    public ref DrawCommand this[int index] => ref items[index];

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public ref DrawCommand Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[Count++];
        c = default;
        return ref c;
    }

    public void Clear()
    {
        // Drop references so that textures and texts of old frames can be collected.
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
