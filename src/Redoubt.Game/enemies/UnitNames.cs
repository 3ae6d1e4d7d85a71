namespace Redoubt.Game.Enemies;

/// <summary>What the player calls each enemy unit, by road kind and sub-type; the last of each kind is its boss.</summary>
public static class UnitNames
{
    [ProcessWide("A fixed table of the unit kinds' names, filled once")]
    private static readonly string[][] Names =
    {
        new[] { "Scout car", "Light tank", "Armoured carrier", "Medium tank", "Rocket truck", "Heavy tank", "Super-heavy tank", "Siege fortress" },
        new[] { "Recon drone", "Fighter", "Attack helicopter", "Bomber", "Heavy bomber", "Airship" },
        new[] { "Patrol boat", "Gunboat", "Landing craft", "Destroyer", "Cruiser" },
    };

    /// <summary>The sub-types of a road kind's units.</summary>
    public static int CountOf(RoadKind kind) => Names[(int)kind].Length;

    /// <summary>The unit's name ("Light tank"); a sub-type the table does not know gets a plain one.</summary>
    public static string Of(RoadKind kind, int subType)
    {
        var names = Names[(int)kind];
        return subType >= 0 && subType < names.Length ? names[subType] : kind + " unit " + NumberText.Of(subType);
    }

    /// <summary>The siege fortress, the airship and the cruiser: the heaviest unit of each kind.</summary>
    public static bool IsBoss(RoadKind kind, int subType) => subType == Names[(int)kind].Length - 1;
}
