namespace Redoubt.Game.Progress;

/// <summary>The medals' pictures in the interface atlas, one per difficulty.</summary>
public static class BattleMedalArt
{
    public const string Bronze = "gfx/ui/medal_bronze", Silver = "gfx/ui/medal_silver", Gold = "gfx/ui/medal_gold", Brilliant = "gfx/ui/medal_brilliant";
}
