using System.Globalization;
using System.Xml.Linq;

namespace Redoubt.Game.Battle;

public sealed partial class level_loader
{
    /// <summary>The text resource of a level's description.</summary>
    public static string LevelFile(int levelId) => "level_info/level_" + levelId.ToString(CultureInfo.InvariantCulture);

    // ---- Level description ----------------------------------------------------------------------

    /// <summary>Lane choice starts afresh in every battle.</summary>
    public static void RoadUnRepeaterToDefault()
    {
        foreach (var kind in RoadKinds.All) EnemyRegistry.Of(kind).ForgetLanes();
    }

    /// <summary>Reads the current level's description into the battle's tables and counters.</summary>
    public void loadXML()
    {
        int id = PreLoadSceneController.idLevel;
        string file = LevelFile(id);
        var doc = Content.LoadXml(file);
        CheckLevelFile(doc, file);

        foreach (var e in XmlFigures.At(doc, "level", "start"))
        {
            // The start figures with what the player abilities bought in the shop add.
            int life = PlayerAbilities.Lives(XmlFigures.Int(file, e, ContentRanges.StartLife));
            int money = PlayerAbilities.Money(XmlFigures.Int(file, e, ContentRanges.StartMoney));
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
            needEarnMoney = XmlFigures.Int(file, e, ContentRanges.MoneyNeedEarn);

        foreach (var e in XmlFigures.At(doc, "level", "towerBtn"))
        {
            int t = XmlFigures.Int(file, e, ContentRanges.TowerButton);
            int u = PrefManager.GetIntPref(PrefManager.UnlockTowerID);
            if (!(t < 2 || t <= u || (t == 2 && id >= 2))) continue;
            int kind = TowerKinds.ForButton(t);
            if (kind < 0) throw Content.Fail(file, Content.Describe(e), $"attribute \"type\" is {t}, which offers no tower kind");
            if (PrefManager.GetIntPref(PrefManager.ExpirienceLevel) < TowerKinds.Of(kind).RankNeeded) continue;
            if (kind >= towerParametrs.Count)
                throw Content.Fail(file, Content.Describe(e), $"tower kind {kind} has no figures in {WeaponFile}");
            TowerKinds.CheckFigures(kind);
            TowerButton(kind)?.init(button_gun_script.TowerButton, kind);
            int levels = towerParametrs[kind].Count;
            for (int round = 0; round < 3; round++)
                for (int level = 0; level < levels; level++)
                    level_factory.createNewTower(kind, level);
        }

        foreach (var strike in StrikeKinds.All)
            foreach (var e in XmlFigures.At(doc, "level", strike.ButtonElement))
            {
                if (strike.Records.Count == 0)
                    throw Content.Fail(file, Content.Describe(e), $"the level offers this strike, but {WeaponFile} has no <{strike.Element}> figures");
                StrikeKinds.CheckName(strike);
                strike.ButtonOf(_interface)?.init(strike.ButtonType, StrikeModels.KindInUse(strike));
                strike.PreMakeAim();
            }

        foreach (var e in XmlFigures.At(doc, "level", "percentDif"))
        {
            float hard = XmlFigures.Float(file, e, ContentRanges.PercentMaxDiff);
            PERCENTTOMAXDIFF = hard - PrefManager.GetIntPref(PrefManager.PercentHelpLevel);
            PERCENTTODIFF = XmlFigures.Float(file, e, ContentRanges.PercentToDiff);
            MAXPERCENTTOWAVE = XmlFigures.Float(file, e, ContentRanges.PercentWaveDelta);
            PERCENTTOUNREALDIFF = XmlFigures.Float(file, e, ContentRanges.PercentUnreal);
            CheckToughness(file, e, hard);
        }

        enemyLines = new List<enemies_line>();
        interface_controller.maxWave = 0;
        bool damageBonus = PrefManager.GetIntPref(PrefManager.PlayerBonusDamageActive) == 1;
        long levelMoney = interface_controller.totalMoney;
        foreach (var e in XmlFigures.At(doc, "level", "enemy"))
        {
            var line = new enemies_line();
            line.set(
                XmlFigures.Int(file, e, ContentRanges.EnemyType), XmlFigures.Int(file, e, ContentRanges.EnemySubType),
                XmlFigures.Int(file, e, "road"), XmlFigures.Float(file, e, ContentRanges.EnemyLives),
                XmlFigures.Float(file, e, ContentRanges.EnemySpeed), XmlFigures.Int(file, e, ContentRanges.EnemyPrice),
                XmlFigures.Float(file, e, ContentRanges.EnemyTimeStart), XmlFigures.Float(file, e, ContentRanges.EnemyTimeDelta),
                XmlFigures.Int(file, e, ContentRanges.EnemyNum), XmlFigures.Bool(file, e, "waitPrevious"), XmlFigures.Bool(file, e, "last"));
            CheckRoad(file, e, line);
            // Bounded even where no map is at hand to name the roads.
            if (!ContentRanges.EnemyRoad.Holds(line.road))
                throw XmlFigures.OutOfRange(file, e, ContentRanges.EnemyRoad, line.road.ToString(CultureInfo.InvariantCulture));
            if (damageBonus) line.lives *= 0.9f;
            if (line.last) interface_controller.maxWave++;
            enemyLines.Add(line);
            levelMoney += (long)line.price * line.num;
            if (levelMoney > ContentRanges.MaxLevelMoney)
                throw Content.Fail(file, Content.Describe(e), $"the level's units pay more than {ContentRanges.MaxLevelMoney} in all");
            interface_controller.totalMoney += line.price * line.num;
        }

        CountPoolRequirements(file, XmlFigures.At(doc, "level", "enemy").ToList());
    }

    /// <summary>
    /// What the rest of the start-up relies on: a &lt;level&gt; root with its start, money and difficulty elements and
    /// enemy lines whose last one ends a wave, and no element kind repeated past its bound.
    /// </summary>
    private static void CheckLevelFile(XDocument doc, string file)
    {
        var root = XmlFigures.Root(doc, file, "level");
        foreach (var single in new[] { "start", "money", "percentDif" })
            if (XmlFigures.At(doc, file, "level", single, ContentRanges.MaxSingles).Count == 0)
                throw Content.Fail(file, Content.Describe(root), $"the level has no <{single}> element");
        XmlFigures.At(doc, file, "level", "towerBtn", ContentRanges.MaxTowerButtons);
        foreach (var strike in StrikeKinds.All) XmlFigures.At(doc, file, "level", strike.ButtonElement, ContentRanges.MaxStrikeButtons);
        var lines = XmlFigures.At(doc, file, "level", "enemy", ContentRanges.MaxEnemyLines);
        if (lines.Count == 0) throw Content.Fail(file, Content.Describe(root), "the level has no <enemy> lines");
        if (!XmlFigures.Bool(file, lines[^1], "last"))
            throw Content.Fail(file, Content.Describe(lines[^1]), "the last enemy line must end its wave (last=\"true\")");
    }

    /// <summary>
    /// The toughness of every difficulty must be above 0 before the battle nudges it (the battle keeps it above
    /// <see cref="MinPercent"/> from then on, whatever help and escapes take off).
    /// </summary>
    private static void CheckToughness(string file, XElement e, float hard)
    {
        float easy = hard - 2 * PERCENTTODIFF;
        if (easy <= 0)
            throw Content.Fail(file, Content.Describe(e),
                $"the toughness on Easy would be {easy.ToString(CultureInfo.InvariantCulture)} %; percentMaxDiff less twice percentToDiff must be above 0");
    }

    /// <summary>
    /// A line must name a road its kind has on the map: otherwise its first unit would find no lane mid-battle.
    /// Caught here, the level stops at start-up with the file and the line named.
    /// </summary>
    private void CheckRoad(string file, XElement e, enemies_line line)
    {
        if (roadController == null) return;
        var kind = (RoadKind)line.type;
        int roads = roadController.RoadCount(kind);
        if (line.road < 0 || line.road >= roads)
            throw Content.Fail(file, Content.Describe(e),
                $"road {line.road} does not exist: the map has {roads} {kind.ToString().ToLowerInvariant()} road{(roads == 1 ? "" : "s")}");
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
    /// <param name="elements">the lines' elements, in the same order, to name a line in an error</param>
    private static void CountPoolRequirements(string file, List<XElement> elements)
    {
        var scratch = new[] { new float[needTanks.Count], new float[needPlanes.Count], new float[needShips.Count] };
        var needs = new[] { needTanks, needPlanes, needShips };
        for (int i = 0; i < enemyLines.Count; i++)
        {
            var line = enemyLines[i];
            string where = i < elements.Count ? Content.Describe(elements[i]) : "<enemy>";
            var s = scratch[line.type];
            if (line.subType < 0 || line.subType >= s.Length)
                throw Content.Fail(file, where, $"sub-type {line.subType} of enemy kind {line.type} has no unit template group (the game has {s.Length})");
            if (!TemplateLibrary.Has(UnitTemplates.Path((RoadKind)line.type, line.subType)))
                throw Content.Fail(file, where, $"sub-type {line.subType} of enemy kind {line.type} has no unit template");
            s[line.subType] += line.num;
            if (s[line.subType] > ContentRanges.MaxUnitsOfWave)
                throw Content.Fail(file, where, $"its wave brings {s[line.subType]} units of enemy kind {line.type}, sub-type {line.subType}; at most {ContentRanges.MaxUnitsOfWave}");
            var need = needs[line.type];
            if (s[line.subType] > need[line.subType]) need[line.subType] = s[line.subType];
            if (line.last) s[line.subType] = 0;
        }
    }
}
