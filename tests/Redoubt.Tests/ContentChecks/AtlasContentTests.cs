using System.Globalization;

namespace Redoubt.Tests.ContentChecks;

/// <summary>
/// The shipped atlases load through the engine's reader, every entry lies inside its picture, and each
/// entry's numbers come back as written (a reader that miscounted the fields would shift pivots and borders).
/// </summary>
[Collection("Global")]
public sealed class AtlasContentTests
{
    [Fact]
    public void EveryAtlasEntryLoadsAsWrittenAndLiesInsideItsPicture()
    {
        var previous = Content.Root;
        try
        {
            Content.Root = ContentFiles.Root;
            // Unloading after each change of root keeps sprites loaded under one folder from
            // answering for the other.
            Content.Unload();
            var atlases = Directory.GetFiles(Path.Combine(ContentFiles.Root, "gfx"), "*.atlas");
            Assert.NotEmpty(atlases);
            int entries = 0;
            foreach (var atlas in atlases)
            {
                foreach (var line in File.ReadLines(atlas))
                {
                    var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    // Blank lines, # comments and texture lines describe no sprite.
                    if (parts.Length == 0 || parts[0].StartsWith('#') || parts[0] == "texture") continue;
                    // The invariant culture reads 0.5 the same on a machine that writes decimals
                    // with a comma.
                    float F(int i) => float.Parse(parts[i], CultureInfo.InvariantCulture);
                    var sprite = Content.LoadSprite(parts[0]);
                    Assert.Equal(new RectI((int)F(1), (int)F(2), (int)F(3), (int)F(4)), sprite.Rect);
                    Assert.Equal(F(5), sprite.Pivot.X);
                    Assert.Equal(F(6), sprite.Pivot.Y);
                    Assert.Equal(F(7), sprite.PixelsPerUnit);
                    // Twelve fields are the name, four for the rectangle, two for the pivot, one
                    // for the scale and four for the border; on a line of another length the
                    // border is not compared.
                    if (parts.Length == 12) Assert.Equal(new System.Numerics.Vector4(F(8), F(9), F(10), F(11)), sprite.Border);
                    Assert.True(sprite.Rect.X >= 0 && sprite.Rect.Y >= 0 && sprite.Rect.X + sprite.Rect.Width <= sprite.Texture.Width
                        && sprite.Rect.Y + sprite.Rect.Height <= sprite.Texture.Height, parts[0] + " lies outside " + sprite.Texture.Path);
                    entries++;
                }
            }
            // Guards against passing with nothing checked, for instance if the filter above
            // skipped nearly every line.
            Assert.True(entries > 100, "only " + entries + " atlas entries");
        }
        finally
        {
            Content.Root = previous;
            Content.Unload();
        }
    }
}
