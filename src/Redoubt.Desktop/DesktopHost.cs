using System.Diagnostics;
using Microsoft.Extensions.DependencyInjection;
using Raylib_cs;

namespace Redoubt.Desktop;

/// <summary>
/// The window and its frame: input in, one engine frame, the draw list out through Raylib, sound fed.
/// The engine caps and scales the real frame time itself; the host measures it and waits for the target
/// frame rate, which it reads after every frame so that a change applies to the very next one.
/// </summary>
internal sealed class DesktopHost
{
    /// <summary>Screenshot runs step by this instead of the clock, so the same frame count gives the same picture.</summary>
    private const float ScreenshotFrameTime = 1f / 60f;

    /// <summary>The frame clock's resolution: ticks per second.</summary>
    private const int ClockTicks = 4800;

    private readonly DesktopOptions options;
    private IBattleBot? bot;
    private level_loader? botBattle;
    private int appliedVSync = -1;
    private bool autoStarted;
    private ScenarioRun? scenario;
    private RaylibRenderer? renderer;

    public DesktopHost(DesktopOptions options) => this.options = options;

    public int Run()
    {
        // A damaged or half-copied install is found before a loader meets it: what the game can do without is
        // refused (each file one log line, one notice on screen); what it cannot stops the start in one line.
        if (DamagedContent.Check(Content.Root) is { } damaged)
        {
            Console.Error.WriteLine($"Redoubt: cannot start: {damaged}; reinstall the game.");
            return 1;
        }
        if (options.Scenario == "list")
        {
            foreach (var s in Scenarios.All()) Console.WriteLine(s.Name + "  " + s.Summary);
            return 0;
        }
        if (options.Scenario != null)
        {
            var found = Scenarios.Find(options.Scenario);
            if (found == null) return Program.UsageError($"there is no scenario named \"{options.Scenario}\"; known: {string.Join(", ", Scenarios.Names())}");
            scenario = new ScenarioRun(found);
        }
        ReplayFile? replay = null;
        if (options.Replay != null)
        {
            // One line and nothing played when the file cannot be: cut short, altered, not a replay, another version's.
            try
            {
                replay = ReplayFile.Read(options.Replay);
                ReplayFolder.CheckPlayable(replay);
            }
            catch (ReplayError e)
            {
                Console.Error.WriteLine("Redoubt: cannot play the replay: " + e.Message);
                return 1;
            }
        }
        EngineRuntime.Reset();
        GameBoot.RequestedLevel = options.Level ?? replay?.Level;
        GameBoot.BotName = options.Bot;
        BattleSceneHud.ShowOnStart = options.Show;
        GameBoot.OpenedFromNotification = options.FromNotification;
        var services = new ServiceCollection();
        GameBoot.RegisterServices(services);
        if (options.AnalyticsLog != null)
        {
            AnalyticsLog log;
            try
            {
                log = AnalyticsLog.Open(options.AnalyticsLog);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return Program.UsageError($"cannot write the analytics log {options.AnalyticsLog}: {e.Message}");
            }
            // Registered after the game's own (silent) log, so it is the one the hooks find; the container closes it.
            services.AddSingleton(_ => log);
        }
        Services.Build(services);
        SystemLocale.Use();
        GameBoot.StartPersistentServices();
        GameBoot.RegisterScenes();

        if (options.Bot != null && !BattleBots.Exists(options.Bot))
            return Program.UsageError($"there is no bot named \"{options.Bot}\"; known: {string.Join(", ", BattleBots.Names)}");
        string first = GameBoot.FirstScene(options.Scene, options.Level ?? replay?.Level);
        if (!SceneManager.HasBuilder(first)) return Program.UsageError($"there is no scene named \"{first}\"");
        if (options.Level is int level && first != SceneSwitcher.BattleSceneName(level))
            Log.Write($"Level {level} has no battle scene yet; opening \"{first}\"");

        // A disk that refuses the saves does not stop the game: the store keeps them in memory and says so.
        // A scenario plays on a save of its own, in memory: the player's saves are never touched.
        string prefsPath = SqlitePrefsStore.DefaultPath(options.DataDir);
        var prefs = scenario == null ? SqlitePrefsStore.Open(prefsPath) : null;
        // Each battle's replay is kept beside the saves (a scenario's battles are not the player's).
        if (scenario == null) BattleReplays.Folder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? ".", "replays");
        if (replay != null) BattleReplays.PlayNext(replay);

        try
        {
            Prefs.Store = prefs ?? (IPrefsStore)new MemoryPrefsStore();
            // The language comes from these saves (or is saved in them on a first start): chosen again now that they
            // are open; the persistent screens built before follow when they are next shown.
            Localization.Reset();
            Localization.ChooseLanguage();
            if (options.UnlockAll) UnlockAll.Preset();
            GameParametrs.DIFFICULT = options.Difficulty ?? GameBoot.DefaultDifficulty;
            // The start scene reads the saved switches and signs in to the game services; a shortcut past it
            // (--level, --scene) needs them as well.
            if (options.UiScale is int scale) SoundSettings.GiveUiScale(scale);
            SoundSettings.LoadSwitches();
            if (first != GameBoot.StartScene) GPSManager.InitGps(true);
            Application.UrlOpener = new XdgUrlOpener();
            return RunWindow(first);
        }
        finally
        {
            Prefs.Store = new MemoryPrefsStore();
            prefs?.Dispose();
        }
    }

    /// <summary>
    /// The screen's dots per inch: the desktop's own scaling, or the monitor's size in pixels over its size in
    /// millimetres where that says more (a 4K monitor on a desktop left at 100 %); a monitor reporting no size, or a
    /// size no screen has, counts as 96.
    /// </summary>
    private static float MonitorDpi()
    {
        float scaled = 96f * MathF.Max(1f, Raylib.GetWindowScaleDPI().X);
        int monitor = Raylib.GetCurrentMonitor();
        int mm = Raylib.GetMonitorPhysicalWidth(monitor), px = Raylib.GetMonitorWidth(monitor);
        float physical = mm > 0 && px > 0 ? px / (mm / 25.4f) : 0f;
        return physical is > 96f and < 400f ? MathF.Max(scaled, physical) : scaled;
    }

    private int RunWindow(string firstScene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: a software renderer pays for it on every pixel of every frame (it halved the frame rate of a
        // busy battle); the shapes draw their own soft edges instead (SmoothShapes).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Redoubt");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Redoubt: could not open a window (is there a display?)");
            return 1;
        }
        SetWindowIcon();
        RaylibAudio? audio = null;
        try
        {
            // Escape is the game's back key, not a way out of the program.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 180);
            audio = StartAudio();
            renderer = new RaylibRenderer();
            Content.PictureReferenced = RaylibRenderer.ReadAhead;
            FrameLoop.DrawEnabled = true;
            FrameLoop.Present = renderer.Execute;
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Screen.Dpi = MonitorDpi();
            SceneManager.FramesPerStep = options.LoadingFrames;
            if (scenario != null)
            {
                scenario.Start();
                return new ScenarioWindow(scenario, renderer, options.ScenarioPause).Play();
            }
            SceneManager.OpenNow(firstScene);
            int code = Loop();
            // Leaving schedules the reminders while the saves are still open.
            Application.NotifyQuitting();
            return code;
        }
        finally
        {
            // Scenes are torn down while the window and the sound device still exist.
            Content.PictureReferenced = null;
            EngineRuntime.Reset();
            audio?.Dispose();
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            renderer?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>The window's icon, from the icon pictures in content at a few sizes (the desktop picks one); none if they are missing.</summary>
    private static unsafe void SetWindowIcon()
    {
        var images = new List<Raylib_cs.Image>();
        foreach (int size in WindowIconSizes)
        {
            string path = Content.FullPath($"gfx/icon/redoubt_{size}.png");
            if (!File.Exists(path)) continue;
            var image = Raylib.LoadImage(path);
            if (image.Data == null) continue;
            // The window system takes icons as 8-bit RGBA only.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0) return;
        var icons = images.ToArray();
        fixed (Raylib_cs.Image* first = icons) Raylib.SetWindowIcons(first, icons.Length);
        foreach (var image in icons) Raylib.UnloadImage(image);
    }

    private static readonly int[] WindowIconSizes = { 16, 32, 48, 64, 128 };

    private static RaylibAudio? StartAudio()
    {
        // Raylib's and ALSA's complaints are silenced: a machine without sound gets exactly one line, below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        bool quiet = AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (quiet) AlsaMessages.Restore();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Write("No sound device: playing silently");
            Audio.Backend = new SilentAudio();
            return null;
        }
        var audio = new RaylibAudio();
        if (!audio.Ready)
        {
            audio.Dispose();
            Log.Write("Could not open a sound stream: playing silently");
            Audio.Backend = new SilentAudio();
            return null;
        }
        Audio.Backend = audio.Mixer;
        GameSounds.Preload();
        return audio;
    }

    private int Loop()
    {
        using var input = new RaylibInput();
        var clock = Stopwatch.StartNew();
        long last = 0;
        int frames = 0;
        bool scriptedDown = false;
        // Scripted touches stand for fingers; the real mouse is a pointer.
        Input.TouchesAreMouse = options.Touches == null;
        bool screenshot = options.Screenshot != null;
        using var stats = options.FrameStats != null ? new FrameStats(options.FrameStats) : null;
        if (stats != null) FrameLoop.Present = Present;
        ApplyFrameRate(screenshot);
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Screen.FullScreen = !Screen.FullScreen;
                SoundSettings.RememberFullScreen();
            }
            if (Screen.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Application.SetFocused(Raylib.IsWindowFocused());
            input.Poll();
            options.Touches?.Apply(Time.FrameCount + 1, ref scriptedDown);

            // Whole ticks of the clock: a frame's time is one of a few values, so a battle's replay keeps them all in little room.
            long now = (long)(clock.Elapsed.TotalSeconds * ClockTicks);
            float frameTime = screenshot ? ScreenshotFrameTime : (now - last) / (float)ClockTicks;
            last = now;

            long begin = Stopwatch.GetTimestamp();
            presentBegan = presentEnded = 0;
            Raylib.BeginDrawing();
            FrameLoop.RunFrame(frameTime);
            PadCursorOverlay.Draw();
            long ran = Stopwatch.GetTimestamp();
            TickBot();
            long botDone = Stopwatch.GetTimestamp();
            if (options.AutoStart && !autoStarted) autoStarted = TryAutoStart();
            Audio.Backend.Update();
            if (screenshot && ++frames >= options.Frames)
            {
                int code = WriteScreenshot(options.Screenshot!);
                Raylib.EndDrawing();
                if (options.Timings) ReportSceneDrawn();
                return code;
            }
            ApplyFrameRate(screenshot);
            long ending = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long swapped = Stopwatch.GetTimestamp();
            // Once the frame is on screen.
            if (options.Timings) ReportSceneDrawn();
            WaitForNextFrame(screenshot);
            if (stats != null)
            {
                long end = Stopwatch.GetTimestamp();
                // Without a draw list this frame (none built), its whole run counts as the update.
                bool drawn = presentBegan != 0;
                long drawBegan = drawn ? FrameLoop.DrawBegan : ran;
                long update = (drawBegan - begin) + (drawn ? ran - presentEnded : 0) + (ending - botDone);
                long drawList = drawn ? presentBegan - drawBegan : 0;
                long submit = drawn ? presentEnded - presentBegan : 0;
                stats.Frame(update, botDone - ran, drawList, submit, swapped - ending, end - swapped, end);
            }
        }
        return 0;
    }

    private long presentBegan, presentEnded;
    private long nextFrameDue;

    private void Present(DrawList list)
    {
        presentBegan = Stopwatch.GetTimestamp();
        renderer!.Execute(list);
        presentEnded = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Holds the frame to the engine's target rate: sleeps most of the time left, then yields for the last moment,
    /// which a sleep would overshoot. Frames that ran late are made up for by the next ones, by one frame's time at
    /// most: further behind, the count starts again from now.
    /// </summary>
    private void WaitForNextFrame(bool screenshot)
    {
        int target = screenshot || Time.TargetFrameRate <= 0 || appliedVSync > 0 ? 0 : Time.TargetFrameRate;
        long now = Stopwatch.GetTimestamp();
        if (target == 0)
        {
            nextFrameDue = now;
            return;
        }
        long period = Stopwatch.Frequency / target;
        nextFrameDue = Math.Max(nextFrameDue + period, now - period);
        while (true)
        {
            long left = nextFrameDue - now;
            if (left <= 0) return;
            double ms = left * 1000.0 / Stopwatch.Frequency;
            if (ms > 2.0) Thread.Sleep((int)(ms - 1.5));
            else Thread.Yield();
            now = Stopwatch.GetTimestamp();
        }
    }

    private Scene? drawnScene;
    private bool switching;

    /// <summary>
    /// With --timings, the first frame of each scene says how long after the program's start it was drawn, and each
    /// fade says when it began.
    /// </summary>
    private void ReportSceneDrawn()
    {
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (!FadeController.isClose && !switching) Console.WriteLine($"Switch begun {ms:0} ms after start");
        switching = !FadeController.isClose;
        var scene = SceneManager.ActiveScene;
        if (scene == null || scene == drawnScene) return;
        drawnScene = scene;
        Console.WriteLine($"Scene {scene.Name} drawn {ms:0} ms after start");
    }

    /// <summary>With --bot, the bot plays the battle on screen: once a frame, after the frame, as the simulator does.</summary>
    private void TickBot()
    {
        if (options.Bot == null) return;
        var loader = GameObject.Find(BattleObjects.LevelLoader)?.GetComponent<level_loader>();
        if (loader == null) return;
        if (loader != botBattle)
        {
            // A new battle scene gets a fresh bot.
            botBattle = loader;
            bot = BattleBots.Create(options.Bot);
            // The first battle's lesson holds the start button back; a bot playing has no use for it.
            if (!Prefs.HasKey(PrefManager.AdviceGameStartGame)) HeadlessBattle.PresetLesson();
        }
        var win = GameObject.Find(road_controller.WinMenuPath);
        var lose = GameObject.Find(road_controller.LoseMenuPath);
        if (win?.ActiveSelf == true || lose?.ActiveSelf == true) return;
        bot?.Tick(loader);
    }

    /// <summary>
    /// --autostart: once the battle screen is up, marks the first battle's lesson as done (it would hold the start
    /// button back) and presses start. False while there is no battle screen yet.
    /// </summary>
    private static bool TryAutoStart()
    {
        var buttons = GameObject.Find(interface_controller.InterfaceRoot)?.GetComponent<game_interface>();
        if (buttons == null) return false;
        HeadlessBattle.PresetLesson();
        buttons.startLines();
        return true;
    }

    /// <summary>Hands vertical sync to Raylib when it changes; the host paces the frames itself (<see cref="WaitForNextFrame"/>).</summary>
    private void ApplyFrameRate(bool screenshot)
    {
        int vsync = screenshot ? 0 : Math.Max(0, Time.VSyncCount);
        if (vsync != appliedVSync)
        {
            if (vsync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else if (appliedVSync > 0) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVSync = vsync;
        }
    }

    /// <summary>Writes what this frame drew (before the buffers swap) as a PNG; 0 when written.</summary>
    private static int WriteScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, file)) return 0;
            Console.Error.WriteLine($"Redoubt: could not write the screenshot {file}");
            return 1;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
