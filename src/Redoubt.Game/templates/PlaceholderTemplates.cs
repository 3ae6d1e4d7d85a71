using System.Globalization;
using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// Stand-in templates for the objects whose behaviour comes later: towers "prefabs/towers/tower_K/tower_L" for
/// every kind and level sub-group, rockets and the lightning link, and the two strike aims, so that the level
/// loader can pre-create them and the towers can fire.
/// A template registered before these (the real one) is left as it is.
/// </summary>
public static class PlaceholderTemplates
{
    public const int TowerKinds = 9;
    public const string AirAimPath = "prefabs/attack planes/aim_air";
    public const string BombHelpAimPath = "prefabs/bomb help/aim_bomb_help";
    public const string FlashPath = "prefabs/flash/flash_0";

    public static void Register()
    {
        for (int k = 0; k < TowerKinds; k++)
        {
            for (int l = 0; l < level_factory.TowerLevelGroups; l++)
            {
                var path = "prefabs/towers/tower_" + N(k) + "/tower_" + N(l);
                if (Templates.Has(path)) continue;
                var name = "tower_" + N(k) + "_" + N(l);
                Templates.Register(path, () => Hidden<PlaceholderTower>(name));
            }
        }
        for (int t = 0; t < level_factory.RocketGroups; t++)
        {
            var path = "prefabs/rockets/rocket_" + N(t);
            if (!Templates.Has(path)) Templates.Register(path, () => Hidden<PlaceholderRocket>("rocket"));
        }
        if (!Templates.Has(FlashPath)) Templates.Register(FlashPath, () => Hidden<PlaceholderFlash>("flash"));
        if (!Templates.Has(AirAimPath)) Templates.Register(AirAimPath, () => Hidden<PlaceholderAim>("aim_air"));
        if (!Templates.Has(BombHelpAimPath)) Templates.Register(BombHelpAimPath, () => Hidden<PlaceholderAim>("aim_bomb_help"));
    }

    private static GameObject Hidden<T>(string name) where T : Component, new()
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        obj.AddComponent<T>();
        return obj;
    }

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
