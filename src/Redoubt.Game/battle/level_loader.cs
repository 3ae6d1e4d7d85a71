using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Redoubt.Game.Battle;

/// <summary>
/// The battle scene's conductor: runs the start-up, reads the weapon figures and the level description
/// into process-wide tables, and owns the enemy toughness model of the battle.
/// </summary>
public sealed class level_loader : Component
{
    public const string WeaponFile = "towers_info/towers_info";
    public const string LoadErrorPath = "Interface Camera/Canvas/Load_error";

    /// <summary>Money beyond the level's total whose texts are made at start-up too (bonus money, refunds).</summary>
    public const int PreparedMoneyMargin = 2000;

    public static float PERCENTTOMAXDIFF;
    public static float PERCENTTODIFF;
    public static float MAXPERCENTTOWAVE;
    public static float PERCENTTOUNREALDIFF;
    public static float BASEPERCENT = 100;
    public static float PERCENTTOCURRENTWAVE;
    public static float PERCENTTOCURRENTLEVELDIFF;
    public static float PERCENTTOONEENEMYWAVE;
    public static float PERCENTTOONECURRENTLEVELDIFF;

    /// <summary>Current enemy toughness in percent; a hit of d takes d × 100 / CURRENTPERCENT life.</summary>
    public static float CURRENTPERCENT = 100;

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

    private static readonly string[] LessonKeys =
    {
        PrefManager.AdviceGameXP, PrefManager.AdviceGameAir_Rocket, PrefManager.AdviceGameAir_Sniper,
        PrefManager.AdviceGameStartGame, PrefManager.AdviceGamePushTowerToUpdate, PrefManager.AdviceGameTowerSetup,
        PrefManager.AdviceGameTowerUpdate,
    };

    private static readonly string[] AutoSaveKeys =
    {
        PrefManager.AutoSaveIdLevel, PrefManager.AutoSaveStageDifficult, PrefManager.AutoSaveNumWave,
        PrefManager.AutoSaveNumWaveTotal, PrefManager.AutoSavePercentToCurentLevelDiff,
        PrefManager.AutoSavePercentToCurentLevelWaveDiff, PrefManager.AutoSaveMoney, PrefManager.AutoSaveLife,
        PrefManager.AutoSaveSpendMoney, PrefManager.AutoSaveEarnLifeByBonus, PrefManager.AutoSaveTowerNum,
        PrefManager.AutoSaveTowerType, PrefManager.AutoSaveTowerLevel, PrefManager.AutoSaveTowerX,
        PrefManager.AutoSaveTowerY, PrefManager.AutoSaveTowerAng, PrefManager.AutoSaveTowerStars,
        PrefManager.AutoSaveTowerXpDamage, PrefManager.AutoSaveTowerXpSpeed, PrefManager.AutoSaveTowerXP,
        PrefManager.AutoSaveTowerkShip, PrefManager.AutoSaveTowerAddUpdateLevel, PrefManager.AutoSaveNumBuyBonusLife,
        PrefManager.AutoSaveNumBuyBonusMoney, PrefManager.AutoSaveNumBuyBonusDamage, PrefManager.AutoSaveNumBuyBonusSpeed,
    };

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

    /// <summary>The text resource of a level's description.</summary>
    public static string LevelFile(int levelId) => "level_info/level_" + levelId.ToString(CultureInfo.InvariantCulture);

    protected override void OnStart() => RunStartUp();

    protected override void OnHidden()
    {
        if (IsLoaded)
            Analytics.LevelQuit(PreLoadSceneController.idLevel, GameParametrs.DIFFICULT, interface_controller.wave,
                interface_controller.life, interface_controller.earnLifeByBonus, interface_controller.money);
    }

    /// <summary>
    /// The start-up in its fixed order. A content error ends it where it happens; the battle then stays
    /// stopped behind one plain message instead of looking alive half-built.
    /// </summary>
    public void RunStartUp()
    {
        try
        {
            if (SceneError != null) throw new InvalidOperationException(SceneError);
            StartUp();
            IsLoaded = true;
        }
        catch (Exception e)
        {
            // Content errors have logged their file, element and attribute already.
            if (e is not ContentError && SceneError == null) Log.Write("Battle start-up failed: " + e.Message);
            LoadError = e.Message;
            GameParametrs.ISPLAY = false;
            ShowLoadError();
        }
    }

    private void StartUp()
    {
        level_factory.initBaseCounter();
        loadGunsInfo();
        RoadUnRepeaterToDefault();
        loadXML();
        // The counters' texts: all the money the level can pay (with room for bought bonuses), and the lives.
        NumberText.Prepare(Math.Max(interface_controller.totalMoney, interface_controller.money) + PreparedMoneyMargin);
        roadController?.Init();
        level_factory.createBasePrefabs();
        tank_controller.ClearCurrentTanks();
        plane_controller.ClearCurrentPlanes();
        ship_controller.ClearCurrentShips();
        flash_bullet.ClearCurrentFlash();

        if (!Prefs.HasKey(PrefManager.AdviceGameStartGame))
            foreach (var key in LessonKeys) Prefs.DeleteKey(key);

        if (isTest) LoadCurrentProgressStage();
        else if (Prefs.HasKey(PrefManager.AutoSaveIdLevel)) LoadAutoSaveProgressStage();

        CountBasePercentDiff();
        LoadCurrentPercentDiff();
        enemiesDeathCount = PrefManager.GetIntPref(PrefManager.TotalEnemies);

        int id = PreLoadSceneController.idLevel;
        Analytics.LevelStart(id, GameParametrs.DIFFICULT);
        Log.Write("Level load complite: {0}", id);
    }

    private static void ShowLoadError()
    {
        var panel = GameObject.Find(LoadErrorPath);
        if (panel == null) return;
        panel.Transform.SetAsLastSibling();
        panel.SetActive(true);
    }

    // ---- Weapon figures -------------------------------------------------------------------------

    /// <summary>Fills the four weapon tables from the weapon file, with the shop's bonuses and unlocks applied.</summary>
    public static void loadGunsInfo()
    {
        const string file = WeaponFile;
        var doc = Content.LoadXml(file);

        towerParametrs = new List<List<gun_parametrs>>();
        // The first level of each kind that the shop has not unlocked; levels above it cannot load either.
        var lockedFrom = new Dictionary<int, int>();
        foreach (var e in XmlFigures.At(doc, "info", "tower"))
        {
            int kind = XmlFigures.Int(file, e, "type");
            int level = XmlFigures.Int(file, e, "level");
            if (kind != 2 && level > 2 && PrefManager.GetIntPref(PrefManager.TowerBonus, kind, level - 3) != 1)
            {
                if (!lockedFrom.TryGetValue(kind, out int from) || level < from) lockedFrom[kind] = level;
                continue;
            }
            if (lockedFrom.TryGetValue(kind, out int locked) && level > locked) continue;

            float radius = XmlFigures.Float(file, e, "radius");
            int damageBonus = PrefManager.GetIntPref(PrefManager.BonusSkillDamage) + PrefManager.GetIntPref(PrefManager.TowerDamageBonus, kind);
            float damage = XmlFigures.Float(file, e, "damage");
            float vFire = XmlFigures.Float(file, e, "vFire");
            float vBullet = XmlFigures.Float(file, e, "vBullet");
            int price = XmlFigures.Int(file, e, "price");
            float expirience = XmlFigures.Float(file, e, "expirience");
            float kShip = XmlFigures.Float(file, e, "kShip");
            int speedBonus = PrefManager.GetIntPref(PrefManager.BonusSkillSpeed) + PrefManager.GetIntPref(PrefManager.TowerAttackSpeedBonus, kind);

            var record = new gun_parametrs();
            record.set(kind, level, radius, (damageBonus / 100f + 1f) * damage, vFire * (speedBonus / 100f + 1f), vBullet, price, expirience, kShip);

            if (kind < 0 || kind > towerParametrs.Count)
                throw Content.Fail(file, Content.Describe(e), $"tower kind {kind} comes before kind {towerParametrs.Count}; kinds are listed from 0 without gaps");
            if (kind == towerParametrs.Count) towerParametrs.Add(new List<gun_parametrs>());
            var levels = towerParametrs[kind];
            if (level < 0 || level > levels.Count)
                throw Content.Fail(file, Content.Describe(e), $"level {level} of tower kind {kind} comes before level {levels.Count}; levels are listed from 0 without gaps");
            if (level == levels.Count) levels.Add(default);
            levels[level] = record;
        }

        bombParametrs = new List<gun_parametrs>();
        foreach (var e in XmlFigures.At(doc, "info", "bomb"))
        {
            var record = new gun_parametrs();
            record.set(XmlFigures.Int(file, e, "type"), XmlFigures.Float(file, e, "radius"), XmlFigures.Float(file, e, "damage"), XmlFigures.Int(file, e, "price"));
            bombParametrs.Add(record);
        }

        planeParametrs = ReadStrikes(doc, file, "plane");
        bombHelpParametrs = ReadStrikes(doc, file, "bombHelp");
    }

    internal static List<gun_parametrs> ReadStrikes(XDocument doc, string file, string element)
    {
        var list = new List<gun_parametrs>();
        foreach (var e in XmlFigures.At(doc, "info", element))
        {
            var record = new gun_parametrs();
            record.setWN(XmlFigures.Int(file, e, "type"), XmlFigures.Int(file, e, "num"), XmlFigures.Float(file, e, "v"),
                XmlFigures.Float(file, e, "radius"), XmlFigures.Float(file, e, "damage"), XmlFigures.Float(file, e, "timeAttack"),
                XmlFigures.Int(file, e, "price"));
            list.Add(record);
        }
        return list;
    }

    // ---- Level description ----------------------------------------------------------------------

    /// <summary>Lane choice starts afresh in every battle.</summary>
    public static void RoadUnRepeaterToDefault()
    {
        tank_controller.prevRoad = new();
        plane_controller.prevRoad = new();
        ship_controller.prevRoad = new();
    }

    /// <summary>Reads the current level's description into the battle's tables and counters.</summary>
    public void loadXML()
    {
        int id = PreLoadSceneController.idLevel;
        string file = LevelFile(id);
        var doc = Content.LoadXml(file);

        foreach (var e in XmlFigures.At(doc, "level", "start"))
        {
            int life = XmlFigures.Int(file, e, "life");
            int money = XmlFigures.Int(file, e, "money");
            if (Prefs.HasKey(PrefManager.AutoSaveIdLevel))
            {
                interface_controller.life = PrefManager.GetIntPref(PrefManager.AutoSaveLife);
                interface_controller.startLife = life;
                interface_controller.setLife();
                interface_controller.totalMoney = money;
                SetStartMoney(PrefManager.GetIntPref(PrefManager.AutoSaveMoney));
                GameParametrs.DIFFICULT = PrefManager.GetIntPref(PrefManager.AutoSaveStageDifficult);
            }
            else
            {
                interface_controller.life = life;
                interface_controller.startLife = life;
                interface_controller.setLife();
                if (!(isTest && PrefManager.HasPref(PrefManager.TowerNumInStage, id)))
                {
                    interface_controller.totalMoney = money;
                    SetStartMoney(money);
                }
            }
        }

        foreach (var e in XmlFigures.At(doc, "level", "money"))
            needEarnMoney = XmlFigures.Int(file, e, "moneyNeedEarn");

        foreach (var e in XmlFigures.At(doc, "level", "towerBtn"))
        {
            int t = XmlFigures.Int(file, e, "type");
            int u = PrefManager.GetIntPref(PrefManager.UnlockTowerID);
            if (!(t < 2 || t <= u || (t == 2 && id >= 2))) continue;
            int kind = t;
            if (t == 7) kind = 8;
            else if (t == 8)
            {
                if (PrefManager.GetIntPref(PrefManager.ExpirienceLevel) < 19) continue;
                kind = 7;
            }
            if (kind >= towerParametrs.Count)
                throw Content.Fail(file, Content.Describe(e), $"tower kind {kind} has no figures in {WeaponFile}");
            TowerButton(kind)?.init(0, kind);
            int levels = towerParametrs[kind].Count;
            for (int round = 0; round < 3; round++)
                for (int level = 0; level < levels; level++)
                    level_factory.createNewTower(kind, level);
        }

        foreach (var _ in XmlFigures.At(doc, "level", "planeBtn"))
        {
            _interface?.Planes?.init(2, PrefManager.GetIntPref(PrefManager.PlaneBonus));
            level_factory.createNewAirAim();
        }

        foreach (var _ in XmlFigures.At(doc, "level", "bombHelpBtn"))
        {
            _interface?.Rockets?.init(3, PrefManager.GetIntPref(PrefManager.RocketBonus));
            level_factory.createNewBombHelpAim();
        }

        foreach (var e in XmlFigures.At(doc, "level", "percentDif"))
        {
            PERCENTTOMAXDIFF = XmlFigures.Float(file, e, "percentMaxDiff") - PrefManager.GetIntPref(PrefManager.PercentHelpLevel);
            PERCENTTODIFF = XmlFigures.Float(file, e, "percentToDiff");
            MAXPERCENTTOWAVE = XmlFigures.Float(file, e, "percentWaveDelta");
            PERCENTTOUNREALDIFF = XmlFigures.Float(file, e, "percentUnreal");
        }

        enemyLines = new List<enemies_line>();
        interface_controller.maxWave = 0;
        bool damageBonus = PrefManager.GetIntPref(PrefManager.PlayerBonusDamageActive) == 1;
        foreach (var e in XmlFigures.At(doc, "level", "enemy"))
        {
            var line = new enemies_line();
            line.set(
                XmlFigures.Int(file, e, "type"), XmlFigures.Int(file, e, "subType"), XmlFigures.Int(file, e, "road"),
                XmlFigures.Float(file, e, "lives"), XmlFigures.Float(file, e, "speed"), XmlFigures.Int(file, e, "price"),
                XmlFigures.Float(file, e, "timeStart"), XmlFigures.Float(file, e, "timeDelta"), XmlFigures.Int(file, e, "num"),
                XmlFigures.Bool(file, e, "waitPrevious"), XmlFigures.Bool(file, e, "last"));
            if (line.type < 0 || line.type > 2)
                throw Content.Fail(file, Content.Describe(e), $"attribute \"type\" is {line.type}; enemy kinds are 0, 1 and 2");
            if (damageBonus) line.lives *= 0.9f;
            if (line.last) interface_controller.maxWave++;
            enemyLines.Add(line);
            interface_controller.totalMoney += line.price * line.num;
        }

        CountPoolRequirements(file);
    }

    /// <summary>
    /// Start money is not money spent: the counter is set directly before its text is refreshed, so the
    /// previous battle's money left in the process-wide counter does not count as spending.
    /// </summary>
    private static void SetStartMoney(int value)
    {
        interface_controller.money = value;
        interface_controller.setMoney(value);
    }

    private button_gun_script? TowerButton(int kind)
    {
        var towers = _interface?.Towers;
        return towers != null && kind < towers.Count ? towers[kind] : null;
    }

    /// <summary>Per sub-type, the most units of one wave's run of lines that can be on the field at once.</summary>
    private static void CountPoolRequirements(string file)
    {
        var scratch = new[] { new float[needTanks.Count], new float[needPlanes.Count], new float[needShips.Count] };
        var needs = new[] { needTanks, needPlanes, needShips };
        foreach (var line in enemyLines)
        {
            var s = scratch[line.type];
            if (line.subType < 0 || line.subType >= s.Length)
                throw Content.Fail(file, "<enemy>", $"sub-type {line.subType} of enemy kind {line.type} has no unit template group (the game has {s.Length})");
            s[line.subType] += line.num;
            var need = needs[line.type];
            if (s[line.subType] > need[line.subType]) need[line.subType] = s[line.subType];
            if (line.last) s[line.subType] = 0;
        }
    }

    // ---- Saved battles ----------------------------------------------------------------------------

    /// <summary>Places the towers of the autosave and takes its difficulty.</summary>
    public void LoadAutoSaveProgressStage()
    {
        GameParametrs.DIFFICULT = PrefManager.GetIntPref(PrefManager.AutoSaveStageDifficult);
        int n = PrefManager.GetIntPref(PrefManager.AutoSaveTowerNum);
        for (int i = 0; i < n; i++)
        {
            PlaceTower(
                PrefManager.GetIntPref(PrefManager.AutoSaveTowerType, i), PrefManager.GetIntPref(PrefManager.AutoSaveTowerLevel, i),
                PrefManager.GetFloatPref(PrefManager.AutoSaveTowerAng, i),
                PrefManager.GetFloatPref(PrefManager.AutoSaveTowerX, i), PrefManager.GetFloatPref(PrefManager.AutoSaveTowerY, i),
                PrefManager.GetIntPref(PrefManager.AutoSaveTowerStars, i), PrefManager.GetIntPref(PrefManager.AutoSaveTowerXpDamage, i),
                PrefManager.GetIntPref(PrefManager.AutoSaveTowerXpSpeed, i), PrefManager.GetFloatPref(PrefManager.AutoSaveTowerXP, i),
                PrefManager.GetFloatPref(PrefManager.AutoSaveTowerkShip, i), PrefManager.GetIntPref(PrefManager.AutoSaveTowerAddUpdateLevel, i));
        }
    }

    /// <summary>Test mode: places the towers of this level's stage layout and takes its money.</summary>
    public void LoadCurrentProgressStage()
    {
        int l = PreLoadSceneController.idLevel;
        if (!PrefManager.HasPref(PrefManager.TowerNumInStage, l)) return;
        int n = PrefManager.GetIntPref(PrefManager.TowerNumInStage, l);
        for (int i = 0; i < n; i++)
        {
            PlaceTower(
                PrefManager.GetIntPref(PrefManager.TowerTypeInStage, l, i), PrefManager.GetIntPref(PrefManager.TowerLevelInStage, l, i),
                PrefManager.GetFloatPref(PrefManager.TowerAngInStage, l, i),
                PrefManager.GetFloatPref(PrefManager.TowerXInStage, l, i), PrefManager.GetFloatPref(PrefManager.TowerYInStage, l, i),
                PrefManager.GetIntPref(PrefManager.TowerStarsInStage, l, i), PrefManager.GetIntPref(PrefManager.TowerXpDamageInStage, l, i),
                PrefManager.GetIntPref(PrefManager.TowerXpSpeedInStage, l, i), PrefManager.GetFloatPref(PrefManager.TowerXPInStage, l, i),
                PrefManager.GetFloatPref(PrefManager.TowerkShipInStage, l, i), PrefManager.GetIntPref(PrefManager.TowerAddUpdateLevelInStage, l, i));
        }
        int money = PrefManager.GetIntPref(PrefManager.StageMoney, l);
        interface_controller.totalMoney = money;
        SetStartMoney(money);
    }

    /// <summary>A saved tower with the battle figures of its kind and level; a record naming figures the game does not have is skipped.</summary>
    private static void PlaceTower(int type, int level, float ang, float x, float y, int stars, int xpDamage, int xpSpeed, float xp, float kShip, int addLevel)
    {
        if (type < 0 || type >= towerParametrs.Count || level < 0 || level >= towerParametrs[type].Count)
        {
            Log.Write($"Saved tower of kind {type} at level {level} has no figures; it is left out");
            return;
        }
        var f = towerParametrs[type][level];
        level_factory.createTower(type, level, ang, new Vector3(x, y, 0), f.radius, f.damage, f.vFire, f.vBullet, f.price,
            stars, xpDamage, xpSpeed, xp, kShip, addLevel);
    }

    /// <summary>Deletes every key of the battle autosave.</summary>
    public static void DeleteAutoSave()
    {
        foreach (var key in AutoSaveKeys) Prefs.DeleteKey(key);
    }

    // ---- Difficulty ------------------------------------------------------------------------------

    public static void CountBasePercentDiff()
    {
        BASEPERCENT = GameParametrs.DIFFICULT < 0 ? PERCENTTOUNREALDIFF : PERCENTTOMAXDIFF - PERCENTTODIFF * GameParametrs.DIFFICULT;
        PERCENTTOCURRENTWAVE = PrefManager.GetFloatPref(PrefManager.AutoSavePercentToCurentLevelWaveDiff);
        PERCENTTOCURRENTLEVELDIFF = PrefManager.GetFloatPref(PrefManager.AutoSavePercentToCurentLevelDiff);
        // A level with fewer than 10 start lives would divide by 0; it counts as one tenth.
        int tenths = Math.Max(1, interface_controller.startLife / 10);
        PERCENTTOONEENEMYWAVE = MAXPERCENTTOWAVE / tenths;
        PERCENTTOONECURRENTLEVELDIFF = PERCENTTODIFF / 10f;
    }

    public static void LoadCurrentPercentDiff() =>
        CURRENTPERCENT = BASEPERCENT + PERCENTTOCURRENTWAVE + PERCENTTOCURRENTLEVELDIFF;

    /// <summary>A unit escaped (false) or a wave ended (true): nudges the toughness.</summary>
    public static void CountWavePercent(bool newWave)
    {
        if (!newWave)
        {
            PERCENTTOCURRENTWAVE = MathF.Max(PERCENTTOCURRENTWAVE - PERCENTTOONEENEMYWAVE, -MAXPERCENTTOWAVE);
        }
        else if (PERCENTTOCURRENTWAVE != 0)
        {
            PERCENTTOCURRENTWAVE = 0;
            PERCENTTOCURRENTLEVELDIFF = MathF.Max(PERCENTTOCURRENTLEVELDIFF - 0.9f * PERCENTTOONECURRENTLEVELDIFF, -MAXPERCENTTOWAVE);
        }
        else
        {
            PERCENTTOCURRENTLEVELDIFF = MathF.Min(PERCENTTOCURRENTLEVELDIFF + 1.7f * PERCENTTOONECURRENTLEVELDIFF, MAXPERCENTTOWAVE);
        }
        LoadCurrentPercentDiff();
    }

    /// <summary>A won level eases the help the first levels give after defeats.</summary>
    public static void CountPercentHelpWin()
    {
        int id = PreLoadSceneController.idLevel;
        if (id > 7)
        {
            PrefManager.SetPref(PrefManager.PercentHelpLevel, 0);
            return;
        }
        int h = PrefManager.GetIntPref(PrefManager.PercentHelpLevel);
        h -= id < 3 ? 15 : id < 5 ? 10 : 5;
        PrefManager.SetPref(PrefManager.PercentHelpLevel, Math.Max(0, h));
    }

    /// <summary>A lost (or abandoned) battle with few lives left makes the next start of an early level easier.</summary>
    public static void CountPercentHelpLose()
    {
        if (interface_controller.life > 12) return;
        int id = PreLoadSceneController.idLevel;
        int h = PrefManager.GetIntPref(PrefManager.PercentHelpLevel);
        if (id >= 8)
        {
            h = Math.Min(h + 2, 12);
        }
        else
        {
            h = id < 3 ? Math.Min(h + 15, 30) : id < 5 ? Math.Min(h + 10, 20) : Math.Min(h + 5, 20);
            Analytics.HelpGiven(id, h);
        }
        PrefManager.SetPref(PrefManager.PercentHelpLevel, h);
    }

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
