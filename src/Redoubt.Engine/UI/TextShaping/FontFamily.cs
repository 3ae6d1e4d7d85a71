namespace Redoubt.Engine.UI.TextShaping;

/// <summary>
/// One family of the font list: its regular and bold files, the languages drawn in it and the scripts it
/// draws for texts of other languages. Each file is opened when first needed; one that cannot be used is
/// logged once and left out from then on.
/// </summary>
public sealed class FontFamily
{
    private readonly string folder;
    private readonly string[] files;
    private readonly FontFace?[] faces = new FontFace?[2];
    private readonly bool[] tried = new bool[2];
    private readonly object gate = new();
    private readonly TextScript[] scripts;

    internal FontFamily(string folder, string name, string regular, string bold, TextScript[] scripts, string[] languages)
    {
        this.folder = folder;
        Name = name;
        files = [regular, bold];
        this.scripts = scripts;
        Scripts = scripts;
        Languages = languages;
    }

    /// <summary>The family's name, which a language table gives as its font name.</summary>
    public string Name { get; }

    public IReadOnlyList<TextScript> Scripts { get; }

    /// <summary>Language codes with "-" ("zh-CHS").</summary>
    public IReadOnlyList<string> Languages { get; }

    /// <summary>Set by the library on the family the others fall back on.</summary>
    internal string FallbackName { get; set; } = "";

    public bool Covers(TextScript script)
    {
        // An array, not the list: this runs for every character a text's own font lacks.
        foreach (var s in scripts)
            if (s == script) return true;
        return false;
    }

    /// <summary>The face of a weight, opened on first use; null when its file is missing or damaged (logged once).</summary>
    public FontFace? Face(bool bold)
    {
        int w = bold ? 1 : 0;
        lock (gate)
        {
            if (tried[w]) return faces[w];
            tried[w] = true;
            string resource = "fonts/" + files[w];
            string path = Path.Combine(folder, files[w]);
            // A file the start-up found damaged has its line in the log already.
            if (Content.IsRefused(Path.GetRelativePath(Content.Root, path))) return null;
            try
            {
                faces[w] = FontFace.Open(path);
            }
            catch (InvalidFontException e)
            {
                string instead = FallbackName.Length == 0 || FallbackName == Name ? "its texts are left undrawn" : $"its texts are drawn with {FallbackName} instead";
                Log.Write($"The font \"{resource}\" cannot be used ({(File.Exists(Path.Combine(folder, files[w])) ? e.Message : "the file is missing")}); {instead}");
            }
            return faces[w];
        }
    }
}
