namespace Redoubt.Game.Shop;

/// <summary>
/// One node of an upgrade tree. It moves locked → available (a root, or opened by a bought node before it once
/// the player's level reaches its requirement) → bought; a bought member of a pair is in force ("chosen") or
/// not, and an addition node stays available until it has been bought as many times as its bonus says. Every
/// purchase is saved at once, in one transaction with its payment and the tree's sums.
/// </summary>
public sealed class TreeElement : Component
{
    /// <summary>The other member of the node's pair (empty for a node without one), and the nodes buying this one opens.</summary>
    public List<TreeElement> equal = new();
    public List<TreeElement> next = new();

    /// <summary>Looks: available, locked, and highlighted as the tapped node.</summary>
    public GameObject? activeState;
    public GameObject? deActiveState;
    public GameObject? chooseState;

    /// <summary>Extra looks: bought, and in force.</summary>
    public GameObject? boughtState;
    public GameObject? inForceState;

    public bool isChoose;
    public bool isBuy;

    public Text? priceText;
    public Text? bonusCountText;
    public Text? expirienceText;

    public int bonus;
    public int price;
    public int expirience;

    public int idMagazine;
    public int idBonus;
    public tower_controller.Bonuses ability;
    public TypeMagazine type;

    public SubMagazineController? magazine;
    public BuyButtonController? buyButton;
    public List<LineConnectController> lines = new();
    public GameObject? newSign;

    /// <summary>Scene settings: a root (available from the start), and bought as soon as the tree loads.</summary>
    public bool isFirst;
    public bool isBuyAtStartGame;

    /// <summary>The catalogue gave this node no figures: it cannot be bought.</summary>
    public bool hasFigures = true;

    /// <summary>Times an addition node has been bought.</summary>
    public int count;

    private bool available;

    public bool IsAvailable => available;

    public bool IsPaired => equal.Count > 0;

    /// <summary>1 for a damage node, 0 for an attack-speed node (the saved keys' side).</summary>
    public int Side => ability == tower_controller.Bonuses.Damage ? 1 : 0;

    public bool IsLocked => !available;

    public void SetValues(int bonus, int price, int expirience)
    {
        this.bonus = bonus;
        this.price = price;
        this.expirience = expirience;
        hasFigures = true;
    }

    // ---- Loading ------------------------------------------------------------------------------------

    /// <summary>Restores the node from the saved keys once its tree has its figures.</summary>
    public void Load(int treeId, int group)
    {
        idMagazine = treeId;
        idBonus = group;
        if (isFirst) SetAvailable(true);

        switch (type)
        {
            case TypeMagazine.Tower:
                if (ability == tower_controller.Bonuses.Level ? PrefManager.HasPref(PrefManager.TowerBonus, treeId, group)
                        : PrefManager.HasPref(PrefManager.TowerSubBonus, treeId, group, Side))
                    Activation();
                break;
            case TypeMagazine.SkillBonus:
                if (ability == tower_controller.Bonuses.All ? PrefManager.HasPref(PrefManager.BonusSkillAll, group)
                        : PrefManager.HasPref(PrefManager.BonusSkillSubBonus, group, Side))
                    Activation();
                break;
            default:
                LoadStrike();
                break;
        }

        if (isBuy)
        {
            string? chooseKey = type == TypeMagazine.Tower ? PrefManager.Key(PrefManager.TowerSubChooseBonus, treeId, group)
                : type == TypeMagazine.SkillBonus ? PrefManager.Key(PrefManager.BonusSkillSubChooseBonus, group) : null;
            if (IsPaired && chooseKey != null && Prefs.HasKey(chooseKey) && Prefs.GetInt(chooseKey) == Side) Choose();
        }
        else if (isBuyAtStartGame && hasFigures)
        {
            Buy();
        }

        RefreshLook();
    }

    private void LoadStrike()
    {
        string baseKey = type == TypeMagazine.Plane ? PrefManager.PlaneBonus : PrefManager.RocketBonus;
        string subKey = type == TypeMagazine.Plane ? PrefManager.PlaneSubBonus : PrefManager.RocketSubBonus;
        switch (ability)
        {
            case tower_controller.Bonuses.Damage:
                if (PrefManager.HasPref(subKey, idMagazine, idBonus))
                {
                    Activation();
                    isChoose = true;
                }
                break;
            case tower_controller.Bonuses.Addition:
                count = PrefManager.HasPref(baseKey, idMagazine, idBonus) ? Math.Max(0, PrefManager.GetIntPref(baseKey, idMagazine, idBonus)) : 0;
                if (count >= bonus)
                {
                    isBuy = true;
                    isChoose = true;
                }
                break;
            default:
                if (PrefManager.HasPref(baseKey, idMagazine, idBonus))
                {
                    Activation();
                    isChoose = true;
                }
                break;
        }
    }

    /// <summary>Bought: shown as available, and every node it opens whose requirement the player's level meets becomes available.</summary>
    public void Activation()
    {
        isBuy = true;
        SetAvailable(true);
        for (int i = 0; i < next.Count; i++)
            if (next[i].expirience <= MagazineController.expirience)
            {
                next[i].SetAvailable(true);
                next[i].RefreshLook();
            }
    }

    private void SetAvailable(bool value)
    {
        available = value;
        if (activeState != null && activeState.ActiveSelf != value) activeState.SetActive(value);
        if (deActiveState != null && deActiveState.ActiveSelf == value) deActiveState.SetActive(!value);
    }

    /// <summary>This node is in force and its partners are not.</summary>
    private void Choose()
    {
        isChoose = true;
        for (int i = 0; i < equal.Count; i++)
        {
            equal[i].isChoose = false;
            equal[i].RefreshLook();
        }
    }

    // ---- Tapping ------------------------------------------------------------------------------------

    /// <summary>The node was tapped: highlighted, its figures shown, the buy button set up for it.</summary>
    public void Call()
    {
        bool offer = available && !isBuy;
        AnalyticsManager.Tutor(9);
        if (offer) magazine?.ShowAdvice(this);
        EventManager.Send(new BonusDamageCanAddEvent(offer));
        magazine?.CloseChoose();
        if (chooseState != null) chooseState.SetActive(true);
        magazine?.ShowPanelValues(this);
        buyButton?.Call(this);
        magazine?.ShowDescription(this);
        fps_Controller.Activate(0.3f);
    }

    // ---- Buying ------------------------------------------------------------------------------------

    /// <summary>
    /// Buys the node (or takes a bought member of a pair back into force, free): nothing happens for a locked node,
    /// a requirement not met or a balance that is short.
    /// </summary>
    public void Buy()
    {
        if (!available || !hasFigures) return;
        using var batch = PrefManager.Batch();
        if (!isBuy)
        {
            if (MagazineController.expirience < expirience || !MagazineController.SetMoneyText(price))
            {
                magazine?.CountAdditionalBonus();
                magazine?.CountPanelInfoParametr();
                return;
            }
            HideNewSigns();
            AnalyticsManager.Tutor(10);
            if (ability == tower_controller.Bonuses.Level) BuyBase();
            else BuyBonus();
            if (price > 0) EventManager.Send(new BonusDamageAddEvent(1));
            if (!isBuy)
            {
                magazine?.CountAdditionalBonus();
                magazine?.CountPanelInfoParametr();
                RefreshLook();
                return;
            }
        }

        if (type == TypeMagazine.Tower)
        {
            if (IsPaired) Choose();
            PrefManager.SetPref(PrefManager.TowerSubChooseBonus, idMagazine, idBonus, ability == tower_controller.Bonuses.Damage ? 1 : 0);
        }
        else if (type == TypeMagazine.SkillBonus)
        {
            if (IsPaired) Choose();
            int side = ability switch { tower_controller.Bonuses.Damage => 1, tower_controller.Bonuses.Speed => 0, _ => -1 };
            PrefManager.SetPref(PrefManager.BonusSkillSubChooseBonus, idBonus, side);
        }
        magazine?.CountAdditionalBonus();
        magazine?.CountPanelInfoParametr();
        magazine?.RefreshLooks();
    }

    private void BuyBonus()
    {
        switch (type)
        {
            case TypeMagazine.Tower:
                PrefManager.SetPref(PrefManager.TowerSubBonus, idMagazine, idBonus, Side, 1);
                Activation();
                break;
            case TypeMagazine.SkillBonus:
                if (ability == tower_controller.Bonuses.All) PrefManager.SetPref(PrefManager.BonusSkillAll, idBonus, 1);
                else PrefManager.SetPref(PrefManager.BonusSkillSubBonus, idBonus, Side, 1);
                Activation();
                break;
            default:
                if (ability == tower_controller.Bonuses.Addition)
                {
                    count++;
                    PrefManager.SetPref(type == TypeMagazine.Plane ? PrefManager.PlaneBonus : PrefManager.RocketBonus, idMagazine, idBonus, count);
                    if (count >= bonus)
                    {
                        isBuy = true;
                        isChoose = true;
                    }
                }
                else
                {
                    PrefManager.SetPref(type == TypeMagazine.Plane ? PrefManager.PlaneSubBonus : PrefManager.RocketSubBonus, idMagazine, idBonus, 1);
                    Activation();
                    isChoose = true;
                }
                break;
        }
    }

    private void BuyBase()
    {
        if (type == TypeMagazine.Tower)
        {
            PrefManager.SetPref(PrefManager.TowerBonus, idMagazine, idBonus, 1);
            PrefManager.SetPref(PrefManager.AdviceMagazineBuy, 1);
            GPSManager.TowerMagazine(idBonus);
        }
        else
        {
            PrefManager.SetPref(type == TypeMagazine.Plane ? PrefManager.PlaneBonus : PrefManager.RocketBonus, idMagazine, idBonus, 0);
            isChoose = true;
        }
        Activation();
    }

    private void HideNewSigns()
    {
        newSign?.SetActive(false);
        for (int i = 0; i < equal.Count; i++) equal[i].newSign?.SetActive(false);
    }

    // ---- Looks -------------------------------------------------------------------------------------

    /// <summary>Whether the buy button may act on this node: a purchase, or taking a bought member of a pair back into force.</summary>
    public bool CanBuy(int balance, int level) =>
        available && hasFigures && level >= expirience && (isBuy ? IsPaired && !isChoose : balance >= price);

    /// <summary>What the buy button would take for this node: nothing for a bought member of a pair.</summary>
    public int PriceToPay => isBuy ? 0 : price;

    /// <summary>Rewrites the node's texts and looks from its state (after loading and after every change in its tree).</summary>
    public void RefreshLook()
    {
        bool partnerBought = false;
        for (int i = 0; i < equal.Count; i++) partnerBought |= equal[i].isBuy;
        if (priceText != null)
        {
            string t = !hasFigures ? "-" : isBuy ? (IsPaired ? (isChoose ? Localization.Translate("Magazine_Node_InForce") : "0") : Localization.Translate("Magazine_Node_Bought")) : NumberText.Of(price);
            if (!ReferenceEquals(priceText.Content, t)) priceText.Content = t;
        }
        if (bonusCountText != null && ability == tower_controller.Bonuses.Addition)
            bonusCountText.Content = Localization.Format("Magazine_Node_Count", NumberText.Of(count), NumberText.Of(bonus));
        if (expirienceText != null)
            expirienceText.Content = !available && MagazineController.expirience < expirience ? Localization.Format("Magazine_Node_NeedLevel", NumberText.Of(expirience)) : "";
        boughtState?.SetActive(isBuy);
        inForceState?.SetActive(isBuy && (isChoose || !IsPaired) && ability != tower_controller.Bonuses.Addition);
        if (newSign != null)
            newSign.SetActive(!isBuy && !partnerBought && expirience == MagazineController.expirience && hasFigures);
        view?.Refresh(this);
    }

    /// <summary>The node's colours (price affordable or short), set by the scene's builder.</summary>
    public TreeNodeView? view;
}
