namespace Redoubt.ArtGen.Art;

public static partial class Weapons
{
    public static void Generate(string gfxDir, string? sheet) { }
}
