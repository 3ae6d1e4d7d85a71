using System.Globalization;

namespace Redoubt.Game.Shop;

/// <summary>
/// The description panel: what the chosen item is, and the figures buying it would change, each as the figure now
/// and what it would become ("DAMAGE  6 > 6.6  +0.6"). A change is written truncated to hundredths, with "+" in
/// front unless it is negative. The layout follows the kind of item (<see cref="typeDescription"/>):
/// 0 a tower kind, 1 a tower level node, 2 a tower damage or rate node, 3 the attack planes, 4 a plane damage node,
/// 5 a plane base node, 6 a plane addition node, 7–10 the same for the bomb drop, 11 and 12 text only,
/// 13 a locked tab, 15 an all-towers node, 16 all towers.
/// </summary>
public sealed class MagazineItemDescription : Component
{
    public const int Rows = 3;

    public Text? titleText;
    public Text? descriptionText;

    /// <summary>The line that tells the experience level a node needs.</summary>
    public GameObject? needXpText;
    public Text? needXpNumber;

    /// <summary>Per figure row: its caption, the figure now, and what buying would make it.</summary>
    public Text?[] rowCaption = new Text?[Rows];
    public Text?[] rowValue = new Text?[Rows];
    public Text?[] rowChange = new Text?[Rows];
    public GameObject?[] rowObject = new GameObject?[Rows];

    public int typeDescription;
    public int towerId;

    public LoadTowerParametrs? towerParametrs;
    public LoadSkillsParametrs? skillParametrs;

    public TreeElement? updater;
    public SubMagazineBonusButton? ability;
    public SubMagazineController? magazineTower;

    public Color changeGood = Color.Green;
    public Color changeBad = Color.Red;
    public Color changePlain = Color.White;

    private int row;


    // ---- What is described -------------------------------------------------------------------------

    /// <summary>A tree's tab was opened: the tree as it stands.</summary>
    public void ShowTree(SubMagazineController tree)
    {
        magazineTower = tree;
        updater = null;
        ability = null;
        towerId = tree.idMagazine;
        typeDescription = tree.type switch
        {
            TypeMagazine.Tower => 0,
            TypeMagazine.Plane => 3,
            TypeMagazine.Rocket => 7,
            _ => 16,
        };
        Reload();
        SetPanelInfoText();
    }

    /// <summary>A node of <paramref name="tree"/> was tapped.</summary>
    public void ShowNode(SubMagazineController tree, TreeElement node)
    {
        magazineTower = tree;
        updater = node;
        ability = null;
        towerId = tree.idMagazine;
        bool strike = tree.type is TypeMagazine.Plane or TypeMagazine.Rocket;
        int shift = tree.type == TypeMagazine.Rocket ? 4 : 0;
        typeDescription = tree.type switch
        {
            TypeMagazine.Tower => node.ability == tower_controller.Bonuses.Level ? 1 : 2,
            TypeMagazine.SkillBonus => 15,
            _ => node.ability switch
            {
                tower_controller.Bonuses.Damage => 4,
                tower_controller.Bonuses.Addition => 6,
                _ => 5,
            } + shift,
        };
        if (strike) Reload();
        SetPanelInfoText();
    }

    /// <summary>A panel that is only words: the player abilities (11) or the boosts (12).</summary>
    public void ShowText(int type, string title, string text)
    {
        magazineTower = null;
        updater = null;
        typeDescription = type;
        SetHead(title, text);
        ClearRows();
        needXpText?.SetActive(false);
    }

    /// <summary>A locked tab: what it holds, and the level its first node needs.</summary>
    public void ShowLocked(SubMagazineController tree)
    {
        magazineTower = tree;
        updater = null;
        typeDescription = 13;
        towerId = tree.idMagazine;
        SetHead(TreeTitle(tree), ShopTexts.LockedTab(tree));
        ClearRows();
        int need = tree.magazineElement.Count > 0 ? tree.magazineElement[0].expirience : 0;
        ShowNeed(need);
    }

    private void Reload()
    {
        towerParametrs?.loadTowerInfo();
        skillParametrs?.loadSkillsInfo();
    }

    // ---- Filling -----------------------------------------------------------------------------------

    /// <summary>Fills the panel for what it describes now.</summary>
    public void SetPanelInfoText()
    {
        var tree = magazineTower;
        if (tree == null) return;
        var node = updater;
        ClearRows();
        if (node != null && node.expirience > MagazineController.expirience && !node.isBuy) ShowNeed(node.expirience);
        else needXpText?.SetActive(false);

        switch (typeDescription)
        {
            case 0:
                SetHead(TreeTitle(tree), ShopTexts.Tower(tree.idMagazine));
                TowerFigures(tree, null);
                break;
            case 1:
                LevelNode(tree, node!);
                break;
            case 2:
                SetHead(ShopTexts.NodeTitle(tree, node!), ShopTexts.PairNode(tree, node!));
                TowerFigures(tree, node);
                break;
            case 3:
            case 7:
                SetHead(TreeTitle(tree), ShopTexts.Strike(tree.type));
                StrikeNow(tree);
                break;
            case 4:
            case 8:
                SetHead(ShopTexts.NodeTitle(tree, node!), ShopTexts.StrikeDamage(tree.type));
                StrikeDamage(tree, node!);
                break;
            case 5:
            case 9:
                SetHead(ShopTexts.NodeTitle(tree, node!), ShopTexts.StrikeBase(tree.type, node!.idBonus, StrikeKindNow(tree)));
                StrikeBase(tree, node);
                break;
            case 6:
            case 10:
                SetHead(ShopTexts.NodeTitle(tree, node!), ShopTexts.StrikeAddition(tree.type));
                StrikeAddition(tree, node!);
                break;
            case 15:
                SetHead(ShopTexts.NodeTitle(tree, node!), ShopTexts.AllNode(node!));
                AllTowers(tree, node);
                break;
            default:
                SetHead(TreeTitle(tree), ShopTexts.AllTowers);
                AllTowers(tree, null);
                break;
        }
    }

    private static string TreeTitle(SubMagazineController tree) => ShopTexts.TreeName(tree.type, tree.idMagazine);

    /// <summary>A tower kind's damage and rate of fire with the bonuses in force, and with <paramref name="node"/>'s preview when there is one.</summary>
    private void TowerFigures(SubMagazineController tree, TreeElement? node)
    {
        if (!ShopFigures.TryTower(tree.idMagazine, 0, out var f)) return;
        int allDamage = PrefManager.GetIntPref(PrefManager.BonusSkillDamage), allSpeed = PrefManager.GetIntPref(PrefManager.BonusSkillSpeed);
        float damageNow = f.damage * Multiplier(PrefManager.GetIntPref(PrefManager.TowerDamageBonus, tree.idMagazine) + allDamage);
        float rateNow = f.vFire * Multiplier(PrefManager.GetIntPref(PrefManager.TowerAttackSpeedBonus, tree.idMagazine) + allSpeed);
        bool frost = TowerKinds.Of(tree.idMagazine).Behaviour == TowerBehaviour.FrostCone;
        // The frost projector's figure is how fast its cone slows a unit, as the tower menu shows it.
        float shown = frost ? 100f / 3f : 1f;
        string unit = frost ? "Game_PercentPerSecond" : "";
        string damage = frost ? "Magazine_Row_Slowing" : "Magazine_Row_Damage";
        if (node == null)
        {
            Row(damage, damageNow * shown, null, unit);
            Row("Magazine_Row_Rate", rateNow, null, "Game_PerSecond");
            Row("Magazine_Row_Range", f.radius, null, "");
            return;
        }
        var (_, d, s) = tree.GetAdditionalBonus(node);
        Row(damage, damageNow * shown, f.damage * Multiplier(allDamage + d) * shown, unit);
        Row("Magazine_Row_Rate", rateNow, f.vFire * Multiplier(allSpeed + s), "Game_PerSecond");
    }

    private void LevelNode(SubMagazineController tree, TreeElement node)
    {
        int opens = node.idBonus + TowerKinds.FirstShopLevel;
        bool real = TowerKinds.Of(tree.idMagazine).ShopSellsLevels && ShopFigures.TryTower(tree.idMagazine, opens, out _);
        SetHead(ShopTexts.NodeTitle(tree, node), real ? ShopTexts.LevelNode(tree.idMagazine, opens) : ShopTexts.Research);
        if (!real || !ShopFigures.TryTower(tree.idMagazine, opens, out var next) || !ShopFigures.TryTower(tree.idMagazine, opens - 1, out var before)) return;
        RowWhole("Magazine_Row_Level", opens, opens + 1);
        Row("Magazine_Row_Damage", before.damage, next.damage, "");
        RowWhole("Magazine_Row_Stars", Math.Min(2 * node.idBonus + 6, 12), Math.Min(2 * node.idBonus + 8, 12));
    }

    /// <summary>The strike kind in use: the better of the player's rank and the models bought here.</summary>
    private static int StrikeKindNow(SubMagazineController tree) =>
        StrikeModels.KindInUse(tree.type == TypeMagazine.Plane ? StrikeKinds.Air : StrikeKinds.Bombs);

    private void StrikeNow(SubMagazineController tree)
    {
        int k = StrikeKindNow(tree);
        if (!ShopFigures.TryStrike(tree.type, k, out var f)) return;
        RowWhole("Magazine_Row_Model", k + 1, -1);
        Row("Magazine_Row_Radius", f.radius, null, "");
        RowWhole(CraftRow(tree), StrikeModels.CraftOf(tree.type == TypeMagazine.Plane ? StrikeKinds.Air : StrikeKinds.Bombs, k, f.num), -1);
    }

    private void StrikeBase(SubMagazineController tree, TreeElement node)
    {
        int k = StrikeKindNow(tree), g = node.idBonus;
        if (!ShopFigures.TryStrike(tree.type, k, out var now) || !ShopFigures.TryStrike(tree.type, g, out var then)) return;
        RowWhole("Magazine_Row_Model", k + 1, Math.Max(k, g) + 1);
        Row("Magazine_Row_Radius", now.radius, g > k ? then.radius : now.radius, "");
        Row("Magazine_Row_StrikeTime", now.attackTime, g > k ? then.attackTime : now.attackTime, "Game_Seconds");
    }

    private void StrikeAddition(SubMagazineController tree, TreeElement node)
    {
        int g = node.idBonus;
        if (!ShopFigures.TryStrike(tree.type, g, out var f)) return;
        int count = f.num + node.count;
        bool more = node.count < node.bonus;
        RowWhole(CraftRow(tree), count, more ? count + 1 : count);
    }

    private void StrikeDamage(SubMagazineController tree, TreeElement node)
    {
        int k = StrikeKindNow(tree);
        if (!ShopFigures.TryStrike(tree.type, k, out var f)) return;
        string key = tree.type == TypeMagazine.Plane ? PrefManager.PlaneDamageBonus : PrefManager.RocketDamageBonus;
        int bonus = PrefManager.GetIntPref(key, tree.idMagazine);
        Row("Magazine_Row_Damage", f.damage * Multiplier(bonus), f.damage * Multiplier(bonus + (node.isBuy ? 0 : node.bonus)), "");
    }

    private void AllTowers(SubMagazineController tree, TreeElement? node)
    {
        int d = PrefManager.GetIntPref(PrefManager.BonusSkillDamage), s = PrefManager.GetIntPref(PrefManager.BonusSkillSpeed);
        if (node == null)
        {
            RowPercent("Magazine_Row_Damage", d, d, false);
            RowPercent("Magazine_Row_Rate", s, s, false);
            return;
        }
        var (_, nd, ns) = tree.GetAdditionalBonus(node);
        RowPercent("Magazine_Row_Damage", d, nd, true);
        RowPercent("Magazine_Row_Rate", s, ns, true);
    }

    // ---- Rows --------------------------------------------------------------------------------------

    private static float Multiplier(int percent) => 1f + percent / 100f;

    private void SetHead(string title, string text)
    {
        if (titleText != null) titleText.Content = title;
        if (descriptionText != null) descriptionText.Content = text;
    }

    private void ShowNeed(int level)
    {
        if (needXpText == null) return;
        needXpText.SetActive(true);
        if (needXpNumber != null) needXpNumber.Content = NumberText.Of(level);
    }

    private void ClearRows()
    {
        row = 0;
        for (int i = 0; i < Rows; i++) rowObject[i]?.SetActive(false);
    }

    private static string CraftRow(SubMagazineController tree) => tree.type == TypeMagazine.Plane ? "Magazine_Row_Planes" : "Magazine_Row_Bombs";

    /// <summary>
    /// A figure row captioned with the text of <paramref name="caption"/> (a key): the figure now, and when
    /// <paramref name="then"/> is given, the arrow, the new figure and the change; the figures in the format of
    /// <paramref name="unit"/> (a key, "" for bare figures).
    /// </summary>
    private void Row(string caption, float now, float? then, string unit)
    {
        if (row >= Rows) return;
        int i = row++;
        rowObject[i]?.SetActive(true);
        if (rowCaption[i] != null) rowCaption[i]!.Content = Localization.Translate(caption);
        if (then is not float t)
        {
            if (rowValue[i] != null) rowValue[i]!.Content = InUnit(Figure(now), unit);
            if (rowChange[i] != null) rowChange[i]!.Content = "";
            return;
        }
        if (rowValue[i] != null) rowValue[i]!.Content = InUnit(Localization.Format("Magazine_Row_Change", Figure(now), Figure(t)), unit);
        if (rowChange[i] != null)
        {
            rowChange[i]!.Content = Change(t - now);
            rowChange[i]!.Color = t > now ? changeGood : t < now ? changeBad : changePlain;
        }
    }

    private void RowWhole(string caption, int now, int then) => Row(caption, now, then < 0 ? null : then, "");

    private void RowPercent(string caption, int now, int then, bool change)
    {
        if (row >= Rows) return;
        int i = row++;
        rowObject[i]?.SetActive(true);
        if (rowCaption[i] != null) rowCaption[i]!.Content = Localization.Translate(caption);
        if (rowValue[i] != null)
            rowValue[i]!.Content = change
                ? Localization.Format("Magazine_Row_Change", MagazineInfoPanelController_2.Percent(now), MagazineInfoPanelController_2.Percent(then))
                : MagazineInfoPanelController_2.Percent(now);
        if (rowChange[i] != null)
        {
            rowChange[i]!.Content = change ? Localization.Format("Game_Percent", Change(then - now)) : "";
            rowChange[i]!.Color = then > now ? changeGood : then < now ? changeBad : changePlain;
        }
    }

    private static string InUnit(string figures, string unit) => unit.Length == 0 ? figures : Localization.Format(unit, figures);

    /// <summary>A figure in the plain real-number form, to hundredths ("6", "6.6", "0.25").</summary>
    public static string Figure(float v) => MathF.Round(v, 2).ToString(CultureInfo.InvariantCulture);

    /// <summary>A change: truncated towards zero to hundredths, "+" in front unless it is negative ("+0", "+0.6", "-1.25").</summary>
    public static string Change(float v)
    {
        float t = MathF.Truncate(MathF.Round(v * 100f, 3)) / 100f;
        if (t == 0f) t = 0f;
        return (t >= 0 ? "+" : "") + t.ToString(CultureInfo.InvariantCulture);
    }
}
