using System.Globalization;
using System.Numerics;

namespace Redoubt.Game.Sim;

/// <summary>
/// A plain, sensible player. It looks at the battle twice a second: it places towers of the kinds the level
/// offers on free ground beside the roads (off the forbidden ground, clear of other towers, inside the field),
/// choosing the spots that cover the most road within the tower's range (the sprays close to the road, the
/// howitzer with the road beyond its dead zone, the airfield off the roadside), keeps a share of anti-air
/// towers when the level has air roads, buys the cheap strong guns in bulk and one of every other kind once
/// the defence holds, upgrades its best-placed towers once it has a few, and calls the air support on crowds
/// near the end of their lanes. Everything goes through what a player's actions reach:
/// <see cref="level_factory.createTower"/> with the price taken by <see cref="interface_controller.setMoney"/>,
/// <see cref="tower_controller.updateLevel"/>, and the strike aims.
/// </summary>
public sealed class BasicBot : IBattleBot
{
    private const float LookEvery = 0.5f;
    private const float GridStep = 20f;
    private const float StrikeCooldown = 10f;

    private readonly List<Site> sites = new();
    private readonly List<Built> built = new();
    private readonly List<int> kinds = new();
    private readonly List<string> report = new();
    private readonly List<string> strikes = new();
    private ForbiddenGround? forbidden;
    private RectF field;
    private bool ready, failed, hasAir, hasWater;
    private float nextLook, planeReady, bombReady;
    private int placements;

    public string Name => "basic";

    public IReadOnlyList<string> Report
    {
        get
        {
            report.Clear();
            foreach (var b in built) report.Add(TowerLine(b.Kind, b.Tower.level, b.At));
            report.AddRange(strikes);
            return report;
        }
    }

    /// <summary>A tower in the report: "kind 0 level 1 at (920,60)".</summary>
    public static string TowerLine(int kind, int level, Vector2 at) =>
        string.Create(CultureInfo.InvariantCulture, $"kind {kind} level {level} at ({at.X:0},{at.Y:0})");

    /// <summary>A strike in the report: "air strike at (120,-40) in wave 3".</summary>
    public static string StrikeLine(int buttonType, Vector2 at, int wave) =>
        string.Create(CultureInfo.InvariantCulture, $"{(buttonType == StrikeKinds.AirStrike ? "air strike" : "bomb help")} at ({at.X:0},{at.Y:0}) in wave {wave}");

    /// <summary>A candidate spot and how much road of each kind lies within a range of it.</summary>
    private sealed class Site
    {
        public Vector2 At;
        public bool Taken;
        public int Index;
    }

    private sealed record Built(int Kind, Vector2 At, Site Spot)
    {
        public tower_controller Tower { get; set; } = null!;
    }

    public void Tick(level_loader battle)
    {
        if (failed || !battle.IsLoaded || !GameParametrs.ISPLAY) return;
        if (!ready && !Prepare(battle)) return;
        if (battle.roadController is { isCreate: false } roads && Prefs.HasKey(PrefManager.AdviceGameTowerUpdate))
            GameObject.Find(interface_controller.InterfaceRoot)?.GetComponent<game_interface>()?.startLines();

        double now = Time.GameTime;
        if (now < nextLook) return;
        nextLook = (float)now + LookEvery;
        RefreshBuilt();
        WatchLeaks();
        UseStrikes(battle, (float)now);
        Spend();
    }

    private bool Prepare(level_loader battle)
    {
        ready = true;
        MapDescription map;
        try
        {
            map = MapReader.Load(PreLoadSceneController.idLevel);
        }
        catch (ContentError)
        {
            failed = true;
            return false;
        }
        forbidden = new ForbiddenGround(map);
        field = map.Field;
        hasAir = trail_make.coordinateAirTrail.Count > 0;
        hasWater = trail_make.coordinateShipTrail.Count > 0;
        float total = 0f;
        foreach (var line in level_loader.enemyLines)
        {
            threat[line.type] += line.lives * line.num;
            total += line.lives * line.num;
        }
        for (int i = 0; i < RoadKinds.Count && total > 0f; i++) threat[i] /= total;
        var buttons = battle._interface?.Towers;
        for (int k = 0; k < level_loader.towerParametrs.Count; k++)
        {
            bool offered = buttons != null && k < buttons.Count && buttons[k] is { isInit: true };
            if (offered && level_loader.towerParametrs[k].Count > 0) kinds.Add(k);
        }
        MakeCycle();
        for (float x = field.X + GridStep; x < field.X + field.Width - GridStep; x += GridStep)
            for (float y = field.Y + GridStep; y < field.Y + field.Height - GridStep; y += GridStep)
                sites.Add(new Site { At = new Vector2(x, y), Index = sites.Count });
        return true;
    }

    /// <summary>An upgrade replaces the tower object: follow each built tower to the one now standing where it stood.</summary>
    private void RefreshBuilt()
    {
        foreach (var b in built)
        {
            if (b.Tower.GameObject.ActiveSelf) continue;
            var now = StandingAt(b.Kind, b.At);
            if (now != null) b.Tower = now;
        }
    }

    private static tower_controller? StandingAt(int kind, Vector2 at)
    {
        foreach (var obj in PlacedTowers.Standing(kind))
        {
            var t = obj.GetComponent<tower_controller>();
            if (t != null && Vector2.DistanceSquared(t.cashTransform.Position.Xy(), at) < 1f) return t;
        }
        return null;
    }

    // ---- Spending -----------------------------------------------------------------------------------

    private void Spend()
    {
        for (int guard = 0; guard < 4; guard++)
        {
            int kind = NextKind();
            if (kind < 0) return;
            var record = level_loader.towerParametrs[kind][0];
            var spot = BestSpot(kind, record.radius, out float cover);
            var upgrade = BestUpgrade(out float upgradeValue);
            float buildValue = spot != null ? cover / record.price : 0f;
            int upgradeCost = upgrade?.getUpdatePrice() ?? int.MaxValue;
            // A few towers first; then whichever buys more, or the other when the better one is out of reach for now.
            // A kind not yet on the field comes before upgrades: a mix of kinds covers what one kind misses.
            bool wantBuild = spot != null && (built.Count < 4 || !Owns(kind) || upgrade == null || buildValue >= upgradeValue);
            bool canBuild = spot != null && interface_controller.money >= record.price;
            // A kind not yet on the field is saved up for while the defence holds, not spent on upgrades.
            bool calmNow = Time.GameTime - lastLeak > CalmBeforeNewKind;
            bool canUpgrade = upgrade != null && interface_controller.money >= upgradeCost;
            if (wantBuild && !canBuild && canUpgrade && (Owns(kind) || !calmNow) && upgradeValue >= 0.6f * buildValue) wantBuild = false;
            else if (!wantBuild && !canUpgrade && canBuild && buildValue >= 0.6f * upgradeValue) wantBuild = true;
            if (wantBuild)
            {
                if (!canBuild) return;
                Place(kind, record, spot!);
                continue;
            }
            if (!canUpgrade || upgrade == null) return;
            var before = level_loader.towerParametrs[upgrade.type][upgrade.level];
            var after = level_loader.towerParametrs[upgrade.type][upgrade.level + 1];
            var at = upgrade.cashTransform.Position.Xy();
            if (BattleActions.Upgrade(upgrade) != null)
            {
                after.damage -= before.damage * before.vFire / MathF.Max(0.001f, after.vFire);
                AddDefence(upgrade.type, at, after);
            }
            RefreshBuilt();
        }
    }

    /// <summary>
    /// Once the first few guns stand, one of every offered kind not yet on the field (the cheapest first);
    /// otherwise a third anti-air where there are air roads, frost now and then, and the bulk from the kinds
    /// that give the most damage for their price.
    /// </summary>
    private int NextKind()
    {
        if (kinds.Count == 0) return -1;
        int air = 0, frost = 0;
        foreach (var b in built)
        {
            if (TowerKinds.Of(b.Kind).TargetsAir) air++;
            if (b.Kind == TowerKinds.FrostProjector) frost++;
        }
        bool calm = Time.GameTime - lastLeak > CalmBeforeNewKind;
        if (built.Count >= FirstGuns)
        {
            // Saved up for when the defence holds; bought at once when the money is there anyway.
            int missing = -1;
            foreach (int k in kinds)
                if (!Owns(k) && (calm || Price(k) <= interface_controller.money) && (missing < 0 || Price(k) < Price(missing))) missing = k;
            if (missing >= 0) return missing;
        }
        int airKind = -1;
        if (hasAir)
        {
            // The anti-air kinds take turns; the airfield, dear for what it does, only once.
            bool airfield = !Owns(TowerKinds.Airfield);
            int count = 0;
            foreach (int k in kinds) if (TowerKinds.Of(k).TargetsAir && (k != TowerKinds.Airfield || airfield)) count++;
            int pick = count > 0 ? air % count : 0;
            foreach (int k in kinds)
                if (TowerKinds.Of(k).TargetsAir && (k != TowerKinds.Airfield || airfield) && pick-- == 0) airKind = k;
        }
        if (airKind >= 0 && air * 3 < built.Count + 1) return airKind;
        if (kinds.Contains(TowerKinds.FrostProjector) && calm && built.Count >= 4 && (frost + 1) * 6 < built.Count) return TowerKinds.FrostProjector;
        return cycle.Count > 0 ? cycle[placements % cycle.Count] : kinds[0];
    }

    /// <summary>Towers bought before the bot starts on the kinds it has not tried yet.</summary>
    private const int FirstGuns = 6;

    /// <summary>Seconds without a unit near the end of its lane before the bot saves up for a kind it has not tried.</summary>
    private const float CalmBeforeNewKind = 20f;

    private double lastLeak = double.NegativeInfinity;

    private static int Price(int kind) => level_loader.towerParametrs[kind][0].price;

    private bool Owns(int kind)
    {
        foreach (var b in built)
            if (b.Kind == kind) return true;
        return false;
    }

    /// <summary>
    /// The order the bulk of the towers is bought in: the cheap machine-gun nest twice, then the rocket battery,
    /// the most damage for their price. The dearer kinds (the sprays, the sniper, the salvo launcher, the lightning,
    /// the howitzer, the airfield) come once each when the defence holds, or in turn as anti-air.
    /// </summary>
    private readonly List<int> cycle = new();

    private void MakeCycle()
    {
        foreach (int k in BulkOrder)
            if (kinds.Contains(k)) cycle.Add(k);
        if (cycle.Count == 0)
            foreach (int k in kinds)
                if (k != TowerKinds.FrostProjector) cycle.Add(k);
    }

    private static readonly int[] BulkOrder = { TowerKinds.MachineGunNest, TowerKinds.MachineGunNest, TowerKinds.RocketBattery };

    private Site? BestSpot(int kind, float range, out float cover)
    {
        cover = 0f;
        float bound = BoundOf(kind);
        float reach = Reach(kind, range);
        var roads = RoadsWithin(kind, reach);
        var clear = ClearOfForbidden(bound);
        // Worked out at the first spot that counts, as the sum always was: the best cover of a reach is kept from its first use.
        CoverWeights? weights = null;
        standing.Take(bound);
        Site? best = null;
        foreach (var s in sites)
        {
            if (s.Taken) continue;
            if (MathF.Abs(s.At.X) + bound > field.Width * 0.5f || MathF.Abs(s.At.Y) + bound > field.Height * 0.5f) continue;
            if (!IsClear(clear, s, bound)) { s.Taken = true; continue; }
            if (standing.Overlaps(s.At, bound)) continue;
            weights ??= new CoverWeights(this, kind, reach);
            float c = weights.Value.Of(RoadAt(roads, s, reach, kind));
            // The airfield's planes fly out to their prey: the ground beside the roads is better left to the guns.
            if (kind == TowerKinds.Airfield && NearRoad(s)) c *= 0.5f;
            if (c > cover)
            {
                cover = c;
                best = s;
            }
        }
        return best;
    }

    /// <summary>
    /// Road within reach (sampled points, later points of a route weighing a little more) of each kind the tower
    /// can hit, weighted by how little defence that kind of road has so far, so that water and air get their share.
    /// </summary>
    private float Coverage(Site at, float range, int kind) =>
        new CoverWeights(this, kind, range).Of(RoadAt(RoadsWithin(kind, range), at, range, kind));

    /// <summary>The road of each kind within a reach of a spot, as <see cref="CoverageOf"/> counts it, before the weights.</summary>
    private struct RoadCover
    {
        public bool Known;
        public float Ground, Water, Air;
    }

    /// <summary>
    /// The weights of <see cref="Coverage"/> for one tower kind and reach as they stand now (the defence and the
    /// leaks change between looks; the routes never do, so a spot's road is counted once per kind and reach).
    /// </summary>
    private readonly struct CoverWeights
    {
        private readonly float groundNeed, groundBest, waterNeed, shipFactor, waterBest, airNeed, airBest;
        private readonly bool water, air;

        public CoverWeights(BasicBot bot, int kind, float range)
        {
            groundNeed = bot.Need(RoadKind.Ground);
            groundBest = bot.BestCover(RoadKind.Ground, range);
            water = bot.hasWater;
            air = bot.hasAir && TowerKinds.Of(kind).TargetsAir;
            waterNeed = water ? bot.Need(RoadKind.Water) : 0f;
            shipFactor = water ? ShipFactor(kind) : 0f;
            waterBest = water ? bot.BestCover(RoadKind.Water, range) : 1f;
            airNeed = air ? bot.Need(RoadKind.Air) : 0f;
            airBest = air ? bot.BestCover(RoadKind.Air, range) : 1f;
        }

        public float Of(in RoadCover road)
        {
            float sum = groundNeed * road.Ground / groundBest;
            if (water) sum += waterNeed * shipFactor * road.Water / waterBest;
            if (air) sum += airNeed * road.Air / airBest;
            return sum;
        }
    }

    private readonly Dictionary<(int Kind, float Range), RoadCover[]> roadCover = new();

    private RoadCover[] RoadsWithin(int kind, float range)
    {
        if (!roadCover.TryGetValue((kind, range), out var table)) roadCover[(kind, range)] = table = new RoadCover[sites.Count];
        return table;
    }

    private ref readonly RoadCover RoadAt(RoadCover[] table, Site site, float range, int kind)
    {
        ref var road = ref table[site.Index];
        if (road.Known) return ref road;
        float sq = range * range;
        float dead = DeadZone(kind);
        road.Ground = CoverageOf(trail_make.coordinateRoadTrail, site.At, sq, dead);
        if (hasWater) road.Water = CoverageOf(trail_make.coordinateShipTrail, site.At, sq, dead);
        if (hasAir && TowerKinds.Of(kind).TargetsAir) road.Air = CoverageOf(trail_make.coordinateAirTrail, site.At, sq, dead);
        road.Known = true;
        return ref road;
    }

    /// <summary>Per footprint: whether each spot is clear of the forbidden ground (0 not worked out yet, 1 clear, 2 not).</summary>
    private readonly Dictionary<float, byte[]> clearOfForbidden = new();

    private byte[] ClearOfForbidden(float bound)
    {
        if (!clearOfForbidden.TryGetValue(bound, out var table)) clearOfForbidden[bound] = table = new byte[sites.Count];
        return table;
    }

    private bool IsClear(byte[] table, Site s, float bound)
    {
        ref byte known = ref table[s.Index];
        if (known == 0) known = forbidden!.Overlaps(s.At, bound) ? (byte)2 : (byte)1;
        return known == 1;
    }

    /// <summary>Per spot: whether a road passes within 80 of it (0 not worked out yet, 1 yes, 2 no).</summary>
    private byte[]? nearRoad;

    private bool NearRoad(Site s)
    {
        nearRoad ??= new byte[sites.Count];
        ref byte known = ref nearRoad[s.Index];
        if (known == 0) known = NearRoad(s.At, 80f) ? (byte)1 : (byte)2;
        return known == 1;
    }

    /// <summary>The standing towers' footprints, taken once for a search over every spot (none is placed during it).</summary>
    private readonly StandingFootprints standing = new();

    /// <summary>
    /// The standing towers' footprints for one search with one footprint of its own, filed in square cells of the
    /// field: each tower in every cell that a spot it could touch may lie in, so a spot looks only at the towers of
    /// its cell, with the same test as a look at every tower, and so the same answer.
    /// </summary>
    private sealed class StandingFootprints
    {
        private const float Cell = 64f;
        private Vector3[] at = new Vector3[32];
        private float[] radius = new float[32];
        private int count;
        private float searchR, originX, originY;
        private int columns, rows;

        // The towers of each cell: cellStart[c] .. cellStart[c + 1] in filed.
        private int[] cellStart = Array.Empty<int>();
        private int[] filed = new int[64];

        public void Take(float r)
        {
            count = 0;
            foreach (var obj in PlacedTowers.Standing())
            {
                if (count == at.Length)
                {
                    Array.Resize(ref at, count * 2);
                    Array.Resize(ref radius, count * 2);
                }
                at[count] = obj.Transform.Position;
                radius[count++] = PlacedTowers.FootprintOf(obj);
            }
            searchR = r;
            File();
        }

        private void File()
        {
            columns = rows = 0;
            if (count == 0) return;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (int i = 0; i < count; i++)
            {
                // A margin of a unit over the reach, so that rounding at a cell's edge never leaves a tower out.
                float reach = searchR + radius[i] + 1f;
                minX = MathF.Min(minX, at[i].X - reach); maxX = MathF.Max(maxX, at[i].X + reach);
                minY = MathF.Min(minY, at[i].Y - reach); maxY = MathF.Max(maxY, at[i].Y + reach);
            }
            if (!float.IsFinite(minX + maxX + minY + maxY) || (maxX - minX) / Cell > 512f || (maxY - minY) / Cell > 512f) return;
            originX = minX;
            originY = minY;
            columns = (int)((maxX - minX) / Cell) + 1;
            rows = (int)((maxY - minY) / Cell) + 1;
            int cells = columns * rows;
            if (cellStart.Length < cells + 1) cellStart = new int[cells + 1];
            Array.Clear(cellStart, 0, cells + 1);
            for (int pass = 0; pass < 2; pass++)
            {
                for (int i = 0; i < count; i++)
                {
                    float reach = searchR + radius[i] + 1f;
                    int c0 = Column(at[i].X - reach), c1 = Column(at[i].X + reach);
                    int r0 = Row(at[i].Y - reach), r1 = Row(at[i].Y + reach);
                    for (int row = r0; row <= r1; row++)
                        for (int col = c0; col <= c1; col++)
                        {
                            int cell = row * columns + col;
                            if (pass == 0) cellStart[cell + 1]++;
                            else filed[cellStart[cell] + --fill[cell]] = i;
                        }
                }
                if (pass == 1) break;
                for (int c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
                if (filed.Length < cellStart[cells]) filed = new int[cellStart[cells] * 2];
                if (fill.Length < cells) fill = new int[cells];
                for (int c = 0; c < cells; c++) fill[c] = cellStart[c + 1] - cellStart[c];
            }
        }

        private int[] fill = Array.Empty<int>();

        private int Column(float x) => Math.Clamp((int)((x - originX) / Cell), 0, columns - 1);

        private int Row(float y) => Math.Clamp((int)((y - originY) / Cell), 0, rows - 1);

        /// <summary><see cref="PlacedTowers.Overlaps"/> over the footprints taken, for a spot's footprint of the size taken.</summary>
        public bool Overlaps(Vector2 point, float r)
        {
            if (count == 0) return false;
            if (columns == 0 || r != searchR) return OverlapsAny(point, r, 0, count, null);
            float fx = (point.X - originX) / Cell, fy = (point.Y - originY) / Cell;
            // Outside every tower's reach: no cell holds it.
            if (!(fx >= 0f && fy >= 0f && fx < columns && fy < rows)) return false;
            int cell = (int)fy * columns + (int)fx;
            return OverlapsAny(point, r, cellStart[cell], cellStart[cell + 1], filed);
        }

        private bool OverlapsAny(Vector2 point, float r, int from, int to, int[]? index)
        {
            for (int k = from; k < to; k++)
            {
                int i = index != null ? index[k] : k;
                float sum = r + radius[i];
                var p = at[i];
                float dx = MathF.Abs(p.X - point.X), dy = MathF.Abs(p.Y - point.Y);
                if (dx > sum || dy > sum) continue;
                if (dx * dx + dy * dy <= sum * sum) return true;
            }
            return false;
        }
    }

    private static bool IsCone(int kind) => TowerKinds.Of(kind).Behaviour is TowerBehaviour.FrostCone or TowerBehaviour.FlameCone;

    /// <summary>
    /// The range the bot counts road within: a little inside the real one, and well inside it for the sprays,
    /// whose cone is narrow: they go where the road passes close by or bends round them.
    /// </summary>
    private static float Reach(int kind, float range) => range * (IsCone(kind) ? 0.7f : 0.92f);

    /// <summary>Squared distance below which a tower cannot fire: the howitzer's dead zone with a margin, so it stands back.</summary>
    private static float DeadZone(int kind)
    {
        float zone = TowerKinds.Of(kind).DeadZone;
        if (zone <= 0f) return 0f;
        float r = zone + 30f;
        return r * r;
    }

    private static bool NearRoad(Vector2 at, float distance)
    {
        float sq = distance * distance;
        return CoverageOf(trail_make.coordinateRoadTrail, at, sq, 0f) > 0f || CoverageOf(trail_make.coordinateShipTrail, at, sq, 0f) > 0f;
    }

    private readonly Dictionary<(RoadKind, int), float> bestCover = new();

    /// <summary>The most road of a kind any free spot covers at a range: each road kind's coverage counts as a share of what is possible.</summary>
    private float BestCover(RoadKind roadKind, float range)
    {
        var key = (roadKind, (int)range);
        if (bestCover.TryGetValue(key, out float best)) return best;
        var routes = trail_make.CoordinatesOf(roadKind);
        float sq = range * range;
        best = 1f;
        // Whether a spot is clear of the forbidden ground is worked out once for all the kinds and reaches.
        var clear = ClearOfForbidden(30f);
        foreach (var s in sites)
        {
            if (!IsClear(clear, s, 30f)) continue;
            best = MathF.Max(best, CoverageOf(routes, s.At, sq, 0f));
        }
        bestCover[key] = best;
        return best;
    }

    // By road kind: the defence standing over it, the share of the level's enemy life on it, and how often units
    // got near the end of their lanes on it (where the defence is leaking).
    private readonly float[] defence = new float[RoadKinds.Count];
    private readonly float[] threat = new float[RoadKinds.Count];
    private readonly float[] leak = new float[RoadKinds.Count];

    private float Need(RoadKind kind)
    {
        int k = (int)kind;
        return (0.25f + 3f * threat[k]) * (1f + 0.2f * leak[k]) / (1f + defence[k] / 300f);
    }

    private void WatchLeaks()
    {
        Leaks(RoadKind.Ground);
        Leaks(RoadKind.Water);
        Leaks(RoadKind.Air);
    }

    private void Leaks(RoadKind kind)
    {
        foreach (var u in EnemyRegistry.Of(kind).All)
            if (u.road.Count > 0 && u.k >= u.road.Count - 2)
            {
                leak[(int)kind] += 1f;
                lastLeak = Time.GameTime;
            }
    }

    private static float ShipFactor(int kind) =>
        kind < level_loader.towerParametrs.Count && level_loader.towerParametrs[kind].Count > 0 ? level_loader.towerParametrs[kind][0].kShip : 1f;

    /// <summary>Adds a tower's damage per second over the road it covers to the defence of each road kind.</summary>
    private void AddDefence(int kind, Vector2 at, gun_parametrs f)
    {
        float sq = f.radius * f.radius;
        float dps = f.damage * f.vFire;
        float dead = DeadZone(kind);
        defence[(int)RoadKind.Ground] += dps * CoverageOf(trail_make.coordinateRoadTrail, at, sq, dead);
        defence[(int)RoadKind.Water] += dps * f.kShip * CoverageOf(trail_make.coordinateShipTrail, at, sq, dead);
        if (TowerKinds.Of(kind).TargetsAir) defence[(int)RoadKind.Air] += dps * CoverageOf(trail_make.coordinateAirTrail, at, sq, dead);
    }

    /// <summary>Sampled road points between <paramref name="deadSq"/> and <paramref name="sq"/> (squared distances) of a spot.</summary>
    private static float CoverageOf(List<List<Vector2>> routes, Vector2 at, float sq, float deadSq)
    {
        float sum = 0f;
        foreach (var route in routes)
        {
            int n = route.Count;
            for (int i = 0; i < n; i++)
            {
                float d = Vector2.DistanceSquared(route[i], at);
                if (d < sq && d >= deadSq) sum += 1f + 0.5f * i / n;
            }
        }
        return sum;
    }

    private static float BoundOf(int kind)
    {
        var root = level_factory.towers;
        if (root != null && kind < root.ChildCount && root.GetChild(kind).ChildCount > 0)
        {
            var group = root.GetChild(kind).GetChild(0);
            for (int i = 0; i < group.ChildCount; i++)
            {
                var t = group.GetChild(i).GameObject.GetComponent<tower_controller>();
                if (t != null && t.rBoundTower > 0f) return t.rBoundTower;
            }
        }
        return TowerKinds.Of(kind).BaseWidth(0) * 0.5f * tower_controller.TOWER_SCALE_VECTOR.X;
    }

    private void Place(int kind, gun_parametrs f, Site spot)
    {
        var tower = BattleActions.PlaceTower(kind, spot.At);
        spot.Taken = true;
        placements++;
        AddDefence(kind, spot.At, f);
        if (tower != null) built.Add(new Built(kind, spot.At, spot) { Tower = tower });
    }

    /// <summary>The upgradable tower with the best gain per price (damage per second bought, times the road it covers).</summary>
    private tower_controller? BestUpgrade(out float value)
    {
        value = 0f;
        tower_controller? best = null;
        foreach (var b in built)
        {
            var t = b.Tower;
            if (!t.GameObject.ActiveSelf || t.level + 1 >= t.LevelCount) continue;
            int cost = t.getUpdatePrice();
            if (cost <= 0) continue;
            var now = level_loader.towerParametrs[t.type][t.level];
            var next = level_loader.towerParametrs[t.type][t.level + 1];
            float gain = (next.damage * next.vFire) / MathF.Max(0.001f, now.damage * now.vFire) - 1f;
            float v = gain * Coverage(b.Spot, Reach(b.Kind, next.radius), b.Kind) / cost;
            if (v > value)
            {
                value = v;
                best = t;
            }
        }
        return best;
    }

    // ---- Strikes ------------------------------------------------------------------------------------

    /// <summary>A strike on the biggest crowd of ground or water units in the last third of their lanes, when money allows.</summary>
    private void UseStrikes(level_loader battle, float now)
    {
        var ui = battle._interface;
        if (ui == null) return;
        if (StrikeKinds.Air.ButtonOf(ui) is { isInit: true } && now >= planeReady && TryStrike(StrikeKinds.Air)) planeReady = now + StrikeCooldown;
        else if (StrikeKinds.Bombs.ButtonOf(ui) is { isInit: true } && now >= bombReady && TryStrike(StrikeKinds.Bombs)) bombReady = now + StrikeCooldown;
    }

    private bool TryStrike(StrikeKind strike)
    {
        var records = strike.Records;
        int id = StrikeModels.KindInUse(strike);
        if (id < 0 || id >= records.Count) return false;
        var f = records[id];
        if (interface_controller.money < f.price) return false;
        Vector2 best = default;
        int most = 0;
        foreach (var u in tank_controller.currentTanks) Consider(u, f.radius, ref best, ref most);
        foreach (var u in ship_controller.currentShips) Consider(u, f.radius, ref best, ref most);
        // A strike is for a crowd the towers are not holding: three or more near the end of their lanes.
        if (most < 3) return false;
        BattleActions.Strike(strike, best);
        strikes.Add(StrikeLine(strike.ButtonType, best, interface_controller.wave));
        return true;
    }

    private static void Consider(enemies_controller u, float radius, ref Vector2 best, ref int most)
    {
        if (u.road.Count == 0 || u.k < u.road.Count * 2 / 3) return;
        var at = u.cashTransform.Position.Xy();
        int n = CountNear(tank_controller.currentTanks, at, radius) + CountNear(ship_controller.currentShips, at, radius);
        if (n > most)
        {
            most = n;
            best = at;
        }
    }

    private static int CountNear(List<enemies_controller> units, Vector2 at, float radius)
    {
        int n = 0;
        float sq = radius * radius;
        foreach (var u in units)
            if (Vector2.DistanceSquared(u.cashTransform.Position.Xy(), at) < sq) n++;
        return n;
    }
}
