namespace Redoubt.Game.Scenarios;

/// <summary>
/// Every scenario by name. A scenario is added with one line here: a method that builds it afresh (each run gets
/// its own steps and its own locals).
/// </summary>
public static class Scenarios
{
    private static readonly Func<Scenario>[] Makers =
    [
        FirstBattleLessonScenario.Make,
        TowerBasicsScenario.Make,
        CampaignFirstWinScenario.Make,
        () => ShopBattleResumeScenario.Make(),
        GameServicesScenario.Make,
        GamepadCampaignScenario.Make,
        InputFaultsScenario.Make,
    ];

    /// <summary>Fresh copies of every scenario, in the order above.</summary>
    public static IEnumerable<Scenario> All()
    {
        foreach (var make in Makers) yield return make();
    }

    public static IEnumerable<string> Names()
    {
        foreach (var s in All()) yield return s.Name;
    }

    /// <summary>A fresh copy of the scenario named <paramref name="name"/>, or null.</summary>
    public static Scenario? Find(string name)
    {
        foreach (var s in All())
            if (s.Name == name) return s;
        return null;
    }
}
