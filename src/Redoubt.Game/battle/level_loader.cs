namespace Redoubt.Game.Battle;

/// <summary>
/// The battle scene's conductor: runs the start-up, reads the weapon figures and the level description
/// into process-wide tables, and owns the enemy toughness model of the battle. One concern a file: StartUp,
/// WeaponFile, LevelFile, Saves (placing saved towers, the autosave keys) and Difficulty.
/// </summary>
public sealed partial class level_loader : Component
{
    public const string WeaponFile = "towers_info/towers_info";
    public const string LoadErrorPath = BattleObjects.LoadErrorPath;

    /// <summary>Money beyond the level's total whose texts are made at start-up too (bonus money, refunds).</summary>
    public const int PreparedMoneyMargin = 2000;

    private sealed class SessionValues
    {
        public bool isTest;
    }

    private static readonly StateSlot<SessionValues> Chosen = new(BattleStatics.Session);

    /// <summary>The test mode: set before a battle (see <see cref="TestF"/>) and kept for the session.</summary>
    public static bool isTest { get => Chosen.Value.isTest; set => Chosen.Value.isTest = value; }

    /// <summary>The battle's tables from the level and weapon files and its counts: a new battle starts with empty ones.</summary>
    private sealed class State
    {
        public int enemiesDeathCount;
        public int needEarnMoney;
        public List<float> needTanks = new();
        public List<float> needPlanes = new();
        public List<float> needShips = new();
        public List<enemies_line> enemyLines = new();
        public List<List<gun_parametrs>> towerParametrs = new();
        public List<gun_parametrs> bombParametrs = new();
        public List<gun_parametrs> planeParametrs = new();
        public List<gun_parametrs> bombHelpParametrs = new();
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    /// <summary>Enemies destroyed in the player's whole history.</summary>
    public static int enemiesDeathCount { get => S.Value.enemiesDeathCount; set => S.Value.enemiesDeathCount = value; }

    public static int needEarnMoney { get => S.Value.needEarnMoney; set => S.Value.needEarnMoney = value; }

    /// <summary>Pool requirements per unit sub-type (made by the pool set-up, filled by the loader).</summary>
    public static List<float> needTanks { get => S.Value.needTanks; set => S.Value.needTanks = value; }
    public static List<float> needPlanes { get => S.Value.needPlanes; set => S.Value.needPlanes = value; }
    public static List<float> needShips { get => S.Value.needShips; set => S.Value.needShips = value; }

    /// <summary>The enemy lines still to come, in order.</summary>
    public static List<enemies_line> enemyLines { get => S.Value.enemyLines; set => S.Value.enemyLines = value; }

    /// <summary>Tower figures by kind, then level.</summary>
    public static List<List<gun_parametrs>> towerParametrs { get => S.Value.towerParametrs; set => S.Value.towerParametrs = value; }
    public static List<gun_parametrs> bombParametrs { get => S.Value.bombParametrs; set => S.Value.bombParametrs = value; }
    public static List<gun_parametrs> planeParametrs { get => S.Value.planeParametrs; set => S.Value.planeParametrs = value; }
    public static List<gun_parametrs> bombHelpParametrs { get => S.Value.bombHelpParametrs; set => S.Value.bombHelpParametrs = value; }

    // Scene settings.
    [Inject] public IAdManager? _adManager;
    public interface_controller? _interface;
    public Transform? _lessonNet;
    public road_controller? roadController;

    public Transform? LessonNet => _lessonNet;

    /// <summary>True once the whole start-up has run.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Why the start-up stopped, when it did.</summary>
    public string? LoadError { get; private set; }

    /// <summary>Set by the scene builder when the level's map could not be read; the start-up then does not run.</summary>
    public string? SceneError { get; set; }

    // ---- Tower buttons and test entry -------------------------------------------------------------

    public void OpenTowers()
    {
        var towers = _interface?.Towers;
        if (towers == null) return;
        for (int i = 0; i < towers.Count; i++) towers[i]?.Open();
    }

    public void CloseTowers(bool all)
    {
        var towers = _interface?.Towers;
        if (towers == null) return;
        for (int i = all ? 0 : 1; i < towers.Count; i++) towers[i]?.Close();
    }

    /// <summary>The test entry: plays level <paramref name="lvl"/> in test mode at difficulty 0.</summary>
    public void TestF(int lvl)
    {
        isTest = true;
        PreLoadSceneController.idLevel = lvl;
        GameParametrs.DIFFICULT = 0;
    }
}
