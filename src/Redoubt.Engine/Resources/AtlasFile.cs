using System.Globalization;
using System.Numerics;

namespace Redoubt.Engine.Resources;

/// <summary>
/// Reads a sprite atlas: a line "texture FILE.png" (relative to the atlas), then one line per sprite,
/// "PATH x y w h pivotX pivotY pixelsPerUnit [left bottom right top]", '#' starting a comment. A line that does not
/// read as a sprite inside its picture is left out; sprites whose picture cannot be read are blank sprites of their
/// size. What was wrong is one log line for the atlas (the picture's own fault is the picture's line).
/// </summary>
internal static class AtlasFile
{
    /// <summary>Sprites read from one atlas at most; the lines after them are left out.</summary>
    public const int MaxSprites = 10_000;

    /// <summary>How far from its rectangle a pivot may lie, in rectangle widths.</summary>
    private const float MaxPivot = 16f;

    private const float MaxPixelsPerUnit = 100_000f;

    public static void Read(string file, string relative, Func<string, Texture?> loadTexture, Dictionary<string, Sprite> into)
    {
        string folder = Path.GetDirectoryName(relative)!.Replace('\\', '/');
        Texture? texture = null;
        bool textureNamed = false, noTextureReported = false;
        string? first = null;
        int more = 0, lineNo = 0, sprites = 0;
        void Problem(string what)
        {
            if (first == null) first = $"line {lineNo.ToString(CultureInfo.InvariantCulture)}: {what}";
            else more++;
        }

        foreach (string raw in File.ReadLines(file))
        {
            lineNo++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts[0] == "texture" && parts.Length == 2)
            {
                textureNamed = true;
                string path = folder.Length == 0 ? parts[1] : folder + "/" + parts[1];
                texture = IsInside(path) ? loadTexture(path) : null;
                if (!IsInside(path)) Problem($"the picture \"{parts[1]}\" lies outside the content folder");
                continue;
            }
            if (++sprites > MaxSprites)
            {
                Problem($"more than {MaxSprites} sprites; the rest are left out");
                break;
            }
            if (!textureNamed && !noTextureReported)
            {
                noTextureReported = true;
                Problem("a sprite comes before any \"texture\" line, so its sprites are blank");
            }
            if (Parse(parts, texture, out var sprite, out string why)) into[parts[0]] = sprite!;
            else Problem(why);
        }
        if (first == null) return;
        string rest = more == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $"; {more} more line(s) are left out or blank");
        Content.Fail(relative, first[..first.IndexOf(':')], first[(first.IndexOf(':') + 2)..] + rest);
    }

    private static bool IsInside(string path)
    {
        try
        {
            Content.FullPath(path);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>One sprite line; false with the reason when it does not describe a sprite inside its picture.</summary>
    private static bool Parse(string[] parts, Texture? texture, out Sprite? sprite, out string why)
    {
        sprite = null;
        if (parts.Length != 8 && parts.Length != 12)
        {
            why = $"expected \"PATH x y w h pivotX pivotY ppu [l b r t]\", not {parts.Length} fields";
            return false;
        }
        var whole = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[1 + i], NumberStyles.None, CultureInfo.InvariantCulture, out whole[i]))
            {
                why = $"\"{parts[1 + i]}\" is not a whole number of pixels";
                return false;
            }
        var real = new float[parts.Length - 5];
        for (int i = 0; i < real.Length; i++)
            if (!float.TryParse(parts[5 + i], NumberStyles.Float, CultureInfo.InvariantCulture, out real[i]) || !float.IsFinite(real[i]))
            {
                why = $"\"{parts[5 + i]}\" is not a number";
                return false;
            }
        var rect = new RectI(whole[0], whole[1], whole[2], whole[3]);
        int maxSide = PngInfo.MaxSide;
        if (rect.Width < 1 || rect.Height < 1 || rect.Width > maxSide || rect.Height > maxSide)
        {
            why = $"the sprite is {rect.Width}×{rect.Height} pixels; it must be 1 to {maxSide} each way";
            return false;
        }
        if (texture != null && ((long)rect.X + rect.Width > texture.Width || (long)rect.Y + rect.Height > texture.Height))
        {
            why = $"the sprite lies outside its {texture.Width}×{texture.Height} picture";
            return false;
        }
        var pivot = new Vector2(real[0], real[1]);
        if (MathF.Abs(pivot.X) > MaxPivot || MathF.Abs(pivot.Y) > MaxPivot)
        {
            why = $"the pivot ({real[0]}, {real[1]}) lies more than {MaxPivot} sprite sizes away";
            return false;
        }
        float ppu = real[2];
        if (ppu <= 0 || ppu > MaxPixelsPerUnit)
        {
            why = $"pixels per unit are {ppu}; they must be above 0 and at most {MaxPixelsPerUnit}";
            return false;
        }
        var border = default(Vector4);
        if (real.Length == 7)
        {
            border = new Vector4(real[3], real[4], real[5], real[6]);
            if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > rect.Width || border.Y + border.W > rect.Height)
            {
                why = "the borders are negative or wider than the sprite";
                return false;
            }
        }
        // A sprite whose picture cannot be read keeps its size, so that whatever is sized or hit by it still works.
        sprite = texture != null
            ? new Sprite(texture, rect, pivot, ppu, border, parts[0])
            : new Sprite(Texture.White, new RectI(0, 0, rect.Width, rect.Height), pivot, ppu, default, parts[0]);
        why = "";
        return true;
    }
}
