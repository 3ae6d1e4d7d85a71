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

    public static bool isTest;

    /// <summary>Enemies destroyed in the player's whole history.</summary>
    public static int enemiesDeathCount;

    public static int needEarnMoney;

    /// <summary>Pool requirements per unit sub-type (made by the pool set-up, filled by the loader).</summary>
    public static List<float> needTanks = new();
    public static List<float> needPlanes = new();
    public static List<float> needShips = new();

    /// <summary>The enemy lines still to come, in order.</summary>
    public static List<enemies_line> enemyLines = new();

    /// <summary>Tower figures by kind, then level.</summary>
    public static List<List<gun_parametrs>> towerParametrs = new();
    public static List<gun_parametrs> bombParametrs = new();
    public static List<gun_parametrs> planeParametrs = new();
    public static List<gun_parametrs> bombHelpParametrs = new();

    // Scene settings.
    public object? _adManager;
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

    /// <summary>Process-start values of the loader's statics (tests, a fresh simulator run).</summary>
    public static void ResetStatics()
    {
        PERCENTTOMAXDIFF = PERCENTTODIFF = MAXPERCENTTOWAVE = PERCENTTOUNREALDIFF = 0;
        BASEPERCENT = 100;
        PERCENTTOCURRENTWAVE = PERCENTTOCURRENTLEVELDIFF = PERCENTTOONEENEMYWAVE = PERCENTTOONECURRENTLEVELDIFF = 0;
        CURRENTPERCENT = 100;
        isTest = false;
        enemiesDeathCount = 0;
        needEarnMoney = 0;
        needTanks = new();
        needPlanes = new();
        needShips = new();
        enemyLines = new();
        towerParametrs = new();
        bombParametrs = new();
        planeParametrs = new();
        bombHelpParametrs = new();
    }
}
