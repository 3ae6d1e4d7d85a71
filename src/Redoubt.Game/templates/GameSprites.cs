using System.Numerics;

namespace Redoubt.Game.Templates;

/// <summary>
/// Pictures for the templates by resource path. A picture the art has not produced yet stands in as a flat
/// white rectangle of its intended size, so that sizes, bounds and explosions work before the atlases exist.
/// </summary>
public static class GameSprites
{
    [ProcessWide("A cache of plain sprites by size: the same in every battle")]
    private static readonly Dictionary<(int W, int H, Vector2 Pivot), Sprite> Flats = new();

    /// <summary>The sprite at <paramref name="path"/>, else a flat stand-in <paramref name="width"/> by <paramref name="height"/> world units.</summary>
    public static Sprite Load(string path, float width, float height, float pivotX = 0.5f, float pivotY = 0.5f) =>
        Content.HasSprite(path) ? Content.LoadSprite(path) : Flat(width, height, pivotX, pivotY);

    /// <summary>A flat white rectangle of the given world size, one per size and pivot.</summary>
    public static Sprite Flat(float width, float height, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var key = ((int)MathF.Max(1f, MathF.Round(width)), (int)MathF.Max(1f, MathF.Round(height)), new Vector2(pivotX, pivotY));
        if (!Flats.TryGetValue(key, out var sprite))
        {
            sprite = new Sprite(Texture.White, new RectI(0, 0, key.Item1, key.Item2), key.Item3, 1f, default, "flat");
            Flats[key] = sprite;
        }
        return sprite;
    }
}
