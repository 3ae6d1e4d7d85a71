namespace Redoubt.Game.Shop;

/// <summary>
/// The shop's buy button: it acts on the tapped tree node (or the tapped boost), slides in while that node is
/// highlighted and not locked, and is enabled exactly when the purchase can be made; when it cannot, it says why
/// (the balance is short, or the node needs a higher experience level).
/// </summary>
public sealed class BuyButtonController : Component
{
    public TreeElement? currentObject;
    public SubMagazineBonusButton? currentAbilityBonus;

    /// <summary>Enabled and disabled looks, the price, and the slide ("show").</summary>
    public GameObject? activeState;
    public GameObject? deActiveState;
    public Text? priceText;
    public Animator? animatorBuyButton;

    /// <summary>The button's caption ("BUY", or "USE" for a bought member of a pair) and the reason it is disabled.</summary>
    public Text? captionText;
    public Text? reasonText;

    public static string ShortOfMoney => Localization.Translate("Magazine_ShortOfMoney");

    /// <summary>The caption of a purchase.</summary>
    public static string BuyCaption => Localization.Translate("Magazine_Buy");

    private bool enabled;
    private bool shown;
    private int shownPrice = -1;

    public bool IsEnabled => enabled;

    public bool IsShown => shown;

    /// <summary>A tree node was tapped.</summary>
    public void Call(TreeElement node)
    {
        currentObject = node;
        currentAbilityBonus = null;
        Refresh();
        if (enabled) return;
        var tree = node.magazine;
        if (node.IsAvailable && !node.isBuy && node.expirience <= MagazineController.expirience && MagazineController.money < node.price) tree?.ShowNoMoney();
        else if (node.expirience > MagazineController.expirience && !node.isBuy) tree?.ShowNoXp();
    }

    /// <summary>A boost was tapped: the button shows its price, enabled when the balance covers it.</summary>
    public void Call(SubMagazineBonusButton boost)
    {
        currentObject = null;
        currentAbilityBonus = boost;
        Refresh();
    }

    /// <summary>The button was pressed.</summary>
    public void Buy()
    {
        Refresh();
        if (currentObject != null)
        {
            if (!enabled) return;
            var node = currentObject;
            node.Buy();
            currentObject = null;
            SetEnabled(false);
            ResetState();
            // The bought node stays highlighted and described with its new state.
            node.magazine?.ShowDescription(node);
            node.magazine?.ShowPanelValues(node);
            return;
        }
        if (currentAbilityBonus != null && enabled)
        {
            currentAbilityBonus.owner?.BuyAbilityBonus(currentAbilityBonus);
            Refresh();
        }
    }

    /// <summary>Nothing chosen: no price, and the damage-bonus marker of the shop goes away.</summary>
    public void ResetState()
    {
        if (priceText != null) priceText.Content = "-";
        shownPrice = -1;
        EventManager.Send(new BonusDamageCanAddEvent(false));
    }

    /// <summary>Forgets the node or boost (a tab was opened) and hides the button.</summary>
    public void Forget()
    {
        currentObject = null;
        currentAbilityBonus = null;
        ResetState();
        SetShown(false);
    }

    protected override void OnUpdate()
    {
        Refresh();
        var node = currentObject;
        if (node != null)
        {
            bool highlighted = node.chooseState != null ? node.chooseState.ActiveInHierarchy : node.GameObject.ActiveInHierarchy;
            if (highlighted && !node.IsLocked) SetShown(true);
            else if (node.IsLocked || !highlighted)
            {
                bool treeHidden = node.magazine == null || !node.magazine.GameObject.ActiveInHierarchy;
                if (!node.isBuy || treeHidden) SetShown(false);
            }
        }
        else if (currentAbilityBonus == null) SetShown(false);
    }

    /// <summary>Enabled, price, caption and reason for what is chosen; texts are rewritten only when they change.</summary>
    private void Refresh()
    {
        int balance = MagazineController.money;
        if (currentObject is { } node)
        {
            bool can = node.CanBuy(balance, MagazineController.expirience);
            SetEnabled(can);
            SetPrice(node.PriceToPay);
            SetCaption(node.isBuy ? Localization.Translate("Magazine_Use") : BuyCaption);
            string reason = can || node.isBuy ? "" : node.expirience > MagazineController.expirience ? NeedLevel(node.expirience)
                : balance < node.price ? ShortOfMoney : "";
            SetReason(reason);
        }
        else if (currentAbilityBonus is { } boost)
        {
            bool can = balance >= boost.price;
            SetEnabled(can);
            SetPrice(boost.price);
            SetCaption(BuyCaption);
            SetReason(can ? "" : ShortOfMoney);
        }
    }

    private readonly string?[] needLevel = new string?[64];

    /// <summary>"NEEDS LEVEL n", made once per level.</summary>
    private string NeedLevel(int level) =>
        (uint)level < (uint)needLevel.Length ? needLevel[level] ??= NeedLevelText(level) : NeedLevelText(level);

    private static string NeedLevelText(int level) => Localization.Format("Magazine_NeedLevel", NumberText.Of(level));

    private void SetEnabled(bool value)
    {
        enabled = value;
        if (activeState != null && activeState.ActiveSelf != value) activeState.SetActive(value);
        if (deActiveState != null && deActiveState.ActiveSelf == value) deActiveState.SetActive(!value);
    }

    private void SetPrice(int price)
    {
        if (price == shownPrice || priceText == null) return;
        shownPrice = price;
        priceText.Content = NumberText.Of(price);
    }

    private void SetCaption(string caption)
    {
        if (captionText != null && !ReferenceEquals(captionText.Content, caption)) captionText.Content = caption;
    }

    private void SetReason(string reason)
    {
        if (reasonText != null && !ReferenceEquals(reasonText.Content, reason)) reasonText.Content = reason;
    }

    private void SetShown(bool value)
    {
        if (shown == value) return;
        shown = value;
        animatorBuyButton?.SetBool("show", value);
        fps_Controller.Activate(0.5f);
    }
}
