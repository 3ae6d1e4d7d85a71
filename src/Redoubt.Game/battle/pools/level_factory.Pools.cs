/*
 * Hands out the battle's pooled objects: units, towers, explosions, projectiles, strikes and
 * aiming marks. Being free is simply being hidden: the create methods look for a hidden child in
 * the group of the wanted type, make a new object when there is none, then start it with the
 * caller's values. The createNew methods skip the search and the start, so what they make waits in
 * its group for a later create call. Lookup reserves nothing, so an object counts as taken only
 * once its own start method shows it; one that stays hidden, as the placeholder rocket does, is
 * handed out again by the next call.
 */
using System.Numerics;

namespace Redoubt.Game.Battle.Pools;

public static partial class level_factory
{
    // ----- Lookup -----

    /// <summary>The first hidden child, in child order, of child <paramref name="idChild"/> of <paramref name="transform"/>; null when all are in use.</summary>
    public static GameObject? getObject(Transform transform, int idChild)
    {
        // The unsigned cast turns a negative index into a huge number, so one comparison rejects
        // both ends. A missing group gives null just as a fully used one does, and callers then
        // take the path that makes an object.
        if ((uint)idChild >= (uint)transform.ChildCount) return null;
        var group = transform.GetChild(idChild);
        int n = group.ChildCount;
        for (int i = 0; i < n; i++)
        {
            var obj = group.GetChild(i).GameObject;
            // ActiveSelf is the object's own flag, so hiding a parent does not make its children
            // count as free.
            if (!obj.ActiveSelf) return obj;
        }
        return null;
    }

    /// <summary>As <see cref="getObject(Transform, int)"/> in a group picked at random in [min, max).</summary>
    public static GameObject? getObject(Transform transform, int idChildMin, int idChildMax) =>
        getObject(transform, GameRandom.Range(idChildMin, idChildMax));

    // ----- Take or make -----

    /// <summary>A unit of type <paramref name="type"/> (a <see cref="RoadKind"/>) and its sub-type, refreshed onto road <paramref name="numRoad"/>.</summary>
    public static enemies_controller createEnemy(int type, int subType, float lives, float speed, int price, int numRoad)
    {
        var root = Root(UnitRoot((RoadKind)type));
        // The road kind selects the root and the sub-type selects the group under it, so equal
        // sub-types of different road kinds do not mix.
        var obj = getObject(root, subType);
        var unit = obj != null ? Need<enemies_controller>(obj) : createNewEnemy(type, subType);
        unit.refresh(numRoad, lives, speed, price);
        return unit;
    }

    public static IPooledTower createTower(int type, int level, float rotation, Vector3 pos, float r, float damage, float vFire,
        float vBullet, int price, int starsCurrent, int levelXpDamage, int levelXpSpeed, float expirience, float kShip, int addLevel)
    {
        // Towers are nested one step deeper than the other pools: the type picks a group and the
        // level picks a sub-group in it, so a free tower of another level is not reused.
        var obj = getObject(TowerTypeGroup(type), level);
        var tower = obj != null ? Need<IPooledTower>(obj) : createNewTower(type, level);
        tower.setParameters(rotation, pos, r, damage, vFire, vBullet, price, starsCurrent, levelXpDamage, levelXpSpeed, expirience, kShip, addLevel);
        return tower;
    }

    /// <summary>An explosion of a random type in [<paramref name="idChildMin"/>, <paramref name="idChildMax"/>).</summary>
    public static BangController createBang(Vector3 pos, int idChildMin, int idChildMax, float size)
    {
        var obj = getObject(Root(bangs), idChildMin, idChildMax);
        // The type is drawn a second time here, so the new explosion may differ in type from the
        // group just searched. With bounds 2 and 5, the search may draw 3, find it fully used, and
        // the new one be made as 2, 3 or 4.
        var bang = obj != null ? Need<BangController>(obj) : createNewBang(GameRandom.Range(idChildMin, idChildMax));
        bang.Refresh(pos, size);
        return bang;
    }

    public static BangController createBang(Vector3 pos, int idChild, float size)
    {
        var obj = getObject(Root(bangs), idChild);
        var bang = obj != null ? Need<BangController>(obj) : createNewBang(idChild);
        bang.Refresh(pos, size);
        return bang;
    }

    public static IPooledRocket createRocket(int type, Vector3 pos, float ang, Transform? newTarget, float damage, float v0,
        float kShip, bool isNeedkShip, float horizontalDirection)
    {
        // The target may be null. A rocket may also act within Refresh: the placeholder deals its
        // damage there, before this method returns.
        var rocket = Take<IPooledRocket>(Kind.Rocket, rockets, type);
        rocket.Refresh(pos, ang, newTarget, damage, v0, kShip, isNeedkShip, horizontalDirection);
        return rocket;
    }

    public static IPooledFlash createFlash(int type, Transform from, Transform to, Transform tower, Transform? flashPrev,
        float damage, float vFire, float maxDist, int chainNum, float kShip, bool isNeedkShip)
    {
        var flash = Take<IPooledFlash>(Kind.Flash, flashTransform, type);
        // The reach is passed on unchanged and must already be squared: a reach of 3 is given as
        // 9.
        flash.refresh(from, to, tower, flashPrev, damage, vFire, maxDist, chainNum, kShip, isNeedkShip);
        return flash;
    }

    public static IPooledBomb createBomb(int type, Vector3 pos, float ang, float v, float r, float damage)
    {
        var bomb = Take<IPooledBomb>(Kind.Bomb, bombs, type);
        bomb.setParameters(pos, ang, v, r, damage);
        return bomb;
    }

    public static IPooledStrike createAttackPlane(int type, Vector3 targetPosition, Vector3 position, float ang, float v, float r,
        float damage, float timeAttack)
    {
        var plane = Take<IPooledStrike>(Kind.AttackPlane, attackPlanes, type);
        plane.Refresh(targetPosition, position, ang, v, r, damage, timeAttack);
        return plane;
    }

    public static IPooledStrike createBombHelp(int type, Vector3 targetPosition, Vector3 position, float ang, float v, float r,
        float damage, float timeAttack)
    {
        var bomb = Take<IPooledStrike>(Kind.BombHelp, bombHelp, type);
        bomb.Refresh(targetPosition, position, ang, v, r, damage, timeAttack);
        return bomb;
    }

    public static IPooledAim createAirAim(Vector3 position)
    {
        // Aims have a single type, so group 0 is the one searched and filled.
        var aim = Take<IPooledAim>(Kind.AimAttackPlane, aimAttackPlanes, 0);
        aim.Refresh(position);
        return aim;
    }

    public static IPooledAim createBombHelpAim(Vector3 position)
    {
        var aim = Take<IPooledAim>(Kind.AimBombHelp, aimBombHelp, 0);
        aim.Refresh(position);
        return aim;
    }

    /// <summary>A free pooled object of group <paramref name="type"/> of a root, or a new one made from its template.</summary>
    private static T Take<T>(Kind kind, Transform? root, int type) where T : class, IPooled
    {
        // The root is resolved once and used for both the search and the making, so a new object
        // joins the group that was searched.
        var r = Root(root);
        var obj = getObject(r, type);
        return obj != null ? Need<T>(obj) : MakePooled<T>(kind, type, r);
    }

    // ----- Make only -----

    /// <summary>Makes one unit of type <paramref name="type"/> (a <see cref="RoadKind"/>), initialised, hidden and free.</summary>
    public static enemies_controller createNewEnemy(int type, int subType)
    {
        var road = (RoadKind)type;
        // A value that is neither Ground nor Air falls through to Ship.
        var kind = road == RoadKind.Ground ? Kind.Tank : road == RoadKind.Air ? Kind.Plane : Kind.Ship;
        var unit = Need<enemies_controller>(Make(kind, subType, 0, Group(Root(UnitRoot(road)), subType)));
        unit.init(subType);
        return unit;
    }

    public static IPooledTower createNewTower(int type, int level)
    {
        var tower = Need<IPooledTower>(Make(Kind.Tower, type, level, TowerGroup(type, level)));
        // Init must run before the tower is given out, since it parks the tower under its type and
        // level, where getObject will look for it once it is hidden again.
        tower.init(type, level);
        return tower;
    }

    public static BangController createNewBang(int type)
    {
        var bang = Need<BangController>(Make(Kind.Bang, type, 0, Group(Root(bangs), type)));
        bang.Init(type);
        return bang;
    }

    public static IPooledRocket createNewRocket(int type) => MakePooled<IPooledRocket>(Kind.Rocket, type, Root(rockets));

    public static IPooledBomb createNewBomb(int type) => MakePooled<IPooledBomb>(Kind.Bomb, type, Root(bombs));

    public static IPooledFlash createNewFlash(int type) => MakePooled<IPooledFlash>(Kind.Flash, type, Root(flashTransform));

    public static IPooledStrike createNewAttackPlane(int type) => MakePooled<IPooledStrike>(Kind.AttackPlane, type, Root(attackPlanes));

    public static IPooledStrike createNewBombHelp(int type) => MakePooled<IPooledStrike>(Kind.BombHelp, type, Root(bombHelp));

    public static IPooledAim createNewAirAim() => MakePooled<IPooledAim>(Kind.AimAttackPlane, 0, Root(aimAttackPlanes));

    public static IPooledAim createNewBombHelpAim() => MakePooled<IPooledAim>(Kind.AimBombHelp, 0, Root(aimBombHelp));
}
