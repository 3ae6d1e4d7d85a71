/*
 * Assigns each picture a spot on one atlas page; no pixels are copied here. Pack sorts the
 * pictures once, has TryShelves lay that order out at each power-of-two width from 64 up to the
 * limit, and keeps the page of least area. Placement coordinates point at the picture itself,
 * inside its padding ring.
 */
namespace Redoubt.ArtGen.Atlas;

/// <summary>
/// Shelf packing: pictures sorted by height fill rows left to right; every picture gets a padding ring that
/// is later filled with its own edge pixels. The smallest power-of-two page that fits wins.
/// </summary>
public static class AtlasPacker
{
    public const int Padding = 2;

    public sealed record Placement(AtlasSprite Sprite, int X, int Y);

    public static (int Width, int Height, List<Placement> Placements) Pack(IReadOnlyList<AtlasSprite> sprites, int maxSize = 4096)
    {
        var order = sprites
            .Select((s, i) => (s, i))
            .OrderByDescending(t => t.s.Picture.H)
            .ThenByDescending(t => t.s.Picture.W)
            .ThenBy(t => t.i)
            .Select(t => t.s)
            .ToList();
        (int W, int H, List<Placement> P)? best = null;
        for (int width = 64; width <= maxSize; width *= 2)
        {
            var placed = TryShelves(order, width, out int usedHeight);
            if (placed == null) continue;
            int height = 64;
            while (height < usedHeight) height *= 2;
            if (height > maxSize) continue;
            long area = (long)width * height;
            // On equal area the squarer page wins: 128x128 replaces 64x256. If that ties too, the
            // strict comparison keeps the narrower page, which was found first.
            if (best == null || area < (long)best.Value.W * best.Value.H ||
                (area == (long)best.Value.W * best.Value.H && Math.Abs(width - height) < Math.Abs(best.Value.W - best.Value.H)))
                best = (width, height, placed);
        }
        if (best == null) throw new InvalidOperationException($"the pictures do not fit a {maxSize} atlas");
        return best.Value;
    }

    private static List<Placement>? TryShelves(List<AtlasSprite> order, int width, out int usedHeight)
    {
        var result = new List<Placement>();
        int x = 0, y = 0, shelf = 0;
        foreach (var s in order)
        {
            int w = s.Picture.W + 2 * Padding, h = s.Picture.H + 2 * Padding;
            // A picture 60 wide takes 64 with its padding and just fits the narrowest page; one 61
            // wide rules that width out.
            if (w > width) { usedHeight = 0; return null; }
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            result.Add(new Placement(s, x + Padding, y + Padding));
            x += w;
            shelf = Math.Max(shelf, h);
        }
        // The last shelf is still open, so its height is not in y yet. An empty list gives 0 and
        // ends as a 64x64 page.
        usedHeight = y + shelf;
        return result;
    }
}
