namespace Redoubt.Engine.UI.TextShaping;

/// <summary>
/// The fonts one kind of text draws with: its own family first, then for a character that family lacks the
/// families of that character's script, then the Latin family. The first face that has the character draws it.
/// </summary>
public sealed class FontStack
{
    private readonly FontLibrary library;
    private readonly FontFamily primary;

    internal FontStack(FontLibrary library, FontFamily primary, bool bold, string language)
    {
        this.library = library;
        this.primary = primary;
        Bold = bold;
        Language = language;
    }

    public bool Bold { get; }

    /// <summary>The language code the text is shaped for (it picks local letter forms).</summary>
    public string Language { get; }

    /// <summary>The face whose line metrics the text uses: its own family's, else the Latin one's; null when no font opens at all.</summary>
    public FontFace? Primary => primary.Face(Bold) ?? library.Latin.Face(Bold) ?? library.Latin.Face(false);

    /// <summary>The face that draws a character; the primary face (its missing-glyph box) when none has it.</summary>
    public FontFace? Pick(int codepoint, TextScript script)
    {
        var own = primary.Face(Bold);
        if (own != null && own.Has(codepoint)) return own;
        var families = library.Families;
        if (script is not (TextScript.Common or TextScript.Inherited))
        {
            for (int i = 0; i < families.Count; i++)
            {
                var f = families[i];
                if (f == primary || !f.Covers(script)) continue;
                var face = f.Face(Bold);
                if (face != null && face.Has(codepoint)) return face;
            }
        }
        var latin = library.Latin.Face(Bold);
        if (latin != null && latin.Has(codepoint)) return latin;
        return Primary;
    }
}
