using System.Globalization;
using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// Stand-in tower templates "prefabs/towers/tower_K/tower_L" for every kind and level sub-group that has no
/// real template yet, so that the level loader can pre-create towers. Real templates registered first win.
/// </summary>
public static class TowerPlaceholderTemplates
{
    public const int Kinds = 9;

    public static void Register()
    {
        for (int k = 0; k < Kinds; k++)
        {
            for (int l = 0; l < level_factory.TowerLevelGroups; l++)
            {
                var path = "prefabs/towers/tower_" + N(k) + "/tower_" + N(l);
                if (Templates.Has(path)) continue;
                var name = "tower_" + N(k) + "_" + N(l);
                Templates.Register(path, () =>
                {
                    var obj = new GameObject(name);
                    obj.SetActive(false);
                    obj.AddComponent<PlaceholderTower>();
                    return obj;
                });
            }
        }
    }

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
