namespace Redoubt.Game.Progress;

/// <summary>The medals' pictures in the interface atlas, one per difficulty, by the medal's saved key.</summary>
public static class MedalArt
{
    public const string Bronze = "gfx/ui/medal_bronze", Silver = "gfx/ui/medal_silver", Gold = "gfx/ui/medal_gold", Brilliant = "gfx/ui/medal_brilliant";

    /// <summary>The picture of the medal saved under <paramref name="key"/> ("IsGoldLevel" …), or null.</summary>
    public static string? Of(string key) =>
        key == PrefManager.IsBronzeLevel ? Bronze
        : key == PrefManager.IsSilverLevel ? Silver
        : key == PrefManager.IsGoldLevel ? Gold
        : key == PrefManager.IsBrillLevel ? Brilliant
        : null;
}
