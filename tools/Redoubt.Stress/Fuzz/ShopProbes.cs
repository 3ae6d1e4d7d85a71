namespace Redoubt.Stress.Fuzz;

/// <summary>The shop's files as the game loads them: the catalogue in the shop, the bonus prices in a battle's bonus menu.</summary>
public static class ShopProbes
{
    /// <summary>The most a price or a figure of the shop may be before it is nonsense.</summary>
    private const int MaxPrice = 10_000_000;

    /// <summary>The shop scene built from the damaged catalogue, every one of its buttons pressed once with frames between.</summary>
    public static ProbeResult Shop(FuzzCase c)
    {
        var catalogue = MagazineCatalogue.Read();
        if (catalogue.BoostPrices?.Exists(p => p is < 0 or > MaxPrice) == true)
            return ProbeResult.Nonsense("a boost price of " + catalogue.BoostPrices.Find(p => p is < 0 or > MaxPrice));
        var host = GameSetup.Boot();
        SceneManager.OpenNow(SceneSwitcher.magazineSceneName);
        host.Run(10);
        var buttons = new List<Button>();
        foreach (var root in Roots()) root.GetComponentsInChildren(buttons);
        foreach (var b in buttons.Take(200))
        {
            if (SceneManager.ActiveScene?.Name != SceneSwitcher.magazineSceneName) break;
            if (!b.GameObject.ActiveInHierarchy) continue;
            b.Press();
            host.Run(3);
        }
        if (catalogue.Error != null)
        {
            return c.Log.Exists(l => l.StartsWith("Content error: " + MagazineCatalogue.File, StringComparison.Ordinal))
                ? ProbeResult.Refused(catalogue.Error)
                : ProbeResult.Escaped("the catalogue was refused without a content error logged: " + catalogue.Error);
        }
        return ProbeResult.Loaded();
    }

    private static IEnumerable<GameObject> Roots()
    {
        var scene = SceneManager.ActiveScene;
        if (scene == null) yield break;
        for (int i = 0; i < scene.RootCount; i++) yield return scene.GetRoot(i);
    }

    /// <summary>A battle whose bonus menu reads the damaged prices; each offer is then bought once.</summary>
    public static ProbeResult BonusMenu(FuzzCase c) => Probes.Battle(c, 4, then: battle =>
    {
        var menus = new List<GameBonusMenuController>();
        foreach (var root in Roots()) root.GetComponentsInChildren(menus, includeHidden: true);
        if (menus.Count == 0) return ProbeResult.Escaped("the battle has no bonus menu");
        var menu = menus[0];
        menu.LoadParametrs();
        if (menu.prices.Count > 16) return ProbeResult.Nonsense($"{menu.prices.Count} bonus offers");
        foreach (int p in menu.prices)
            if (p is < 0 or > MaxPrice) return ProbeResult.Nonsense($"a bonus price of {p}");
        PrefManager.SetPref(PrefManager.MagazineMoney, 1_000_000);
        for (int n = 0; n < menu.prices.Count && n < 4; n++) menu.BuyForMoney(n);
        for (int i = 0; i < 3; i++) battle.Step();
        if (menu.LoadError != null)
        {
            return c.Log.Exists(l => l.StartsWith("Content error: " + GameBonusMenuController.PriceFile, StringComparison.Ordinal))
                ? ProbeResult.Refused(menu.LoadError)
                : ProbeResult.Escaped("the prices were refused without a content error logged: " + menu.LoadError);
        }
        return ProbeResult.Loaded();
    });
}
