using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Redoubt.Stress.Monkey;

/// <summary>
/// Random input to every scene through the headless host: clicks (most on a control that is on screen, some
/// anywhere), drags, wheel turns and keys, a few frames apart, through the same mouse model as the desktop. The
/// run goes where the clicks take it and, every little while, is sent on to the next scene of a round (the start
/// scene, the main menu, the level map, the shop, the loading screen, a battle, a battle with its win, lose or pause
/// screen up, a battle the bot plays). Every exception the frame loop catches is a fault of the run, and so is one
/// that escapes a frame, or a frame that takes more than a few seconds.
/// </summary>
public static class MonkeyRun
{
    public sealed class Options
    {
        public double Seconds { get; set; } = 180;
        public int Seed { get; set; } = 1;

        /// <summary>Simulated seconds spent in a scene before the run moves on to the next of its round.</summary>
        public float SecondsPerScene { get; set; } = 20;

        /// <summary>A frame slower than this (wall time) counts as a hang.</summary>
        public double HangSeconds { get; set; } = 10;
    }

    public sealed record Report(int Frames, int Actions, int Visits, List<string> Faults, Dictionary<string, int> Scenes)
    {
        public bool Passed => Faults.Count == 0;
    }

    /// <summary>Where the run is sent: a scene, and for a battle what it starts with.</summary>
    private readonly record struct Visit(string Scene, string? Show = null, bool Bot = false);

    private static readonly Key[] Keys =
    [
        Key.Escape, Key.Escape, Key.Enter, Key.Enter, Key.Space, Key.F, Key.Q, Key.W, Key.C, Key.Tab, Key.Backspace,
        Key.Up, Key.Down, Key.Left, Key.Right, Key.Plus, Key.Minus,
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    ];

    public static Report Run(Options o, Action<string>? progress = null)
    {
        var random = new Random(o.Seed);
        var levels = GameBoot.LevelsWithMaps().ToList();
        var round = new List<Visit>
        {
            new(SceneSwitcher.startSceneName), new(SceneSwitcher.mainMenuSceneName), new(SceneSwitcher.chooseSceneName),
            new(SceneSwitcher.magazineSceneName), new(SceneSwitcher.preloadSceneName),
        };
        foreach (var show in new string?[] { null, "pause", "win", "lose" })
            round.Add(new Visit(SceneSwitcher.BattleSceneName(levels[random.Next(levels.Count)]), show));
        round.Add(new Visit(SceneSwitcher.BattleSceneName(levels[random.Next(levels.Count)]), Bot: true));

        var faults = new List<string>();
        var scenes = new Dictionary<string, int>(StringComparer.Ordinal);
        string where = "";
        var recent = new Queue<string>();
        Action<string> sink = line =>
        {
            if (line.StartsWith("Error", StringComparison.Ordinal) && faults.Count < 200)
                faults.Add($"in {where} after {string.Join(", ", recent)}: {line.Split('\n')[0]}");
        };
        Log.WriteToConsole = false;
        Log.AddSink(sink);
        var host = Boot(o.Seed);
        var wall = Stopwatch.StartNew();
        int frames = 0, actions = 0, visits = 0;
        float inScene = float.MaxValue;
        IBattleBot? bot = null;
        level_loader? botBattle = null;
        try
        {
            while (wall.Elapsed.TotalSeconds < o.Seconds)
            {
                if (inScene >= o.SecondsPerScene)
                {
                    var visit = round[visits++ % round.Count];
                    BattleSceneHud.ShowOnStart = visit.Show;
                    bot = visit.Bot ? BattleBots.Create("basic") : null;
                    botBattle = null;
                    if (visit.Scene.EndsWith("_level", StringComparison.Ordinal)) PreLoadSceneController.idLevel = int.Parse(visit.Scene[..visit.Scene.IndexOf('_')], CultureInfo.InvariantCulture);
                    if (!Try(() => SceneManager.OpenNow(visit.Scene), visit.Scene, faults, ref host, o.Seed)) continue;
                    inScene = 0;
                    recent.Clear();
                    progress?.Invoke($"{wall.Elapsed.TotalSeconds,6:0.0} s: {visit.Scene}{(visit.Show != null ? " (" + visit.Show + ")" : "")}{(visit.Bot ? " with the bot" : "")}");
                }

                string scene = SceneManager.ActiveScene?.Name ?? "(none)";
                where = scene;
                scenes[scene] = scenes.GetValueOrDefault(scene) + 1;
                string act = Act(host, random);
                actions++;
                recent.Enqueue(act);
                if (recent.Count > 6) recent.Dequeue();

                int wait = random.Next(2, 16);
                for (int i = 0; i < wait; i++)
                {
                    var frameClock = Stopwatch.StartNew();
                    var stepping = host;
                    if (!Try(() => stepping.Step(), scene, faults, ref host, o.Seed))
                    {
                        inScene = float.MaxValue;
                        break;
                    }
                    if (bot != null && GameObject.Find(BattleObjects.LevelLoader)?.GetComponent<level_loader>() is { IsLoaded: true } loader)
                    {
                        if (loader != botBattle) (botBattle, bot) = (loader, BattleBots.Create("basic"));
                        bot?.Tick(loader);
                    }
                    frames++;
                    inScene += host.FrameTime * MathF.Max(1f, Time.TimeScale);
                    if (frameClock.Elapsed.TotalSeconds > o.HangSeconds)
                        faults.Add($"in {scene} after {string.Join(", ", recent)}: a frame took {frameClock.Elapsed.TotalSeconds:0.0} s");
                }
            }
        }
        finally
        {
            Log.RemoveSink(sink);
            BattleSceneHud.ShowOnStart = null;
            EngineRuntime.Reset();
        }
        return new Report(frames, actions, visits, faults, scenes);
    }

    private static HeadlessHost Boot(int seed)
    {
        // Frames build their draw lists, as in the window: drawing code is exercised too.
        var host = GameSetup.Boot(seed, draw: true);
        host.ThrowOnFault = false;
        // A player who has played a while: every level and tower open, some crystals to spend.
        HeadlessBattle.PresetLesson();
        UnlockAll.Preset();
        PrefManager.SetPref(PrefManager.MagazineMoney, 5000);
        return host;
    }

    /// <summary>Runs a step; an exception that leaves it (past the frame loop) is a fault, after which the game starts again.</summary>
    private static bool Try(Action step, string scene, List<string> faults, ref HeadlessHost host, int seed)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            faults.Add($"in {scene}: escaped the frame: {e.GetType().Name}: {e.Message} {e.StackTrace?.Split('\n')[0].Trim()}");
            host = Boot(seed);
            return false;
        }
    }

    /// <summary>One random action, scheduled on the host for its next frames; says what it was.</summary>
    private static string Act(HeadlessHost host, Random random)
    {
        int f = host.Frame;
        var screen = new Vector2(Screen.Width, Screen.Height);
        Vector2 Anywhere() => new(random.NextSingle() * screen.X, random.NextSingle() * screen.Y);
        int roll = random.Next(100);
        if (roll < 50 && Controls(random) is { } control)
        {
            host.MouseMove(f, control.At);
            host.MouseClick(f + 1, control.At);
            return "click " + control.Name;
        }
        if (roll < 65)
        {
            var at = Anywhere();
            host.MouseMove(f, at);
            host.MouseClick(f + 1, at);
            return Describe("click", at);
        }
        if (roll < 78)
        {
            var from = Anywhere();
            var to = random.Next(3) == 0 ? from + new Vector2(random.Next(-40, 40), random.Next(-40, 40)) : Anywhere();
            int steps = random.Next(1, 12);
            host.MouseMove(f, from);
            host.MouseDown(f + 1, from);
            for (int i = 1; i <= steps; i++) host.MouseMove(f + 1 + i, Vector2.Lerp(from, to, i / (float)steps));
            host.MouseUp(f + 2 + steps, to);
            return Describe("drag", from) + " to " + Describe("", to).Trim();
        }
        if (roll < 88)
        {
            var at = Anywhere();
            host.MouseMove(f, at);
            host.Scroll = random.Next(2) == 0 ? random.Next(1, 4) : -random.Next(1, 4);
            return Describe($"wheel {host.Scroll:+0;-0}", at);
        }
        var key = Keys[random.Next(Keys.Length)];
        host.Press(f, key);
        return "key " + key;
    }

    private static string Describe(string what, Vector2 at) => string.Create(CultureInfo.InvariantCulture, $"{what} ({at.X:0},{at.Y:0})");

    /// <summary>A control that takes clicks and is on screen now, with the middle of its rectangle; null when there is none.</summary>
    private static (string Name, Vector2 At)? Controls(Random random)
    {
        var found = new List<Selectable>();
        var scene = SceneManager.ActiveScene;
        if (scene == null) return null;
        for (int i = 0; i < scene.RootCount; i++) scene.GetRoot(i).GetComponentsInChildren(found);
        found.RemoveAll(s => !s.IsActiveAndEnabled || !s.Interactable || s.GetComponent<RectTransform>() == null);
        if (found.Count == 0) return null;
        var pick = found[random.Next(found.Count)];
        Span<Vector2> c = stackalloc Vector2[4];
        pick.GetComponent<RectTransform>()!.GetWorldCorners(c);
        return (pick.GameObject.Name, (c[0] + c[2]) * 0.5f);
    }

    public static string Summary(Report r)
    {
        var lines = new List<string>
        {
            string.Create(CultureInfo.InvariantCulture, $"{r.Frames} frames, {r.Actions} actions, {r.Visits} scene visits, {r.Faults.Count} faults"),
            "actions by scene: " + string.Join(", ", r.Scenes.OrderBy(s => s.Key, StringComparer.Ordinal).Select(s => $"{s.Key} {s.Value}")),
        };
        foreach (var f in r.Faults.Distinct().Take(30)) lines.Add("fault: " + f);
        lines.Add(r.Passed ? "passed" : "FAILED");
        return string.Join(Environment.NewLine, lines);
    }
}
