using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Redoubt.Game.Sim;

/// <summary>
/// One battle played without a window: a fresh engine with the given seed, a fresh in-memory store with the
/// first battle's lesson marked done, the level's scene built from content, the start button pressed, and
/// frames run until the win or lose screen shows. The simulator and the benchmarks use it.
/// </summary>
public sealed class HeadlessBattle
{
    /// <summary>The longest battle played before giving up: two hours of game time.</summary>
    public const int MaxGameSeconds = 2 * 60 * 60;

    private readonly Stopwatch wall = new();
    private GameObject? winMenu, loseMenu;

    /// <param name="unlockAll">start from the progress of a player who has unlocked every tower kind and level</param>
    /// <param name="progress">start from the progress of a player who has won every level before this one (<see cref="CampaignProgress"/>)</param>
    public HeadlessBattle(int level, int difficulty, int seed, string bot = "none", bool unlockAll = false, bool progress = false)
    {
        Level = level;
        Difficulty = difficulty;
        Seed = seed;
        Host = new HeadlessHost(seed);
        Prefs.Store = new MemoryPrefsStore();
        EventManager.Clear();
        BattleStatics.ResetAll();
        Log.WriteToConsole = false;
        PresetLesson();
        if (progress) CampaignProgress.Preset(level);
        if (unlockAll) UnlockAll.Preset();
        UnlockedAll = unlockAll;
        Progress = progress;
        GameParametrs.DIFFICULT = difficulty;
        Bot = BattleBots.Create(bot);
        BattleReplays.NextSeed = seed;
    }

    /// <summary>
    /// A recorded battle played again: the recording's level, difficulty, seed and save, its frame times and actions.
    /// Throws <see cref="ReplayError"/> when this version cannot play it.
    /// </summary>
    public static HeadlessBattle Replaying(ReplayFile file)
    {
        ReplayFolder.CheckPlayable(file);
        var battle = new HeadlessBattle(file.Level, file.Difficulty, file.Seed, "none", file.UnlockAll, file.Progress) { Replay = file };
        BattleReplays.PlayNext(file);
        return battle;
    }

    /// <summary>The recording this battle plays, or null for a battle of its own.</summary>
    public ReplayFile? Replay { get; private init; }

    /// <summary>
    /// The next battle of the same process on <paramref name="host"/>, as a player's game goes on to it: the engine,
    /// the store and the game's session are kept; only what every new battle renews itself starts afresh.
    /// </summary>
    public HeadlessBattle(HeadlessHost host, int level, int difficulty, string bot = "none")
    {
        Level = level;
        Difficulty = difficulty;
        Host = host;
        Seed = host.Seed;
        GameParametrs.DIFFICULT = difficulty;
        Bot = BattleBots.Create(bot);
    }

    public int Level { get; }
    public int Difficulty { get; }
    public int Seed { get; }
    public HeadlessHost Host { get; }
    public IBattleBot? Bot { get; }
    public bool UnlockedAll { get; }
    public bool Progress { get; }
    public level_loader Loader { get; private set; } = null!;

    public bool Won => winMenu?.ActiveSelf == true;
    public bool Lost => loseMenu?.ActiveSelf == true;
    public bool Over => Won || Lost;
    public double WallSeconds => wall.Elapsed.TotalSeconds;
    public double GameSeconds { get; private set; }

    /// <summary>The longest wave so far, in game seconds from the end of the wave before it (or the start press) to its own end.</summary>
    public double LongestWaveSeconds { get; private set; }

    private int waveSeen, livesSeen = -1;
    private double waveBegan;

    /// <summary>Lives lost in each wave (index 0 for wave 1), to see which waves a level's balance turns on.</summary>
    public List<int> LostByWave { get; } = new();

    /// <summary>The first battle's lesson keys, so that the lesson does not hold the start button back.</summary>
    public static void PresetLesson()
    {
        foreach (var key in new[] { PrefManager.AdviceGameTowerSetup, PrefManager.AdviceGamePushTowerToUpdate, PrefManager.AdviceGameTowerUpdate, PrefManager.AdviceGameStartGame })
            Prefs.SetInt(key, 1);
    }

    /// <summary>Builds the scene and runs its start-up; throws when the level does not load.</summary>
    public HeadlessBattle Open()
    {
        wall.Start();
        GameTemplates.RegisterAll();
        var name = BattleSceneBuilder.SceneName(Level);
        SceneManager.Register(name, BattleSceneBuilder.For(Level));
        var scene = SceneManager.OpenNow(name);
        Loader = scene.Find(BattleObjects.LevelLoader)?.GetComponent<level_loader>() ?? throw new InvalidOperationException("the battle scene has no level_loader");
        GameParametrs.DIFFICULT = Difficulty;
        Step();
        if (!Loader.IsLoaded) throw new InvalidOperationException("level " + Level + " did not load: " + Loader.LoadError);
        // The opening view of the roads' ends is cut short, as a player's first press does.
        scene.Find("Camera")?.GetComponent<CameraOpening>()?.Skip();
        if (BattleReplays.Recorder is { } recorder)
        {
            recorder.File.Bot = Bot?.Name ?? "";
            recorder.File.UnlockAll = UnlockedAll;
            recorder.File.Progress = Progress;
        }
        winMenu = GameObject.Find(road_controller.WinMenuPath);
        loseMenu = GameObject.Find(road_controller.LoseMenuPath);
        wall.Stop();
        return this;
    }

    /// <summary>Presses the battle screen's start button, as a player would.</summary>
    public void PressStart()
    {
        var buttons = GameObject.Find(interface_controller.InterfaceRoot)?.GetComponent<game_interface>() ?? throw new InvalidOperationException("the battle scene has no game_interface");
        buttons.startLines();
    }

    public void Step()
    {
        wall.Start();
        Host.Step();
        if (Bot != null && Loader != null && !Over) Bot.Tick(Loader);
        GameSeconds += Time.UnscaledDeltaTime * Time.TimeScale;
        if (livesSeen >= 0 && interface_controller.life < livesSeen && interface_controller.wave > 0)
        {
            while (LostByWave.Count < interface_controller.wave) LostByWave.Add(0);
            LostByWave[interface_controller.wave - 1] += livesSeen - interface_controller.life;
        }
        livesSeen = interface_controller.life;
        if (interface_controller.wave != waveSeen || Over)
        {
            if (waveSeen > 0) LongestWaveSeconds = Math.Max(LongestWaveSeconds, GameSeconds - waveBegan);
            waveSeen = interface_controller.wave;
            waveBegan = GameSeconds;
        }
        wall.Stop();
    }

    /// <summary>Presses start and plays to the end (or to <see cref="MaxGameSeconds"/>).</summary>
    public HeadlessBattle PlayOut()
    {
        if (Replay != null)
        {
            // The recording presses start itself, and ends where the recorded battle ended.
            var player = BattleReplays.Player;
            while (player is { Finished: false } && !Over && GameSeconds < MaxGameSeconds) Step();
            player?.CheckEnd();
            return this;
        }
        PressStart();
        while (!Over && GameSeconds < MaxGameSeconds) Step();
        return this;
    }

    /// <summary>The simulator's one-line report.</summary>
    public string ReportJson()
    {
        var b = new StringBuilder();
        b.Append('{');
        Field(b, "level", Level); Field(b, "difficulty", Difficulty); Field(b, "seed", Seed);
        if (UnlockedAll) b.Append("\"unlock_all\":true,");
        if (Progress) b.Append("\"progress\":true,");
        FieldText(b, "result", Won ? "win" : Lost ? "lose" : "unfinished");
        Field(b, "wave", interface_controller.wave);
        Field(b, "waves", interface_controller.maxWave);
        Field(b, "lives", interface_controller.life);
        Field(b, "start_lives", interface_controller.startLife);
        Field(b, "money", interface_controller.money);
        Field(b, "enemies_destroyed", level_loader.enemiesDeathCount);
        Field(b, "frames", Time.FrameCount);
        b.Append("\"simulated_s\":").Append(GameSeconds.ToString("0.00", CultureInfo.InvariantCulture)).Append(',');
        b.Append("\"longest_wave_s\":").Append(LongestWaveSeconds.ToString("0.00", CultureInfo.InvariantCulture)).Append(',');
        b.Append("\"wall_s\":").Append(WallSeconds.ToString("0.000", CultureInfo.InvariantCulture));
        b.Append(",\"lost_by_wave\":[");
        for (int i = 0; i < LostByWave.Count; i++)
        {
            if (i > 0) b.Append(',');
            b.Append(LostByWave[i].ToString(CultureInfo.InvariantCulture));
        }
        b.Append(']');
        var report = Bot?.Report ?? (Replay is { Bot.Length: > 0 } ? BattleReplays.Player?.BotReport() : null);
        if (report != null)
        {
            FieldTextComma(b, "bot", Bot?.Name ?? Replay!.Bot);
            b.Append(",\"towers\":[");
            for (int i = 0; i < report.Count; i++)
            {
                if (i > 0) b.Append(',');
                Quote(b, report[i]);
            }
            b.Append(']');
        }
        b.Append('}');
        return b.ToString();
    }

    private static void Field(StringBuilder b, string name, long value) =>
        b.Append('"').Append(name).Append("\":").Append(value.ToString(CultureInfo.InvariantCulture)).Append(',');

    private static void FieldText(StringBuilder b, string name, string value)
    {
        b.Append('"').Append(name).Append("\":");
        Quote(b, value);
        b.Append(',');
    }

    private static void FieldTextComma(StringBuilder b, string name, string value)
    {
        b.Append(",\"").Append(name).Append("\":");
        Quote(b, value);
    }

    private static void Quote(StringBuilder b, string s)
    {
        b.Append('"');
        foreach (char c in s)
        {
            if (c == '"' || c == '\\') b.Append('\\').Append(c);
            else if (c < ' ') b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else b.Append(c);
        }
        b.Append('"');
    }
}
