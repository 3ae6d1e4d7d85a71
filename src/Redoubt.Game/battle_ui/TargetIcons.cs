
namespace Redoubt.Game.BattleUi;

/// <summary>
/// A row of three small pictures, a tank, a plane and a ship, that says which units a weapon can hit: those it
/// hits stand out bright, those it cannot are faint and struck through.
/// </summary>
public sealed class TargetIcons : Component
{
    public static readonly string[] Pictures = { "gfx/ui/target_ground", "gfx/ui/target_air", "gfx/ui/target_water" };

    public static readonly Color Hit = Color.White;
    public static readonly Color Missed = new(1f, 1f, 1f, 0.22f);

    /// <summary>The pictures and their strike-through marks, by road kind (scene settings).</summary>
    public Image?[] icons = new Image?[RoadKinds.Count];
    public GameObject?[] strikes = new GameObject?[RoadKinds.Count];

    /// <summary>Shows what the weapon of a button of <paramref name="type"/> for <paramref name="localType"/> hits.</summary>
    public void Set(int type, int localType)
    {
        for (int k = 0; k < RoadKinds.Count; k++)
        {
            bool hits = WeaponFacts.Hits(type, localType, RoadKinds.All[k]);
            if (icons[k] != null) icons[k]!.Color = hits ? Hit : Missed;
            strikes[k]?.SetActive(!hits);
        }
    }

    /// <summary>Whether the row now says the weapon hits units of <paramref name="kind"/>.</summary>
    public bool Shows(RoadKind kind) => strikes[(int)kind] is not { ActiveSelf: true };
}
