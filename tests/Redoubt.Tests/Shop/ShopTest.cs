using Redoubt.Tests.Shell;

namespace Redoubt.Tests.Shop;

/// <summary>The shop scene with the game's own catalogue and content, opened on a save a test writes first.</summary>
public abstract class ShopTest : ShellTest
{
    /// <summary>A player past the first visit with <paramref name="balance"/> crystals at <paramref name="level"/>.</summary>
    protected static void Player(int balance, int level)
    {
        PrefManager.SetPref(PrefManager.MagazineMoney, balance);
        PrefManager.SetPref(PrefManager.ExpirienceLevel, level);
        PrefManager.SetPref(PrefManager.IsMagazineFirstLoadingComplite, 1);
    }

    protected void OpenShop()
    {
        Open(SceneSwitcher.magazineSceneName);
        Host.Run(2);
    }

    protected static SubMagazineController Tree(string name) => Component<SubMagazineController>(ShopSceneBuilder.TreesPath + "/" + name);

    protected static TreeElement Node(string tree, int i) => Tree(tree).magazineElement[i];

    protected static BuyButtonController BuyButton => Component<BuyButtonController>(ShopSceneBuilder.SidePath + "/Buy_slot");

    /// <summary>Opens the tab of <paramref name="tab"/>, taps the node, then presses buy.</summary>
    protected void TapAndBuy(string tab, string tree, int i)
    {
        Tab(tab);
        Node(tree, i).Call();
        Host.Run(2);
        BuyButton.Buy();
        Host.Run(2);
    }

    protected void Tab(string tab)
    {
        Component<MagazineChooseButtonController>(ShopSceneBuilder.TabsPath + "/" + tab).OpenMagazine();
        Host.Run(1);
    }

    protected static int Balance => PrefManager.GetIntPref(PrefManager.MagazineMoney);
}
