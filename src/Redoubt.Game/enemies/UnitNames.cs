namespace Redoubt.Game.Enemies;

/// <summary>What the player calls each enemy unit, by road kind and sub-type, in the player's language; the last of each kind is its boss.</summary>
public static class UnitNames
{
    /// <summary>The English names, for a table that lacks a unit's key.</summary>
    [ProcessWide("A fixed table of the unit kinds' names, filled once")]
    private static readonly string[][] Names =
    {
        new[] { "Scout car", "Light tank", "Armoured carrier", "Medium tank", "Rocket truck", "Heavy tank", "Super-heavy tank", "Siege fortress" },
        new[] { "Recon drone", "Fighter", "Attack helicopter", "Bomber", "Heavy bomber", "Airship" },
        new[] { "Patrol boat", "Gunboat", "Landing craft", "Destroyer", "Cruiser" },
    };

    /// <summary>The keys of the names in the language tables: "Enemy_Name_Tank_1" (as the units' templates, tank_N, plane_N, ship_N).</summary>
    [ProcessWide("A fixed table of the unit kinds' keys, filled once")]
    private static readonly string[][] Keys = KeysOf("Tank", "Plane", "Ship");

    private static string[][] KeysOf(params string[] kinds)
    {
        var keys = new string[kinds.Length][];
        for (int k = 0; k < kinds.Length; k++)
        {
            keys[k] = new string[Names[k].Length];
            for (int i = 0; i < keys[k].Length; i++) keys[k][i] = "Enemy_Name_" + kinds[k] + "_" + NumberText.Of(i);
        }
        return keys;
    }

    /// <summary>The sub-types of a road kind's units.</summary>
    public static int CountOf(RoadKind kind) => Names[(int)kind].Length;

    /// <summary>The unit's name ("Light tank"); a sub-type the table does not know gets a plain one.</summary>
    public static string Of(RoadKind kind, int subType)
    {
        var names = Names[(int)kind];
        if (subType < 0 || subType >= names.Length) return kind + " unit " + NumberText.Of(subType);
        string key = Keys[(int)kind][subType];
        string name = Localization.Translate(key);
        return name == key ? names[subType] : name;
    }

    /// <summary>The siege fortress, the airship and the cruiser: the heaviest unit of each kind.</summary>
    public static bool IsBoss(RoadKind kind, int subType) => subType == Names[(int)kind].Length - 1;
}
