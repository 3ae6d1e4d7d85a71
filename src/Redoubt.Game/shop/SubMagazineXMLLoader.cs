namespace Redoubt.Game.Shop;

/// <summary>
/// The shop's start: the balance and experience, then the catalogue handed to the boosts, the player abilities
/// and every tree (each then restores its saved state and its tab takes its look), then the reward reels when a
/// level has been won. Entering the shop also drops the battle autosave: a fresh battle is about to be chosen.
/// </summary>
public sealed class SubMagazineXMLLoader : Component
{
    [Inject] public IAdManager? _adManager;

    public int maxIdBonus = MagazineCatalogue.DefaultMaxIdBonus;

    public MagazineController? magazine;
    public SubMagazineAbilityBonuses? boosts;
    public SubMagazinePlayerAbilityController? player;
    public List<SubMagazineController> towerTrees = new();
    public SubMagazineController? planeTree;
    public SubMagazineController? rocketTree;
    public SubMagazineController? skillTree;

    /// <summary>The tabs of the tower trees (in tree order), the all-towers tab and the rest.</summary>
    public List<MagazineChooseButtonController> towerTabs = new();
    public MagazineChooseButtonController? skillTab;
    public List<MagazineChooseButtonController> otherTabs = new();

    /// <summary>The catalogue as the scene's builder read it (read here when none was given).</summary>
    public MagazineCatalogue? catalogue;

    /// <summary>The notice that part of the catalogue could not be read.</summary>
    public GameObject? damagedNotice;

    protected override void OnCreated()
    {
        level_loader.DeleteAutoSave();
        magazine?.LoadParametrs();
        LoadSubMagazinesInfo();
        if (Prefs.HasKey(PrefManager.UnlockLevel)) _adManager?.Init();
    }

    /// <summary>Hands every section of the catalogue to what receives it, in the catalogue's order of sections.</summary>
    public void LoadSubMagazinesInfo()
    {
        var c = catalogue ??= MagazineCatalogue.Read(maxIdBonus);
        if (boosts != null && c.BoostPrices != null) boosts.SetParametrs(c.BoostPrices);
        if (player != null && c.Player != null) player.SetParametrs(c.Player);
        for (int i = 0; i < towerTrees.Count; i++)
        {
            Hand(towerTrees[i], i < c.Towers.Count ? c.Towers[i] : null);
            if (i < towerTabs.Count && i < c.Towers.Count) towerTabs[i].Init();
        }
        Hand(planeTree, c.Plane);
        Hand(rocketTree, c.Rocket);
        Hand(skillTree, c.Skill);
        if (c.Skill != null) skillTab?.Init();
        for (int i = 0; i < otherTabs.Count; i++) otherTabs[i].Init();
        damagedNotice?.SetActive(c.Error != null);
    }

    /// <summary>A tree's figures; a tree the catalogue never reached keeps none, so none of its nodes can be bought.</summary>
    private static void Hand(SubMagazineController? tree, TreeFigures? figures)
    {
        if (tree == null) return;
        if (figures != null) tree.SetParametrs(figures.bonus, figures.price, figures.expirience);
        else tree.SetParametrs(new List<int>(), new List<int>(), new List<int>());
    }
}
