namespace Redoubt.Game.Battle;

/// <summary>
/// Figures read from content the first time they are asked for, and read again once the content folder has
/// changed (a test's fixture files), after <see cref="Forget"/>, or in a new session (the read is held in a slot
/// of the session's lifetime).
/// </summary>
public sealed class ContentFigures<T> where T : class
{
    private readonly Func<T> read;
    private readonly StateSlot<Cache> cache = new(BattleStatics.Session);

    public ContentFigures(Func<T> read) => this.read = read;

    private sealed class Cache
    {
        public T? Value;
        public string? Root;
    }

    public T Value
    {
        get
        {
            var c = cache.Value;
            if (c.Value == null || c.Root != Content.Root)
            {
                c.Value = read();
                c.Root = Content.Root;
            }
            return c.Value;
        }
    }

    public void Forget()
    {
        var c = cache.Value;
        c.Value = null;
        c.Root = null;
    }
}
