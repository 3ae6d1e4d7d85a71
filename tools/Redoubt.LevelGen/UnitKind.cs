namespace Redoubt.LevelGen;

/// <summary>
/// One enemy sub-type as the waves use it: its life at the start of the campaign's scale, its speed, the usual
/// interval between two of it in a line, and whether it is a boss. Lives are scaled per level and wave.
/// </summary>
public sealed record UnitKind(int Type, int Sub, string Name, float Life, float Speed, float Delta, bool Boss)
{
    public static readonly UnitKind[][] All =
    {
        new UnitKind[]
        {
            new(0, 0, "scout car", 40, 0.9f, 1.2f, false),
            new(0, 1, "light tank", 90, 0.65f, 1.8f, false),
            new(0, 2, "armoured carrier", 180, 0.62f, 2.2f, false),
            new(0, 3, "medium tank", 360, 0.55f, 2.8f, false),
            new(0, 4, "rocket truck", 260, 0.75f, 2.2f, false),
            new(0, 5, "heavy tank", 850, 0.5f, 4.2f, false),
            new(0, 6, "super-heavy tank", 1700, 0.46f, 5.2f, false),
            new(0, 7, "siege fortress", 6000, 0.4f, 9f, true),
        },
        new UnitKind[]
        {
            new(1, 0, "recon drone", 42, 1.1f, 1.1f, false),
            new(1, 1, "fighter", 95, 1.2f, 1.5f, false),
            new(1, 2, "attack helicopter", 230, 0.75f, 2.8f, false),
            new(1, 3, "bomber", 450, 0.65f, 3.6f, false),
            new(1, 4, "heavy bomber", 900, 0.6f, 4.8f, false),
            new(1, 5, "airship", 5200, 0.42f, 10f, true),
        },
        new UnitKind[]
        {
            new(2, 0, "patrol boat", 70, 0.85f, 2.4f, false),
            new(2, 1, "gunboat", 170, 0.65f, 3f, false),
            new(2, 2, "landing craft", 320, 0.6f, 3.4f, false),
            new(2, 3, "destroyer", 760, 0.55f, 4.8f, false),
            new(2, 4, "cruiser", 4400, 0.45f, 9f, true),
        },
    };

    /// <summary>Battle money for one destroyed unit of this life: dearer per life for the small, air and water units.</summary>
    public int PriceFor(float life)
    {
        float kind = Type switch { 1 => 1.35f, 2 => 1.6f, _ => 1f };
        return Math.Max(1, (int)MathF.Round(0.41f * kind * MathF.Pow(life, 0.67f) * (Boss ? 1.3f : 1f)));
    }
}
