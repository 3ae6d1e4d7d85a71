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

        foreach (var e in XmlFigures.At(doc, "level", "start"))
        {
            // The start figures with what the player abilities bought in the shop add.
            int life = PlayerAbilities.Lives(XmlFigures.Int(file, e, "life"));
            int money = PlayerAbilities.Money(XmlFigures.Int(file, e, "money"));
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
            int kind = TowerKinds.ForButton(t);
            if (kind < 0) throw Content.Fail(file, Content.Describe(e), $"attribute \"type\" is {t}, which offers no tower kind");
            if (PrefManager.GetIntPref(PrefManager.ExpirienceLevel) < TowerKinds.Of(kind).RankNeeded) continue;
            if (kind >= towerParametrs.Count)
                throw Content.Fail(file, Content.Describe(e), $"tower kind {kind} has no figures in {WeaponFile}");
            TowerButton(kind)?.init(button_gun_script.TowerButton, kind);
            int levels = towerParametrs[kind].Count;
            for (int round = 0; round < 3; round++)
                for (int level = 0; level < levels; level++)
                    level_factory.createNewTower(kind, level);
        }

        foreach (var strike in StrikeKinds.All)
            foreach (var _ in XmlFigures.At(doc, "level", strike.ButtonElement))
            {
                strike.ButtonOf(_interface)?.init(strike.ButtonType, StrikeModels.KindInUse(strike));
                strike.PreMakeAim();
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
            CheckRoad(file, e, line);
            if (damageBonus) line.lives *= 0.9f;
            if (line.last) interface_controller.maxWave++;
            enemyLines.Add(line);
            interface_controller.totalMoney += line.price * line.num;
        }

        CountPoolRequirements(file);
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
}
