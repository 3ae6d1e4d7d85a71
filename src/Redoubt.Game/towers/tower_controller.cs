using System.Numerics;

namespace Redoubt.Game.Towers;

/// <summary>
/// What every tower shares: set-up from its weapon figures, the range and footprint circles, the ranking of
/// the roads within reach (once per placement), the throttled search for a target on them, turning and
/// firing, the tap that selects it for the tower menu, and its growth (experience, stars, upgrade, sale,
/// additional steps, in-battle bonuses, saves). What a shot does is each kind's <see cref="fire"/>.
/// One concern a file: SetUp (figures, circles, panels), Targeting (road ranking, search, turning, firing),
/// Taps, Growth (stars, upgrade, sale, additional steps, bonuses, menu figures) and Saves.
/// </summary>
public partial class tower_controller : Component, IPooledTower
{
    /// <summary>What an in-battle or shop bonus raises.</summary>
    public enum Bonuses
    {
        Damage = 0,
        Speed = 1,
        All = 2,
        Addition = 3,
        Level = 4,
    }

    public const string RadiusTemplate = "prefabs/interface/game/radius";
    public const string InterfaceTemplate = InterfaceTemplates.TowerPanelPath;
    public const string LevelUpSignTemplate = InterfaceTemplates.LevelUpSignPath;
    public const string TowerMenuObject = BattleObjects.TowerMenu;
    public const string MessagesPath = BattleObjects.MessagesPath;

    /// <summary>Scale of every tower object (placement icons use it too).</summary>
    public static readonly Vector3 TOWER_SCALE_VECTOR = new(0.9f, 0.9f, 1f);

    public static readonly float TOWER_SCALE = 0.9f;

    /// <summary>Each star needs this many times the experience of the one before.</summary>
    public static readonly float COEFEXP = 1.41f;

    public static readonly int MAXADDITIONALUPDATELEVEL = 4;

    /// <summary>The battle's tower menu, once looked up.</summary>
    private sealed class State
    {
        public ITowerMenu? towerMenu;
        public bool towerMenuLooked;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    /// <summary>The battle's tower menu, found once by its object "Tower_menu".</summary>
    public static ITowerMenu? towerMenu { get => S.Value.towerMenu; set => S.Value.towerMenu = value; }

    private static bool towerMenuLooked { get => S.Value.towerMenuLooked; set => S.Value.towerMenuLooked = value; }

    public float rBoundTower;
    public float timeShoot;
    public Transform? targetTransform;
    public GameObject? targetObject;
    public enemies_controller? targetController;
    public int price;
    public float r;
    public float damage;
    public float vFire;
    public float vBullet;
    public float sqR;
    public float rFirstSearch;
    public float sqRFirstSearch;
    public float damage0;
    public float vFire0;
    public Transform cashTransform = null!;

    // The template settings below marked "kind" are the kind table's (TowerKinds), set as the template is built.

    /// <summary>Template setting (kind): the tower may target air units.</summary>
    public bool isAirTypeTargetFind;

    public int type;
    public int level;

    /// <summary>The kind's dead zone (nothing closer can be hit; 0: none) and its square, from the kind table at set-up.</summary>
    public float deadZone, sqDeadZone;

    public Transform? bound;

    /// <summary>The range picture (child "radius" of the range object "radius").</summary>
    public Transform? radius;

    public Sprite? fullSprite;
    public bool isSetupRadius;
    public float maxSpeed = 10f;
    public float maxDamage = 6000f;

    /// <summary>Template setting: effects shown on each shot (empty entries are skipped).</summary>
    public List<GameObject?> effects = new();

    public float rotateSpeed = 240f;

    /// <summary>Template setting: the base that does not turn with the gun.</summary>
    public Transform? towerBase;

    public float angTowerBase;
    public int starsCurrent, maxStars, levelXpDamage, levelXpSpeed;
    public float expirienceCurrent, maxExpirience;
    public ITowerPanel? towerInterface;
    public ITowerLevelUpSign? towerInterfaceLevelUpSign;
    public Transform? towerInterfaceTransform, towerInterfaceLevelUpSignTransform;

    /// <summary>Template setting (kind): per cent of the base figure a star adds.</summary>
    public float percentIncreaseForOneXpUpdate = 5f;

    public bool isOnlyDamageXpUpdate;
    public float koefFirstSearch = 0.9f;
    public float kShip = 1f;

    /// <summary>Template setting (kind): share of damage an additional step adds.</summary>
    public float _additionalUpdateStep = 0.05f;

    public IAdditionalUpdateBadge? _additionalUpdate;
    public int _additionalUpdateLevel;

    /// <summary>Template setting (kind): hard-currency price of the first additional step.</summary>
    public int _additionalUpdatePriceBase = 10;

    public float zeroQuaterion;

    /// <summary>Template setting (kind): what a new star raises, a <see cref="StarBonus"/> (0 damage, 1 rate of fire).</summary>
    public int idAutoUpdate;

    /// <summary>The range object's animation (the parent of <see cref="radius"/>).</summary>
    protected Animator? radiusAnimator;

    /// <summary>The tower's row of the kind table (null for a kind the table does not have).</summary>
    public TowerKind? KindRow => (uint)type < (uint)TowerKinds.Count ? TowerKinds.Of(type) : null;

    /// <summary>Levels of this tower's kind in the battle's weapon table.</summary>
    public int LevelCount => type >= 0 && type < level_loader.towerParametrs.Count ? level_loader.towerParametrs[type].Count : 0;
}
