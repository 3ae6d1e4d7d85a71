using System.Globalization;

namespace Redoubt.Game.Templates;

/// <summary>
/// Stand-in templates for the objects whose behaviour comes later: towers "prefabs/towers/tower_K/tower_L" for
/// every kind and level sub-group, so that the level loader can pre-create them.
/// A template registered before these (the real one) is left as it is.
/// </summary>
public static class PlaceholderTemplates
{
    public static void Register()
    {
        for (int k = 0; k < TowerKinds.Count; k++)
        {
            for (int l = 0; l < level_factory.TowerLevelGroups; l++)
            {
                var path = TowerTemplates.Path(k, l);
                if (TemplateLibrary.Has(path)) continue;
                var name = "tower_" + N(k) + "_" + N(l);
                TemplateLibrary.Register(path, () => Hidden<PlaceholderTower>(name));
            }
        }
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
