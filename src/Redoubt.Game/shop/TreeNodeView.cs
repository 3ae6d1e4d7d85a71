namespace Redoubt.Game.Shop;

/// <summary>
/// How a tree node looks: locked (dim, with the level it needs), on offer (its price in violet, or red while the
/// balance is short), bought (green), in force (a gold rim). The price colour follows the balance every frame
/// without making anything new.
/// </summary>
public sealed class TreeNodeView : Component
{
    public Image? face;
    public Text? title;
    public Text? price;
    public GameObject? crystal;
    public GameObject? lockMark;

    private TreeElement? node;
    private bool shortShown;
    private bool? lastShort;

    public void Refresh(TreeElement n)
    {
        node = n;
        bool locked = n.IsLocked;
        bool bought = n.isBuy;
        bool inForce = bought && (n.isChoose || !n.IsPaired) && n.ability != tower_controller.Bonuses.Addition;
        if (face != null)
        {
            face.Color = locked ? ShopStyle.LockedFace : bought ? ShopStyle.Bought : ShopStyle.Face;
            face.OutlineColor = inForce ? ShopStyle.InForce : locked ? ShopStyle.Outline : bought ? ShopStyle.BoughtText : ShopStyle.Crystal;
            face.OutlineWidth = inForce ? 3f : locked ? 1.5f : 2f;
        }
        if (title != null) title.Color = locked ? ShopStyle.LockedText : BattleSceneHud.TextColor;
        lockMark?.SetActive(locked);
        crystal?.SetActive(!bought && n.hasFigures);
        lastShort = null;
        Colour();
    }

    protected override void OnUpdate() => Colour();

    /// <summary>The price in violet while the balance covers it, red otherwise; bought nodes show their state in green or gold.</summary>
    private void Colour()
    {
        var n = node;
        if (n == null || price == null) return;
        bool isShort = !n.isBuy && n.hasFigures && MagazineController.money < n.price;
        if (lastShort == isShort) return;
        lastShort = isShort;
        shortShown = isShort;
        price.Color = n.isBuy ? (n.isChoose || !n.IsPaired ? ShopStyle.InForce : ShopStyle.BoughtText)
            : n.IsLocked ? ShopStyle.LockedText : isShort ? ShopStyle.Short : ShopStyle.Crystal;
    }

    public bool ShowsShort => shortShown;
}
