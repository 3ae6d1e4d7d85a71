/*
 * Judges a loaded battle by reading its state back and returning a list of messages, where an
 * empty list means that no rule failed. Most values come from static fields of the level loader
 * and the interface controller, so a battle must have been loaded before the check and its scene
 * must still be the active one. The numbers are tested first, then enemy lines against the map's
 * roads, then towers and strikes, and last the size of the scene, found by walking its transforms.
 */
namespace Redoubt.Stress.Fuzz;

/// <summary>
/// What a loaded battle must look like whatever its files said: a few plain rules of sense, written apart from
/// the loaders' own checks, so that a loader that lets nonsense through is caught. Each rule that fails adds a line.
/// </summary>
public static class Sanity
{
    /// <summary>The most objects a battle scene may hold after start-up (pools, roads, interface).</summary>
    public const int MaxSceneObjects = 60_000;

    /// <summary>
    /// Only the roads are taken from the loader passed in; lives, money, enemy lines, towers and
    /// strikes are static, so they describe whichever battle set them last.
    /// </summary>
    public static List<string> Battle(level_loader loader)
    {
        var problems = new List<string>();
        // A failed rule does not stop the method: later checks still run, and only the first five
        // messages are kept. Arguments are evaluated before the call, so a condition must not
        // throw on bad data.
        void Check(bool ok, string problem)
        {
            if (!ok && problems.Count < 5) problems.Add(problem);
        }

        // A level may be hard on purpose: a few lives are a choice, none is nonsense.
        Check(interface_controller.startLife >= 1, $"start lives {interface_controller.startLife}");
        Check(interface_controller.life > 0, $"lives {interface_controller.life}");
        Check(interface_controller.money >= 0, $"money {interface_controller.money}");
        Check(interface_controller.totalMoney >= interface_controller.money, $"total money {interface_controller.totalMoney} below the money {interface_controller.money}");
        Check(interface_controller.maxWave >= 1, $"{interface_controller.maxWave} waves");
        // NaN already fails the comparison with zero; the finite test is what catches positive
        // infinity.
        Check(float.IsFinite(level_loader.CURRENTPERCENT) && level_loader.CURRENTPERCENT > 0, $"toughness {level_loader.CURRENTPERCENT} %");
        // Easy lies two steps below the maximum: 100 with a step of 30 gives 40 and passes, while
        // a step of 50 gives 0 and fails.
        float easy = level_loader.PERCENTTOMAXDIFF - 2 * level_loader.PERCENTTODIFF;
        Check(easy > 0, $"toughness {easy} % on Easy");
        Check(level_loader.PERCENTTOUNREALDIFF > 0, $"toughness {level_loader.PERCENTTOUNREALDIFF} % on Unreal");

        var lines = level_loader.enemyLines;
        // The count is tested first so that an empty list is reported here instead of throwing on
        // the last index.
        Check(lines.Count > 0 && lines[^1].last, "the last enemy line does not end a wave");
        var roads = loader.roadController;
        foreach (var line in lines)
        {
            Check(line.type is >= 0 and <= 2, $"enemy kind {line.type}");
            Check(float.IsFinite(line.lives) && line.lives > 0, $"unit lives {line.lives}");
            Check(float.IsFinite(line.speed) && line.speed > 0 && line.speed < 100, $"unit speed {line.speed}");
            Check(line.num >= 1 && line.num <= 10_000, $"{line.num} units in a line");
            Check(line.price >= 0, $"unit price {line.price}");
            Check(float.IsFinite(line.timeStart) && line.timeStart >= 0 && line.timeStart < 100_000, $"line start {line.timeStart} s");
            Check(float.IsFinite(line.timeDelta) && line.timeDelta >= 0 && line.timeDelta < 100_000, $"unit interval {line.timeDelta} s");
            // The kind is tested again because the check above only reports it, and RoadCount uses
            // it as an index. With two roads of a kind, only 0 and 1 pass.
            if (roads != null && line.type is >= 0 and <= 2)
                Check(line.road >= 0 && line.road < RoadCount(roads, line.type), $"road {line.road} of kind {line.type} is not on the map");
        }

        var towers = level_loader.towerParametrs;
        Check(towers.Count >= 1 && towers.Count <= TowerKinds.Count, $"{towers.Count} tower kinds");
        foreach (var levels in towers)
        {
            // Needs its own rule, since the loop below would pass over an empty list in silence.
            Check(levels.Count >= 1, "a tower kind without levels");
            foreach (var t in levels)
            {
                Check(float.IsFinite(t.radius) && t.radius > 0 && t.radius < 100_000, $"tower {t.type}/{t.level} radius {t.radius}");
                Check(float.IsFinite(t.damage) && t.damage >= 0, $"tower {t.type}/{t.level} damage {t.damage}");
                Check(float.IsFinite(t.vFire) && t.vFire > 0, $"tower {t.type}/{t.level} rate {t.vFire}");
                Check(float.IsFinite(t.vBullet) && t.vBullet >= 0, $"tower {t.type}/{t.level} shot speed {t.vBullet}");
                Check(t.price > 0, $"tower {t.type}/{t.level} price {t.price}");
                Check(float.IsFinite(t.expirience) && t.expirience > 0, $"tower {t.type}/{t.level} experience {t.expirience}");
                Check(float.IsFinite(t.kShip) && t.kShip >= 0, $"tower {t.type}/{t.level} ship factor {t.kShip}");
            }
        }
        // Both strike lists share these rules, and an empty list passes.
        foreach (var strikes in new[] { level_loader.planeParametrs, level_loader.bombHelpParametrs })
            foreach (var s in strikes)
            {
                Check(s.num >= 1 && s.num <= 1000, $"strike of {s.num}");
                Check(float.IsFinite(s.v) && s.v > 0, $"strike speed {s.v}");
                Check(float.IsFinite(s.radius) && s.radius > 0, $"strike radius {s.radius}");
                Check(float.IsFinite(s.attackTime) && s.attackTime > 0, $"strike time {s.attackTime}");
                Check(s.price >= 0, $"strike price {s.price}");
            }

        int objects = CountObjects();
        Check(objects <= MaxSceneObjects, $"{objects} objects in the battle scene");
        return problems;
    }

    /// <summary>Every object of the active scene.</summary>
    public static int CountObjects()
    {
        var scene = SceneManager.ActiveScene;
        if (scene == null) return 0;
        int n = 0;
        // An explicit stack keeps a deep hierarchy from exhausting the call stack. A root with two
        // children counts as 3.
        var stack = new Stack<Transform>();
        for (int i = 0; i < scene.RootCount; i++) stack.Push(scene.GetRoot(i).Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            n++;
            for (int i = 0; i < t.ChildCount; i++) stack.Push(t.GetChild(i));
        }
        return n;
    }

    /// <summary>
    /// The kind must be a valid index into KindObjects. A missing group counts as zero roads, so
    /// every road number of that kind is then reported.
    /// </summary>
    private static int RoadCount(road_controller roads, int kind)
    {
        var group = roads.Transform.Find(road_controller.KindObjects[kind]);
        return group?.ChildCount ?? 0;
    }
}
