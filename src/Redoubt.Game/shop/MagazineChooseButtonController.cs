namespace Redoubt.Game.Shop;

/// <summary>
/// A tab of the shop: a tower kind's tree, the strikes' trees, all towers, the player abilities or the boosts. A
/// tree's tab stays locked while the player's level is below its first node's requirement; opening a tower tab
/// raises "UnlockTowerID", which offers that kind in battle.
/// </summary>
public sealed class MagazineChooseButtonController : Component
{
    public GameObject? highlighted;
    public GameObject? plain;
    public GameObject? locked;
    public GameObject? picture;

    /// <summary>Every panel a tab can show, this tab's tree or other panel, the buy button and the badge.</summary>
    public List<GameObject> towerMagazines = new();
    public List<GameObject> abilityMagazine = new();
    public SubMagazineController? magazineOffThisButton;
    public GameObject? magazineAbilityOffThisButton;
    public BuyButtonController? buyButton;
    public GameObject? newSign;
    public bool isStartMagazine;

    /// <summary>The tabs of the row, the shop's title text and this tab's title (scene settings).</summary>
    public List<MagazineChooseButtonController> siblings = new();
    public Text? magazineName;
    public string title = "";

    /// <summary>The description panel, for a locked tab's requirement and the panels that are only words.</summary>
    public MagazineItemDescription? description;

    /// <summary>The info panel, which only the tower and all-towers trees show.</summary>
    public MagazineInfoPanelController_2? infoPanel;
    public int textType = 11;
    public string text = "";

    /// <summary>Locked until <see cref="Init"/> finds the player's level enough (a tree the catalogue never reached stays locked).</summary>
    public bool IsLocked { get; private set; } = true;

    public bool IsOpen => highlighted != null && highlighted.ActiveSelf;

    /// <summary>Sets the tab's look for the player's level once its tree has loaded; opens it when it is the start tab.</summary>
    public void Init()
    {
        var tree = magazineOffThisButton;
        if (tree == null) IsLocked = false;
        else
        {
            int need = tree.magazineElement.Count > 0 ? tree.magazineElement[0].expirience : 0;
            IsLocked = MagazineController.expirience < need || tree.magazineElement.Count == 0 || !tree.magazineElement[0].hasFigures;
            if (IsLocked)
            {
                locked?.SetActive(true);
                picture?.SetActive(false);
                plain?.SetActive(false);
                highlighted?.SetActive(false);
            }
            else
            {
                if (tree.type == TypeMagazine.Tower &&
                    (!Prefs.HasKey(PrefManager.UnlockTowerID) || PrefManager.GetIntPref(PrefManager.UnlockTowerID) < tree.idMagazine))
                    PrefManager.SetPref(PrefManager.UnlockTowerID, tree.idMagazine);
                locked?.SetActive(false);
                picture?.SetActive(true);
                plain?.SetActive(true);
            }
        }
        if (isStartMagazine) OpenMagazine();
    }

    /// <summary>The tab was pressed: its panel alone is shown and the tab highlighted; a locked tab only says what it needs.</summary>
    public void OpenMagazine()
    {
        if (IsLocked)
        {
            if (magazineOffThisButton != null) description?.ShowLocked(magazineOffThisButton);
            fps_Controller.Activate(0.3f);
            return;
        }
        OpenSubMagazineLight();
        for (int i = 0; i < towerMagazines.Count; i++) towerMagazines[i].SetActive(false);
        for (int i = 0; i < abilityMagazine.Count; i++) abilityMagazine[i].SetActive(false);
        magazineOffThisButton?.GameObject.SetActive(true);
        magazineAbilityOffThisButton?.SetActive(true);
        buyButton?.Forget();
        if (magazineName != null) magazineName.Content = title;
        if (magazineOffThisButton == null)
        {
            description?.ShowText(textType, title, text);
            infoPanel?.Show(false);
        }
        fps_Controller.Activate(0.4f);
    }

    /// <summary>This tab highlighted, every other open tab plain.</summary>
    public void OpenSubMagazineLight()
    {
        for (int i = 0; i < siblings.Count; i++)
            if (!ReferenceEquals(siblings[i], this)) siblings[i].CloseSubMagazineLight();
        highlighted?.SetActive(true);
        plain?.SetActive(false);
    }

    public void CloseSubMagazineLight()
    {
        if (IsLocked) return;
        highlighted?.SetActive(false);
        plain?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (newSign == null) return;
        bool any = false;
        var tree = magazineOffThisButton;
        if (tree != null && !IsLocked)
            for (int i = 0; i < tree.magazineElement.Count && !any; i++)
                any = tree.magazineElement[i].newSign is { ActiveSelf: true };
        if (newSign.ActiveSelf != any) newSign.SetActive(any);
    }
}
