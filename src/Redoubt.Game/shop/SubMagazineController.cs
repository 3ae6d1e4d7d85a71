namespace Redoubt.Game.Shop;

/// <summary>
/// One upgrade tree: a tower kind's, the attack planes', the bomb drop's or all towers'. It gives its nodes their
/// catalogue figures and their groups, restores them from the saved keys, and after every change writes the sums
/// the next battle reads (a tower kind's damage and rate bonuses, the all-towers bonuses, the strikes' damage
/// bonuses), lights the lines of the ways in force and tells the info panel its figures.
/// </summary>
public sealed class SubMagazineController : Component
{
    public TypeMagazine type;

    /// <summary>The tower kind of a tower tree; 0 for the other trees.</summary>
    public int idMagazine;

    public MagazineController? magazine;

    /// <summary>The nodes in the catalogue's order.</summary>
    public List<TreeElement> magazineElement = new();

    public List<int> bonus = new();
    public List<int> price = new();
    public List<int> expirience = new();

    /// <summary>The hints over the tree: the frame, one per kind of node, and the two reasons a node cannot be bought.</summary>
    public GameObject? hint;
    public GameObject? allStats, allDmg, allSpd, towerLvl, towerDmg, towerSpd, noMoney, noXP;

    /// <summary>The description panel of the tree's nodes, and the scroller of a tree taller than its view.</summary>
    public MagazineItemDescription? description;
    public TreeScroll? scroll;

    /// <summary>The figures of the catalogue did not reach every node (the catalogue stopped early).</summary>
    public bool isIncomplete;

    private MagazineInfoPanelController_2? Panel => magazine?.panelInfo;

    /// <summary>
    /// Gives node i entry i of the lists, then restores the tree. Nodes beyond the entries read keep no figures
    /// and cannot be bought (the catalogue stopped before them: already logged); entries beyond the nodes are left out.
    /// </summary>
    public void SetParametrs(List<int> bonus, List<int> price, List<int> expirience)
    {
        this.bonus = bonus;
        this.price = price;
        this.expirience = expirience;
        isIncomplete = magazineElement.Count > bonus.Count;
        for (int i = 0; i < magazineElement.Count; i++)
        {
            var node = magazineElement[i];
            node.type = type;
            node.magazine = this;
            if (i < bonus.Count) node.SetValues(bonus[i], price[i], expirience[i]);
            else node.hasFigures = false;
        }
        Load();
    }

    /// <summary>Each node in order with its group, then the sums; the all-towers tree first writes its sums as 0 when it has none yet.</summary>
    public void Load()
    {
        using var batch = PrefManager.Batch();
        int group = 0;
        for (int i = 0; i < magazineElement.Count; i++)
        {
            var node = magazineElement[i];
            if (type == TypeMagazine.SkillBonus) group = i / 3;
            else if (i > 0 && node.bonus == 0 && magazineElement[i - 1].bonus != 0) group++;
            node.Load(idMagazine, group);
        }
        if (type == TypeMagazine.SkillBonus && !Prefs.HasKey(PrefManager.BonusSkillDamage))
        {
            PrefManager.SetPref(PrefManager.BonusSkillDamage, 0);
            PrefManager.SetPref(PrefManager.BonusSkillSpeed, 0);
        }
        CountAdditionalBonus();
    }

    /// <summary>Writes the tree's sums and lights the lines of the ways in force.</summary>
    public void CountAdditionalBonus()
    {
        int damage = 0, speed = 0;
        for (int i = 0; i < magazineElement.Count; i++)
        {
            var n = magazineElement[i];
            switch (type)
            {
                case TypeMagazine.Tower:
                    if (n.IsPaired && n.isChoose) AddBySide(n, ref damage, ref speed);
                    break;
                case TypeMagazine.SkillBonus:
                    if (n.ability == tower_controller.Bonuses.All && n.isBuy)
                    {
                        damage += n.bonus;
                        speed += n.bonus;
                    }
                    else if (n.IsPaired && n.isChoose) AddBySide(n, ref damage, ref speed);
                    break;
                default:
                    if (n.ability == tower_controller.Bonuses.Damage && n.isBuy) damage += n.bonus;
                    break;
            }
        }

        using (PrefManager.Batch())
        {
            switch (type)
            {
                case TypeMagazine.Tower:
                    PrefManager.SetPref(PrefManager.TowerDamageBonus, idMagazine, damage);
                    PrefManager.SetPref(PrefManager.TowerAttackSpeedBonus, idMagazine, speed);
                    break;
                case TypeMagazine.SkillBonus:
                    PrefManager.SetPref(PrefManager.BonusSkillDamage, damage);
                    PrefManager.SetPref(PrefManager.BonusSkillSpeed, speed);
                    break;
                case TypeMagazine.Plane:
                    PrefManager.SetPref(PrefManager.PlaneDamageBonus, idMagazine, damage);
                    break;
                default:
                    PrefManager.SetPref(PrefManager.RocketDamageBonus, idMagazine, damage);
                    break;
            }
        }

        for (int i = 0; i < magazineElement.Count; i++)
            for (int l = 0; l < magazineElement[i].lines.Count; l++) magazineElement[i].lines[l].SetActive(false);
        for (int i = 0; i < magazineElement.Count; i++)
        {
            var n = magazineElement[i];
            if (n.IsPaired && n.isChoose)
            {
                if (n.lines.Count > 0) n.lines[0].SetActive(true);
            }
            else if (!n.IsPaired && n.isBuy)
            {
                for (int l = 0; l < n.lines.Count; l++)
                    if (n.lines[l].toTreeElement is { isChoose: true }) n.lines[l].SetActive(true);
            }
        }
    }

    private static void AddBySide(TreeElement n, ref int damage, ref int speed)
    {
        if (n.ability == tower_controller.Bonuses.Damage) damage += n.bonus;
        else if (n.ability == tower_controller.Bonuses.Speed) speed += n.bonus;
    }

    /// <summary>The tree's level, damage and speed as the info panel shows them (tower and all-towers trees).</summary>
    public (int Level, int Damage, int Speed) CurrentValues()
    {
        if (type == TypeMagazine.Tower)
        {
            int k = 0;
            while (k < 10 && PrefManager.HasPref(PrefManager.TowerBonus, idMagazine, k)) k++;
            return (LevelsShown(3 + k), PrefManager.GetIntPref(PrefManager.TowerDamageBonus, idMagazine), PrefManager.GetIntPref(PrefManager.TowerAttackSpeedBonus, idMagazine));
        }
        int all = 0;
        while (all < 10 && PrefManager.HasPref(PrefManager.BonusSkillAll, all)) all++;
        return (all, PrefManager.GetIntPref(PrefManager.BonusSkillDamage), PrefManager.GetIntPref(PrefManager.BonusSkillSpeed));
    }

    /// <summary>A tower tree's level figure is how many of the kind's levels a battle has, which the weapon file bounds.</summary>
    private int LevelsShown(int opened)
    {
        int levels = ShopFigures.LevelsOf(idMagazine);
        if (levels <= 0) return opened;
        return TowerKinds.Of(idMagazine).ShopSellsLevels ? Math.Min(opened, levels) : levels;
    }

    /// <summary>Hands the info panel the tree's current figures (tower and all-towers trees only).</summary>
    public void CountPanelInfoParametr()
    {
        if (type != TypeMagazine.Tower && type != TypeMagazine.SkillBonus) return;
        var (level, damage, speed) = CurrentValues();
        Panel?.SetStartParametrs(level, damage, speed);
    }

    /// <summary>The tree's level, damage and speed as they would be with <paramref name="tapped"/> bought and in force.</summary>
    public (int Level, int Damage, int Speed) GetAdditionalBonus(TreeElement tapped)
    {
        int damage = 0, speed = 0, level = 0;
        switch (type)
        {
            case TypeMagazine.Tower:
                for (int i = 0; i < magazineElement.Count; i++)
                {
                    var n = magazineElement[i];
                    if (n.ability == tower_controller.Bonuses.Level && n.isBuy) level++;
                    if (n.IsPaired && n.isChoose) AddBySide(n, ref damage, ref speed);
                }
                if (tapped.IsPaired && !tapped.isChoose)
                {
                    AddBySide(tapped, ref damage, ref speed);
                    for (int i = 0; i < tapped.equal.Count; i++)
                        if (tapped.equal[i].isChoose) SubtractBySide(tapped.equal[i], ref damage, ref speed);
                }
                if (tapped.ability == tower_controller.Bonuses.Level && tapped.IsAvailable && !tapped.isBuy) level++;
                return (LevelsShown(3 + level), damage, speed);
            case TypeMagazine.SkillBonus:
                for (int i = 0; i < magazineElement.Count; i++)
                {
                    var n = magazineElement[i];
                    if (ReferenceEquals(n, tapped)) continue;
                    if (n.ability == tower_controller.Bonuses.All && n.isBuy)
                    {
                        damage += n.bonus;
                        speed += n.bonus;
                        level++;
                    }
                    else if (n.IsPaired && n.isChoose) AddBySide(n, ref damage, ref speed);
                }
                if (tapped.ability == tower_controller.Bonuses.All)
                {
                    damage += tapped.bonus;
                    speed += tapped.bonus;
                    level++;
                }
                else if (tapped.IsPaired)
                {
                    for (int i = 0; i < tapped.equal.Count; i++)
                        if (tapped.equal[i].isChoose) SubtractBySide(tapped.equal[i], ref damage, ref speed);
                    AddBySide(tapped, ref damage, ref speed);
                }
                return (level, damage, speed);
            default:
                return (0, 0, 0);
        }
    }

    private static void SubtractBySide(TreeElement n, ref int damage, ref int speed)
    {
        if (n.ability == tower_controller.Bonuses.Damage) damage -= n.bonus;
        else if (n.ability == tower_controller.Bonuses.Speed) speed -= n.bonus;
    }

    /// <summary>The info panel for a tapped node: its preview when it is available, else the tree as it stands.</summary>
    public void ShowPanelValues(TreeElement node)
    {
        if (type != TypeMagazine.Tower && type != TypeMagazine.SkillBonus) return;
        CountPanelInfoParametr();
        if (node.IsAvailable)
        {
            var (l, d, s) = GetAdditionalBonus(node);
            Panel?.SetTempParametrs(l, d, s);
        }
    }

    public void ShowDescription(TreeElement node) => description?.ShowNode(this, node);

    /// <summary>Takes the highlight off every node.</summary>
    public void CloseChoose()
    {
        for (int i = 0; i < magazineElement.Count; i++)
            if (magazineElement[i].chooseState is { ActiveSelf: true } c) c.SetActive(false);
    }

    public void RefreshLooks()
    {
        for (int i = 0; i < magazineElement.Count; i++) magazineElement[i].RefreshLook();
    }

    // ---- Hints --------------------------------------------------------------------------------------

    /// <summary>The hint for the kind of node tapped (tower and all-towers trees).</summary>
    public void ShowAdvice(TreeElement node)
    {
        GameObject? shown = null;
        if (type == TypeMagazine.Tower)
        {
            shown = node.ability switch { tower_controller.Bonuses.Level => towerLvl, tower_controller.Bonuses.Damage => towerDmg, _ => towerSpd };
            if (node.ability == tower_controller.Bonuses.Level) PrefManager.SetPref(PrefManager.AdviceMagazineCallUpdate, 1);
        }
        else if (type == TypeMagazine.SkillBonus)
        {
            shown = node.ability switch { tower_controller.Bonuses.All => allStats, tower_controller.Bonuses.Damage => allDmg, _ => allSpd };
        }
        if (shown != null) ShowHint(shown);
        if (scroll != null) scroll.Enabled = Prefs.HasKey(PrefManager.AdviceMagazineCallUpdate);
    }

    public void ShowNoMoney() => ShowHint(noMoney);

    public void ShowNoXp() => ShowHint(noXP);

    /// <summary>Shows <paramref name="shown"/> alone in the hint frame, restarting the frame's appearance.</summary>
    private void ShowHint(GameObject? shown)
    {
        if (shown == null) return;
        if (hint != null)
        {
            hint.SetActive(false);
            hint.SetActive(true);
        }
        foreach (var h in new[] { allStats, allDmg, allSpd, towerLvl, towerDmg, towerSpd, noMoney, noXP })
            h?.SetActive(ReferenceEquals(h, shown));
        fps_Controller.Activate(5f);
    }

    protected override void OnShown()
    {
        CountPanelInfoParametr();
        if (type == TypeMagazine.Tower || type == TypeMagazine.SkillBonus) Panel?.Show(true);
        else Panel?.Show(false);
        if (Panel?.levelCaption is { } caption) caption.Content = Localization.Translate(type == TypeMagazine.SkillBonus ? "Magazine_Info_AllRound" : "Magazine_Info_Levels");
        if (scroll != null) scroll.Enabled = Prefs.HasKey(PrefManager.AdviceMagazineCallUpdate);
        description?.ShowTree(this);
    }

    protected override void OnHidden()
    {
        CloseChoose();
        hint?.SetActive(false);
    }
}
