using System.Runtime.InteropServices;
using HarfBuzzSharp;
using HbFont = HarfBuzzSharp.Font;

namespace Redoubt.Engine.UI.TextShaping;

/// <summary>
/// One checked font file opened in the shaper: its metrics, glyph lookup, shaping and outlines. The bytes are
/// copied to native memory that lives as long as the face. Shaping and drawing may run on several threads.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    private readonly Blob blob;
    private readonly Face face;
    private readonly HbFont font;
    private readonly FontFile file;

    private FontFace(string name, FontFile file)
    {
        Name = name;
        this.file = file;
        int length = file.Data.Length;
        var memory = (IntPtr)NativeMemory.Alloc((nuint)length);
        Marshal.Copy(file.Data, 0, memory, length);
        blob = new Blob(memory, length, MemoryMode.ReadOnly, () => NativeMemory.Free((void*)memory));
        blob.MakeImmutable();
        face = new Face(blob, 0);
        face.MakeImmutable();
        font = new HbFont(face);
        // Positions in font units: the layout divides by units per em once.
        font.SetScale(file.UnitsPerEm, file.UnitsPerEm);
    }

    /// <summary>The file's name without its folder ("NotoSans-Bold.ttf"), for log lines.</summary>
    public string Name { get; }

    public int UnitsPerEm => file.UnitsPerEm;

    public int GlyphCount => file.GlyphCount;

    /// <summary>Above the baseline, in ems.</summary>
    public float Ascender => file.Ascender / (float)file.UnitsPerEm;

    /// <summary>Below the baseline, in ems (negative).</summary>
    public float Descender => file.Descender / (float)file.UnitsPerEm;

    /// <summary>Ascender to descender, in ems: the height of one line of text.</summary>
    public float Height => (file.Ascender - file.Descender) / (float)file.UnitsPerEm;

    /// <summary>Top of one line to the top of the next, in ems.</summary>
    public float LineHeight => (file.Ascender - file.Descender + file.LineGap) / (float)file.UnitsPerEm;

    /// <summary>What the host keeps for this face (its glyph atlases).</summary>
    public object? HostData { get; set; }

    internal HbFont Shaper => font;

    /// <summary>Opens a checked font file; <see cref="InvalidFontException"/> when it cannot be used.</summary>
    public static FontFace Open(string path)
    {
        var checkedFile = FontFile.Load(path);
        return new FontFace(Path.GetFileName(path), checkedFile);
    }

    public static FontFace Open(string name, FontFile file) => new(name, file);

    /// <summary>The glyph a character maps to; 0 (the missing-glyph box) when the font lacks it.</summary>
    public uint GlyphOf(int codepoint) => font.TryGetGlyph((uint)codepoint, out uint glyph) ? glyph : 0;

    public bool Has(int codepoint) => font.TryGetGlyph((uint)codepoint, out uint glyph) && glyph != 0;

    /// <summary>The glyph's ink box in font units (y up from the baseline); false for an empty glyph (a space).</summary>
    public bool TryGetBounds(uint glyph, out int left, out int top, out int width, out int height)
    {
        if (font.TryGetGlyphExtents(glyph, out var e) && e.Width != 0 && e.Height != 0)
        {
            left = e.XBearing;
            top = e.YBearing;
            width = e.Width;
            height = -e.Height;
            return true;
        }
        left = top = width = height = 0;
        return false;
    }

    /// <summary>Sends the glyph's outline, in font units with y up, to the sink.</summary>
    public void DrawOutline(uint glyph, GlyphOutlineSink sink) => GlyphOutlines.Draw(font.Handle, glyph, sink);

    public void Dispose()
    {
        font.Dispose();
        face.Dispose();
        blob.Dispose();
    }
}
