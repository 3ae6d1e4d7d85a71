namespace Redoubt.Game.Battle.Pools;

public static partial class level_factory
{
    // ----- Pre-fill -----

    /// <summary>New pool requirement lists, one 0 per group of each root (the enemy lists are the level loader's).</summary>
    public static void initBaseCounter()
    {
        needBangs = Zeros(bangs, BangGroups);
        needSmoke = Zeros(smoke, SmokeGroups);
        needFlash = Zeros(flashTransform, FlashGroups);
        needRockets = Zeros(rockets, RocketGroups);
        needTrails = Zeros(trails, TrailGroups);
        level_loader.needTanks = Zeros(tanks, TankGroups);
        level_loader.needPlanes = Zeros(planes, PlaneGroups);
        level_loader.needShips = Zeros(ships, ShipGroups);
        road ??= FindRoad();
    }

    /// <summary>
    /// Makes the pre-filled objects in an order where each step's objects add the needs of the later steps:
    /// units (which add marks), rockets (which add explosions), explosions, bolts, then marks.
    /// </summary>
    public static void createBasePrefabs()
    {
        var tankRoot = Root(tanks);
        for (int s = 0; s < tankRoot.ChildCount; s++)
        {
            int count = WholeLimited(At(level_loader.needTanks, s), MaxTanksPerGroup);
            for (int i = 0; i < count; i++) createNewEnemy(0, s);
        }
        var planeRoot = Root(planes);
        for (int s = 0; s < planeRoot.ChildCount; s++)
            for (float i = 0; i < At(level_loader.needPlanes, s); i++) createNewEnemy(1, s);
        var shipRoot = Root(ships);
        for (int s = 0; s < shipRoot.ChildCount; s++)
            for (float i = 0; i < At(level_loader.needShips, s); i++) createNewEnemy(2, s);

        var rocketRoot = Root(rockets);
        for (int t = 0; t < rocketRoot.ChildCount; t++)
            for (float i = 0; i < At(needRockets, t); i++) createNewRocket(t);

        var bangRoot = Root(bangs);
        for (float i = 0; i < At(needBangs, 0); i++) createNewBang(0);
        for (int t = 1; t < bangRoot.ChildCount; t++)
            for (int i = bangRoot.GetChild(t).ChildCount; i < BangsPerGroup; i++) createNewBang(t);

        var flashRoot = Root(flashTransform);
        for (int t = 0; t < flashRoot.ChildCount; t++)
            for (float i = 0; i < At(needFlash, t); i++) createNewFlash(t);

        var trailRoot = Root(trails);
        for (int t = 0; t < trailRoot.ChildCount; t++)
        {
            int count = WholeLimited(At(needTrails, t), MaxTrailsPerGroup);
            trailCurrentId.Add(count);
            for (int i = 0; i < count; i++) createNewTrail(t);
        }
    }

    /// <summary>Adds <paramref name="amount"/> to a requirement list entry, growing the list when the type lies beyond it.</summary>
    public static void AddNeed(List<float> list, int index, float amount)
    {
        if (index < 0) return;
        while (list.Count <= index) list.Add(0f);
        list[index] += amount;
    }

    private static List<float> Zeros(Transform? root, int fallbackCount)
    {
        int n = root?.ChildCount ?? fallbackCount;
        var list = new List<float>(n);
        for (int i = 0; i < n; i++) list.Add(0f);
        return list;
    }

    private static float At(List<float>? list, int index) => list != null && index < list.Count ? list[index] : 0f;

    /// <summary>A requirement as a whole count within 0..limit (the limited steps convert before looping).</summary>
    private static int WholeLimited(float need, int limit) => (int)Math.Clamp(need, 0f, limit);
}
