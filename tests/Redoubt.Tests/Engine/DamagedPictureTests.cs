/*
 * Feeds Content damaged atlases and pictures and checks both the sprites it returns and the log
 * lines it writes. Each test has its own temporary content root with a copy of one real picture,
 * gfx/test.png. A test damages that copy or writes an atlas beside it before its first call to
 * Content. Content.Root and the log are global state, so the constructor redirects them and
 * Dispose puts them back, and the class runs in the "Global" collection.
 */
using System.Buffers.Binary;

namespace Redoubt.Tests.Engine;

/// <summary>
/// A damaged atlas or picture never stops the game: the atlas's sound lines still load, a broken line is left
/// out, sprites whose picture cannot be read stand in as blank sprites of their size, a broken loose picture
/// counts as absent; each damaged file is one log line naming it.
/// </summary>
[Collection("Global")]
public sealed class DamagedPictureTests : IDisposable
{
    /// <summary>
    /// After the name come x, y, width and height in the picture. The last number is the pixels per
    /// world unit: 64 by 32 at 100 gives 0.64 by 0.32.
    /// </summary>
    private const string Good = "gfx/test/good 0 0 64 32 0.5 0.5 100";
    private const string Other = "gfx/test/other 64 0 32 32 0.5 0 50";

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before the
    /// redirect.
    /// </summary>
    private readonly string previousRoot = Content.Root;
    private readonly string root = Directory.CreateTempSubdirectory("redoubt-pictures-").FullName;
    private readonly List<string> log = new();
    /// <summary>
    /// Kept so that Dispose can remove the same delegate that was added.
    /// </summary>
    private readonly Action<string> sink;

    public DamagedPictureTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "gfx"));
        File.Copy(Path.Combine(previousRoot, "gfx", "units.png"), Path.Combine(root, "gfx", "test.png"));
        Content.Root = root;
        sink = log.Add;
        Log.AddSink(sink);
        Log.WriteToConsole = false;
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Log.WriteToConsole = true;
        // The root is put back before the folder is deleted, so Content does not go on pointing at
        // a missing folder.
        Content.Root = previousRoot;
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Each argument becomes one line, so its place in the call is the line number that a log
    /// message reports.
    /// </summary>
    private void Atlas(params string[] lines) => File.WriteAllLines(Path.Combine(root, "gfx", "test.atlas"), lines);

    [Theory]
    [InlineData("gfx/test/bad 1e30 0 8 8 0.5 0.5 100", "line 3")]
    [InlineData("gfx/test/bad 0 0 1.5 8 0.5 0.5 100", "line 3")]
    [InlineData("gfx/test/bad 0 0 8 8 0.5", "line 3")]
    [InlineData("gfx/test/bad 0 0 8 8 0.5 0.5 0", "line 3")]
    [InlineData("gfx/test/bad 500 500 64 64 0.5 0.5 100", "line 3")]
    [InlineData("gfx/test/bad 0 0 8 8 0.5 0.5 NaN", "line 3")]
    [InlineData("gfx/test/bad 0 0 8 8 0.5 0.5 100 -4 0 0 0", "line 3")]
    public void ABrokenAtlasLineIsLeftOutAndTheRestLoads(string broken, string where)
    {
        Atlas("texture test.png", Good, broken, Other);

        Assert.True(Content.HasSprite("gfx/test/good"));
        Assert.True(Content.HasSprite("gfx/test/other"));
        Assert.False(Content.HasSprite("gfx/test/bad"));
        // This sprite follows the broken line, so its exact rectangle shows that reading went on
        // and stayed in step.
        Assert.Equal(new RectI(64, 0, 32, 32), Content.LoadSprite("gfx/test/other").Rect);
        var line = Assert.Single(log);
        Assert.Contains("gfx/test.atlas", line);
        Assert.Contains(where, line);
    }

    [Theory]
    [InlineData("no texture line")]
    [InlineData("picture missing")]
    [InlineData("picture empty")]
    [InlineData("picture of 0×0")]
    [InlineData("picture damaged inside")]
    public void SpritesWhosePictureCannotBeReadAreBlankSpritesOfTheirSize(string damage)
    {
        string png = Path.Combine(root, "gfx", "test.png");
        // The names must match the InlineData strings above; an unmatched one would run with no
        // atlas at all.
        switch (damage)
        {
            case "no texture line": Atlas(Good, Other); break;
            case "picture missing": File.Delete(png); Atlas("texture test.png", Good, Other); break;
            case "picture empty": File.WriteAllBytes(png, []); Atlas("texture test.png", Good, Other); break;
            case "picture of 0×0": SetSize(png, 0, 0); Atlas("texture test.png", Good, Other); break;
            case "picture damaged inside": FlipInPixels(png); Atlas("texture test.png", Good, Other); break;
        }

        var good = Content.LoadSprite("gfx/test/good");
        Assert.Same(Texture.White, good.Texture);
        Assert.Equal(new System.Numerics.Vector2(0.64f, 0.32f), good.WorldSize);
        Assert.Equal(new RectI(0, 0, 32, 32), Content.LoadSprite("gfx/test/other").Rect);
        var line = Assert.Single(log);
        // The log names the file at fault: the atlas when it has no texture line, otherwise the
        // picture it refers to.
        Assert.Contains(damage == "no texture line" ? "gfx/test.atlas" : "gfx/test.png", line);
    }

    [Theory]
    [InlineData("a size of 0×0")]
    [InlineData("a size of 100000×10")]
    [InlineData("a damaged chunk")]
    [InlineData("cut short")]
    public void ABrokenLoosePictureCountsAsAbsentAndIsLoggedOnce(string damage)
    {
        // No atlas is written in this test, so the name "gfx/test" can only mean the loose
        // picture.
        string png = Path.Combine(root, "gfx", "test.png");
        switch (damage)
        {
            case "a size of 0×0": SetSize(png, 0, 0); break;
            case "a size of 100000×10": SetSize(png, 100000, 10); break;
            case "a damaged chunk": FlipInPixels(png); break;
            // The start of the file stays intact and the rest is missing. The picture must have at
            // least 5000 bytes, or the slice itself throws.
            case "cut short": File.WriteAllBytes(png, File.ReadAllBytes(png)[..5000]); break;
        }

        Assert.False(Content.HasSprite("gfx/test"));
        // Asked twice on purpose: together with the load below, the single log line shows that the
        // failure is not reported again.
        Assert.False(Content.HasSprite("gfx/test"));
        var blank = Content.LoadSprite("gfx/test");
        Assert.Same(Texture.White, blank.Texture);
        var line = Assert.Single(log);
        Assert.StartsWith("Content error: gfx/test.png", line);
    }

    /// <summary>Writes a size into the header with its checksum mended, so only the size is wrong.</summary>
    private static void SetSize(string png, uint width, uint height)
    {
        // In a PNG the header chunk's type starts at byte 12, width at 16, height at 20 and
        // checksum at 29. The checksum covers the type and 13 data bytes, 17 in all, so it must be
        // computed after both sizes are written.
        var bytes = File.ReadAllBytes(png);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(29), PngInfo.Crc(bytes.AsSpan(12, 17)));
        File.WriteAllBytes(png, bytes);
    }

    /// <summary>One bit of the pixel data flipped: the chunk's checksum no longer matches.</summary>
    private static void FlipInPixels(string png)
    {
        var bytes = File.ReadAllBytes(png);
        // The middle byte lies in pixel data only if that makes up most of the file, so a picture
        // with large extra chunks would not suit.
        bytes[bytes.Length / 2] ^= 0x10;
        File.WriteAllBytes(png, bytes);
    }
}
