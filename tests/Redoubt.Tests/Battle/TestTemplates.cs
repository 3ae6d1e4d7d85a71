using System.Globalization;
using System.Numerics;

namespace Redoubt.Tests.Battle;

/// <summary>
/// Bare templates for every path a battle start-up and its waves make: units with their kind's controller,
/// explosions, marks, stand-in towers and aims, and preview markers. No pictures, so fixture battles need no art.
/// </summary>
internal static class TestTemplates
{
    public static void Register()
    {
        for (int n = 0; n < 20; n++) Hidden("prefabs/tanks/tank_" + N(n), o => o.AddComponent<tank_controller>());
        for (int n = 0; n < 12; n++) Hidden("prefabs/planes/plane_" + N(n), o => o.AddComponent<plane_controller>());
        for (int n = 0; n < 9; n++) Hidden("prefabs/ships/ship_" + N(n), o => o.AddComponent<ship_controller>());
        for (int n = 0; n < 12; n++) Hidden("prefabs/bangs/bang_" + N(n), o => o.AddComponent<BangController>());
        for (int n = 0; n < 10; n++) Hidden("prefabs/trails/trail_" + N(n), o => o.AddComponent<trail_life>());
        for (int k = 0; k < 10; k++)
            for (int l = 0; l < 8; l++)
                Hidden("prefabs/towers/tower_" + N(k) + "/tower_" + N(l), o => o.AddComponent<PlaceholderTower>());
        Hidden("prefabs/attack planes/aim_air", o => o.AddComponent<TestAim>());
        Hidden("prefabs/bomb help/aim_bomb_help", o => o.AddComponent<TestAim>());
        InterfaceTemplates.Register();
        foreach (var path in new[] { "trail_road", "trail_air", "trail_ship", "multi_trail_road", "multi_trail_air", "multi_trail_ship", "trail_0", "trail_1", "trail_2" })
            TemplateLibrary.Register("prefabs/interface/" + path, () => new GameObject(path));
    }

    private static void Hidden(string path, Action<GameObject> build) => TemplateLibrary.Register(path, () =>
    {
        var obj = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
        build(obj);
        obj.SetActive(false);
        return obj;
    });

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>An aiming mark that only parks itself in its pool.</summary>
internal sealed class TestAim : Component, IPooledAim
{
    public void Init(int type)
    {
        var root = level_factory.aimAttackPlanes;
        if (root != null) Transform.SetParent(level_factory.Group(root, type));
        GameObject.SetActive(false);
    }

    public void Refresh(Vector3 position)
    {
        Transform.Position = position;
        GameObject.SetActive(true);
    }
}
