namespace Redoubt.Game.Battle;

/// <summary>
/// Figures read from content the first time they are asked for, and read again once the content folder has
/// changed (a test's fixture files) or after <see cref="Forget"/>.
/// </summary>
public sealed class ContentFigures<T> where T : class
{
    private readonly Func<T> read;
    private T? value;
    private string? root;

    public ContentFigures(Func<T> read) => this.read = read;

    public T Value
    {
        get
        {
            if (value == null || root != Content.Root)
            {
                value = read();
                root = Content.Root;
            }
            return value;
        }
    }

    public void Forget()
    {
        value = null;
        root = null;
    }
}
