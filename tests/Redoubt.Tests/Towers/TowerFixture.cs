using System.Numerics;
using Redoubt.Tests.Pools;

namespace Redoubt.Tests.Towers;

/// <summary>
/// The pool world with the game's tower templates, weapon figures written by the test (every kind with the
/// same levels unless a test changes them), a straight ground, air and water road, and units that stand
/// still where they are put, registered on their road like moving ones.
/// </summary>
public abstract class TowerFixture : PoolFixture
{
    protected TowerFixture(Action? registerTemplates = null) : base(registerTemplates)
    {
        Figures(r: 200, damage: 10, vFire: 2, levels: 3);
        // One road of each kind along y = 0 (ground), y = 300 (air), y = -300 (water), sampled every 20.
        trail_make.coordinateRoadTrail = new() { Route(0) };
        trail_make.coordinateAirTrail = new() { Route(300) };
        trail_make.coordinateShipTrail = new() { Route(-300) };
        tank_controller.ClearCurrentTanks();
        plane_controller.ClearCurrentPlanes();
        ship_controller.ClearCurrentShips();
    }

    protected static List<Vector2> Route(float y, float x0 = -1000, float x1 = 1000)
    {
        var list = new List<Vector2>();
        for (float x = x0; x <= x1; x += 20) list.Add(new Vector2(x, y));
        return list;
    }

    /// <summary>The same figures for every level of every kind (price rising 100 a level, experience need 100).</summary>
    protected static void Figures(float r, float damage, float vFire, int levels, float kShip = 1f)
    {
        level_loader.towerParametrs = new List<List<gun_parametrs>>();
        for (int k = 0; k < 9; k++)
        {
            var list = new List<gun_parametrs>();
            for (int l = 0; l < levels; l++)
            {
                var g = new gun_parametrs();
                g.set(k, l, r, damage, vFire, 5f, 100 + 100 * l, 100f, kShip);
                list.Add(g);
            }
            level_loader.towerParametrs.Add(list);
        }
    }

    protected static T Tower<T>(int kind, int level = 0, float x = 0, float y = 0, float facing = 0, int stars = 0, int xpDamage = 0,
        int xpSpeed = 0, float xp = 0, int addLevel = 0) where T : tower_controller
    {
        var f = level_loader.towerParametrs[kind][level];
        return (T)level_factory.createTower(kind, level, facing, new Vector3(x, y, 0), f.radius, f.damage, f.vFire, f.vBullet, f.price,
            stars, xpDamage, xpSpeed, xp, f.kShip, addLevel);
    }

    /// <summary>A unit of a kind (0 ground, 1 air, 2 water) standing at a point on road 0 of its kind.</summary>
    protected StillUnit Unit(int kind, float x, float y, float lives = 1000)
    {
        var obj = new GameObject("unit", Scene.Create("units").Transform);
        obj.SetActive(false);
        var u = obj.AddComponent<StillUnit>();
        u.kind = kind;
        u.init(0);
        u.life0 = u.life = lives;
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.SetActive(true);
        return u;
    }

    /// <summary>Runs frames of game time.</summary>
    protected void Seconds(float s) => Host.Run((int)MathF.Round(s / Host.FrameTime));
}

/// <summary>A unit that does not move, in the registries of its kind's road 0.</summary>
public sealed class StillUnit : enemies_controller
{
    public int kind;
    public float slowed;

    public override int EnemyType => kind;

    protected override void OnUpdate()
    {
    }

    protected override void Register()
    {
        idRoad = 0;
        var (perRoad, all) = Lists();
        AddToRoad(perRoad, 0, this);
        all.Add(this);
    }

    protected override void Unregister()
    {
        var (perRoad, all) = Lists();
        RemoveFromRoad(perRoad, 0, this);
        all.Remove(this);
    }

    private (List<List<enemies_controller>>, List<enemies_controller>) Lists() => kind switch
    {
        0 => (tank_controller.currentRoadTanks, tank_controller.currentTanks),
        1 => (plane_controller.currentRoadPlanes, plane_controller.currentPlanes),
        _ => (ship_controller.currentRoadShips, ship_controller.currentShips),
    };
}
