namespace Redoubt.Game.Battle;

/// <summary>
/// Figures read from content the first time they are asked for, and read again once the content folder has
/// changed (a test's fixture files), after <see cref="Forget"/>, or in a new session (the read is held in a slot
/// of the session's lifetime). Figures that cannot be read stand in as the fallback, so that whatever shows them
/// (a battle screen being built) goes on; the battle's start-up calls <see cref="Check"/>, which stops it with the
/// read's content error.
/// </summary>
public sealed class ContentFigures<T> where T : class
{
    private readonly Func<T> read;
    private readonly Func<T> fallback;
    private readonly StateSlot<Cache> cache = new(BattleStatics.Session);

    public ContentFigures(Func<T> read, Func<T> fallback)
    {
        this.read = read;
        this.fallback = fallback;
    }

    private sealed class Cache
    {
        public T? Value;
        public string? Root;
        public ContentError? Error;
    }

    public T Value
    {
        get
        {
            var c = cache.Value;
            if (c.Value == null || c.Root != Content.Root)
            {
                try
                {
                    c.Value = read();
                    c.Error = null;
                }
                catch (ContentError e)
                {
                    // Logged once where it was made; the stand-ins serve until the content changes.
                    c.Value = fallback();
                    c.Error = e;
                }
                c.Root = Content.Root;
            }
            return c.Value;
        }
    }

    /// <summary>Reads the figures if need be, and throws the content error that kept them from being read.</summary>
    public void Check()
    {
        _ = Value;
        if (cache.Value.Error is { } e) throw e;
    }

    public void Forget()
    {
        var c = cache.Value;
        c.Value = null;
        c.Root = null;
        c.Error = null;
    }
}
