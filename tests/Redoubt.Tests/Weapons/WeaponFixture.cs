using System.Numerics;
using Redoubt.Tests.Pools;

namespace Redoubt.Tests.Weapons;

/// <summary>
/// The pool world with the game's templates, one lane of each road kind far off the view, and standing
/// units put where a test wants them (speed 0, so they stay put), at toughness 100 %.
/// </summary>
public abstract class WeaponFixture : PoolFixture
{
    protected WeaponFixture()
    {
        level_loader.CURRENTPERCENT = 100;
        var lane = Lane(new Vector2(-3000, 3000), new Vector2(-2900, 3000));
        Road.road.Add(new List<List<Vector3>> { lane });
        Road.airRoad.Add(new List<List<Vector3>> { lane });
        Road.shipRoad.Add(new List<List<Vector3>> { lane });
    }

    protected static enemies_controller Tank(float x, float y, float lives = 100, int price = 5) => Unit(0, x, y, lives, price);

    protected static enemies_controller Plane(float x, float y, float lives = 100, int price = 5) => Unit(1, x, y, lives, price);

    protected static enemies_controller Ship(float x, float y, float lives = 100, int price = 5) => Unit(2, x, y, lives, price);

    private static enemies_controller Unit(int type, float x, float y, float lives, int price)
    {
        var u = level_factory.createEnemy(type, 0, lives, 0f, price, 0);
        u.Transform.Position = new Vector3(x, y, 0f);
        u.Transform.Rotation = 0f;
        return u;
    }

    /// <summary>Explosions now shown in groups [<paramref name="from"/>, <paramref name="to"/>).</summary>
    protected static List<BangController> ShownBangs(int from, int to)
    {
        var list = new List<BangController>();
        var root = level_factory.bangs!;
        for (int g = from; g < to && g < root.ChildCount; g++)
        {
            var group = root.GetChild(g);
            for (int i = 0; i < group.ChildCount; i++)
                if (group.GetChild(i).GameObject.ActiveSelf) list.Add(group.GetChild(i).GameObject.GetComponent<BangController>()!);
        }
        return list;
    }

    protected static float BangSize(BangController bang) => bang.Transform.LocalScale.X * bang.size0;

    /// <summary>Shown objects of a pool group, as their component.</summary>
    protected static List<T> ShownIn<T>(Transform group) where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < group.ChildCount; i++)
            if (group.GetChild(i).GameObject.ActiveSelf) list.Add(group.GetChild(i).GameObject.GetComponent<T>()!);
        return list;
    }
}
