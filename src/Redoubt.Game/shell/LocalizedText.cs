namespace Redoubt.Game.Shell;

/// <summary>Shorthands for the builders: a text, or a button's caption, that shows a key's text.</summary>
public static class LocalizedText
{
    /// <summary>The text shows <paramref name="key"/>'s text and carries its <see cref="Localization"/>.</summary>
    public static Text Localized(this Text text, string key)
    {
        Localization.Attach(text, key);
        return text;
    }

    /// <summary>The object's own text, else its first text below it (a button's caption), shows <paramref name="key"/>'s text.</summary>
    public static GameObject Localized(this GameObject obj, string key)
    {
        var text = obj.GetComponent<Text>() ?? obj.GetComponentInChildren<Text>(includeHidden: true)
            ?? throw new InvalidOperationException($"{obj.Name} has no text to show {key}");
        Localization.Attach(text, key);
        return obj;
    }
}
