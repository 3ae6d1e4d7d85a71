namespace Redoubt.Game.Battle;

/// <summary>
/// The range of every figure in the level, weapon, shop catalogue, bonus price and map files, and the most elements of each kind a file may
/// hold. A figure outside its range is a content error naming the file, the element, the attribute and the range,
/// so a slip (a negative price, a speed typed a thousand times too big) stops the battle at start-up instead of
/// playing nonsense; the counts keep a repeated element from filling memory. The ranges are wide: far beyond
/// what a level needs, short of what breaks the game.
/// </summary>
public static class ContentRanges
{
    // ---- Level descriptions (level_info/level_N) -------------------------------------------------

    /// <summary>The start lives; fewer than 10 are allowed (the difficulty model counts them as one tenth).</summary>
    public static readonly FigureRange StartLife = new("life", 1, 10_000);
    public static readonly FigureRange StartMoney = new("money", 0, 1_000_000);
    public static readonly FigureRange MoneyNeedEarn = new("moneyNeedEarn", 0, 10_000_000);
    public static readonly FigureRange TowerButton = new("type", 0, TowerKinds.Count - 1);
    public static readonly FigureRange PercentMaxDiff = new("percentMaxDiff", 1, 1000);
    public static readonly FigureRange PercentToDiff = new("percentToDiff", 0, 100);
    public static readonly FigureRange PercentWaveDelta = new("percentWaveDelta", 0, 100);
    public static readonly FigureRange PercentUnreal = new("percentUnreal", 1, 1000);
    public static readonly FigureRange EnemyType = new("type", 0, 2);
    public static readonly FigureRange EnemySubType = new("subType", 0, 63);
    public static readonly FigureRange EnemyRoad = new("road", 0, MapMaxRoads - 1);
    public static readonly FigureRange EnemyLives = new("lives", 1, 10_000_000);
    public static readonly FigureRange EnemySpeed = new("speed", 0.01, 10);
    public static readonly FigureRange EnemyPrice = new("price", 0, 100_000);
    public static readonly FigureRange EnemyTimeStart = new("timeStart", 0, 3600);
    public static readonly FigureRange EnemyTimeDelta = new("timeDelta", 0, 600);
    public static readonly FigureRange EnemyNum = new("num", 1, 1000);

    /// <summary>Elements of the single-value kinds (start, money, percentDif); the last one holds.</summary>
    public const int MaxSingles = 8;

    public const int MaxEnemyLines = 2000;
    public const int MaxTowerButtons = 32;
    public const int MaxStrikeButtons = 4;

    /// <summary>Units of one sub-type that one wave's lines may bring: the pools are filled for that many at start-up.</summary>
    public const int MaxUnitsOfWave = 2000;

    /// <summary>All the money a level's start and units can pay.</summary>
    public const long MaxLevelMoney = 100_000_000;

    // ---- The weapon file (towers_info/towers_info) ------------------------------------------------

    public static readonly FigureRange TowerKind = new("type", 0, TowerKinds.Count - 1);
    public static readonly FigureRange TowerLevel = new("level", 0, 15);
    public static readonly FigureRange Radius = new("radius", 1, 5000);
    public static readonly FigureRange TowerDamage = new("damage", 0, 1_000_000);
    public static readonly FigureRange TowerRate = new("vFire", 0.01, 100);
    public static readonly FigureRange ShotSpeed = new("vBullet", 0, 100);
    public static readonly FigureRange TowerPrice = new("price", 1, 1_000_000);
    public static readonly FigureRange Experience = new("expirience", 1, 100_000_000);
    public static readonly FigureRange ShipFactor = new("kShip", 0, 10);
    public static readonly FigureRange StrikeType = new("type", 0, 63);
    public static readonly FigureRange StrikeDamage = new("damage", 0, 10_000_000);
    public static readonly FigureRange StrikePrice = new("price", 0, 1_000_000);
    public static readonly FigureRange StrikeCraft = new("num", 1, 50);
    public static readonly FigureRange StrikeSpeed = new("v", 0.01, 100);
    public static readonly FigureRange StrikeTime = new("timeAttack", 0.01, 60);
    public static readonly FigureRange StarPercent = new("starPercent", 0, 1000);
    public static readonly FigureRange StepPrice = new("stepPrice", 0, 1_000_000);
    public static readonly FigureRange StepPriceRise = new("stepPriceRise", 0, 1_000_000);
    public static readonly FigureRange StepPercent = new("stepPercent", 0, 1000);
    public static readonly FigureRange DeadZone = new("deadZone", 0, 5000);

    public const int MaxTowerElements = 256;
    public const int MaxStrikeElements = 16;

    // ---- The shop's catalogue (magazine_info/magazine); the names are N's own ("tower_3_price") --------

    public static readonly FigureRange ShopPrice = new("price", 0, 1_000_000);

    /// <summary>The experience level a node needs.</summary>
    public static readonly FigureRange ShopLevel = new("ex", 0, 1000);

    /// <summary>What a node adds, in per cent (or strike craft, or a boost's steps of increase).</summary>
    public static readonly FigureRange ShopBonus = new("bonus", 0, 1000);
    public static readonly FigureRange ShopSteps = new("steps", 0, 1000);

    // ---- Bonus prices (game_info/bonus_info) ------------------------------------------------------

    public static readonly FigureRange BonusValue = new("value", 0, 100_000);
    public static readonly FigureRange BonusPrice = new("price", 0, 100_000);

    public const int MaxBonusOffers = 16;

    // ---- Maps (maps/level_N) ---------------------------------------------------------------------

    public static readonly FigureRange MapSize = new("", 100, 10_000);
    public static readonly FigureRange MapCoordinate = new("", -20_000, 20_000);
    public static readonly FigureRange CameraSize = new("", 10, 10_000);
    public static readonly FigureRange SamplerDistance = new("", 1, 1000);
    public static readonly FigureRange RoadWidth = new("width", 1, 1000);
    public static readonly FigureRange ScenerySize = new("size", 1, 1000);
    public static readonly FigureRange SceneryRotation = new("rotation", -3600, 3600);

    public const int MapMaxRoads = 32;
    public const int MaxLanesPerRoad = 16;
    public const int MaxPointsPerLine = 1024;
    public const int MaxAreas = 256;
    public const int MaxScenery = 4096;
    public const int MaxPairs = 64;

    /// <summary>Sampler steps a road's preview may take: the markers and the sampled route grow with them.</summary>
    public const int MaxSamplerSteps = 20_000;
}
