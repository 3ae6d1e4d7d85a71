namespace Redoubt.Game.Towers;

/// <summary>
/// One row of <see cref="TowerKinds"/>: everything about a tower kind that is not a figure of one of its levels.
/// The art and set-up figures are written with the row; the balance figures and the name are the kind's
/// &lt;kind&gt; element in the weapon file (read once, when first asked for).
/// </summary>
public sealed class TowerKind
{
    /// <summary>No base grows wider than this, whatever its level.</summary>
    public const float MaxBaseWidth = 110f;

    public TowerKind(int id, TowerBehaviour behaviour, Color tint)
    {
        Id = id;
        Behaviour = behaviour;
        Tint = tint;
    }

    public int Id { get; }

    public TowerBehaviour Behaviour { get; }

    /// <summary>The colour of the kind's stand-in pictures when the art has none.</summary>
    public Color Tint { get; }

    /// <summary>World width of the base at level 0, and what each level adds.</summary>
    public float BaseWidthStart { get; init; } = 64f;

    public float BaseWidthStep { get; init; } = 8f;

    /// <summary>How far a barrel kicks back when it fires, and the size of its muzzle flash.</summary>
    public float BarrelKick { get; init; } = 3f;

    public float FlashScale { get; init; } = 0.7f;

    /// <summary>Size of the small explosion a hit-scan shot leaves on a target that lives on, at level 0 and added a level.</summary>
    public float HitMarkStart { get; init; }

    public float HitMarkStep { get; init; }

    /// <summary>Every barrel fires at once (otherwise they take turns).</summary>
    public bool Volley { get; init; }

    /// <summary>The shots (explosions, rockets or bolts) the pools prepare for the kind's towers at start-up.</summary>
    public float PrefilledShots { get; init; }

    /// <summary>The lesson key and the message shown the first time one is placed from level 2 on (none when null).</summary>
    public string? HintKey { get; init; }

    public string? HintMessage { get; init; }

    /// <summary>Levels from <see cref="TowerKinds.FirstShopLevel"/> up are bought in the shop; otherwise every level is in battle.</summary>
    public bool ShopSellsLevels { get; init; } = true;

    /// <summary>The level file's "towerBtn" type that offers the kind, and the player's rank that button needs.</summary>
    public int Button { get; init; }

    public int RankNeeded { get; init; }

    // ---- From the weapon file --------------------------------------------------------------------

    /// <summary>The weapon file's name of the kind (for logs and tools); the player reads <see cref="TowerKinds.NameOf"/>.</summary>
    public string Name => Figures.Name;

    /// <summary>The kind may target air units (all kinds target ground and water).</summary>
    public bool TargetsAir => Figures.TargetsAir;

    public StarBonus Star => Figures.Star;

    /// <summary>Per cent of the base figure each star adds to what it raises.</summary>
    public float StarPercent => Figures.StarPercent;

    /// <summary>Per cent of damage each additional step adds.</summary>
    public float StepPercent => Figures.StepPercent;

    /// <summary>Nothing closer than this can be hit (0: no dead zone).</summary>
    public float DeadZone => Figures.DeadZone;

    private TowerKindFigures Figures => TowerKinds.FiguresOf(Id);

    // ---- Rules -------------------------------------------------------------------------------------

    /// <summary>World width of the base at <paramref name="level"/>.</summary>
    public float BaseWidth(int level) => MathF.Min(MaxBaseWidth, BaseWidthStart + BaseWidthStep * level);

    public float HitMark(int level) => HitMarkStart + HitMarkStep * level;

    /// <summary>Hard-currency price of the first additional step of a tower of the kind at <paramref name="level"/>; each later step doubles it.</summary>
    public int StepPrice(int level) => Figures.StepPrice + Figures.StepPriceRise * level;
}
