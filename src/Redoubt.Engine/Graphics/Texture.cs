namespace Redoubt.Engine.Graphics;

/// <summary>
/// A picture file by its content path ("gfx/units.png"). The size is known without decoding; the pixels
/// are decoded only when a touch test needs their alpha.
/// </summary>
public sealed class Texture
{
    private byte[]? alpha;

    internal Texture(string path, int width, int height, Func<byte[]?>? alphaLoader)
    {
        Path = path;
        Width = width;
        Height = height;
        AlphaLoader = alphaLoader;
    }

    /// <summary>A texture with no file (a plain white square), for flat-coloured shapes.</summary>
    [ProcessWide("One plain white picture for the whole program; the host keeps its uploaded copy on it")]
    public static readonly Texture White = new("", 1, 1, null);

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Host data (the uploaded GPU texture), set and read by the host only.</summary>
    public object? HostData { get; set; }

    private Func<byte[]?>? AlphaLoader { get; }

    /// <summary>Alpha (0–1) of the pixel at (x, y), counted from the top-left; 1 when the pixels cannot be read.</summary>
    public float AlphaAt(int x, int y)
    {
        if (AlphaLoader == null) return 1f;
        alpha ??= AlphaLoader() ?? Array.Empty<byte>();
        if (alpha.Length == 0) return 1f;
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return alpha[y * Width + x] / 255f;
    }
}
