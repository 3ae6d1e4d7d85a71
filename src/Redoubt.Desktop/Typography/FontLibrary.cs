
namespace Redoubt.Desktop.Typography;

/// <summary>
/// Maps the font names texts carry to font files: a file content/fonts/NAME.ttf when there is one, else
/// Noto Sans Bold for names that say bold, else Noto Sans Regular ("" is the default). Only the last
/// segment of a name counts, so "Fonts/Font/Bold" and "Bold" are the same font.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "fonts/NotoSans-Regular.ttf";
    public const string BoldFile = "fonts/NotoSans-Bold.ttf";

    private readonly Dictionary<string, FontFace> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontFace> byFile = new(StringComparer.Ordinal);
    private FontFace? regular;

    public FontFace Regular => regular ??= Load(RegularFile);

    public FontFace Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return Regular;
        if (byName.TryGetValue(name, out var face)) return face;
        face = Load(FileFor(name));
        byName[name] = face;
        return face;
    }

    private static string FileFor(string name)
    {
        string last = name.Replace('\\', '/');
        int slash = last.LastIndexOf('/');
        if (slash >= 0) last = last[(slash + 1)..];
        if (last.Length > 0 && last.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && last != "." && last != "..")
        {
            string own = "fonts/" + last + ".ttf";
            if (File.Exists(Content.FullPath(own))) return own;
        }
        return last.Contains("bold", StringComparison.OrdinalIgnoreCase) ? BoldFile : RegularFile;
    }

    private FontFace Load(string file)
    {
        if (byFile.TryGetValue(file, out var face)) return face;
        face = new FontFace(Content.FullPath(file));
        byFile[file] = face;
        return face;
    }

    /// <summary>Width of the widest line of <paramref name="text"/> at an em size, without wrapping; the engine's <see cref="Text.Measure"/>.</summary>
    public float Measure(string text, string font, float size)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var face = Get(font);
        float widest = 0f, width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TextLayout.CodepointAt(text, ref i);
            if (cp == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                continue;
            }
            if (cp == '\r') continue;
            width += face.Advance(face.Resolve(cp));
        }
        return MathF.Max(widest, width) * size;
    }

    public void Dispose()
    {
        foreach (var face in byFile.Values) face.Dispose();
        byFile.Clear();
        byName.Clear();
        regular = null;
    }
}
