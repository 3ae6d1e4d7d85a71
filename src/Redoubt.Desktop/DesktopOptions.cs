using System.Globalization;

namespace Redoubt.Desktop;

/// <summary>The command line of the desktop program.</summary>
internal sealed class DesktopOptions
{
    public const string Usage =
        "usage: Redoubt [--version] [--level N | --scene NAME] [--data-dir DIR] [--screenshot FILE.png --frames N] [--bot NAME] [--unlock-all] [--difficulty D] [--show win|lose|pause] [--autostart] [--touches SCRIPT] [--timings] [--frame-stats FILE] [--loading-frames N] [--size WxH] [--ui-scale P] [--scenario NAME|list [--scenario-pause S]] [--analytics-log FILE] [--from-notification AMOUNT] [--replay FILE]";

    public int? Level { get; private set; }

    /// <summary>A replay file to play in the window, past the menus.</summary>
    public string? Replay { get; private set; }

    public string? Scene { get; private set; }

    public string? DataDir { get; private set; }

    public string? Screenshot { get; private set; }

    public int Frames { get; private set; }

    public string? Bot { get; private set; }

    /// <summary>The battle's difficulty (0 hard, 1 normal, 2 easy, -1 unreal), or null for the game's default (normal).</summary>
    public int? Difficulty { get; private set; }

    /// <summary>Start from the progress of a player who has unlocked every tower kind and level (written into the save).</summary>
    public bool UnlockAll { get; private set; }

    /// <summary>A battle end screen to open once the battle has loaded (a look at it without playing there).</summary>
    public string? Show { get; private set; }

    /// <summary>Press the battle's start button as soon as the battle has loaded (to watch or screenshot a wave).</summary>
    public bool AutoStart { get; private set; }

    /// <summary>Frames each step of the loading screen's building takes at least (--loading-frames), to look at the bar.</summary>
    public int LoadingFrames { get; private set; } = 1;

    /// <summary>The interface scale in percent for this session (--ui-scale P), over the saved setting; null to keep it.</summary>
    public int? UiScale { get; private set; }

    /// <summary>The window's size at the start (--size WxH), 1280×720 by default.</summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>Print when each scene is first drawn, in milliseconds since the program started (--timings).</summary>
    public bool Timings { get; private set; }

    /// <summary>A file to write the frame rate and the frame-time split to, a line a second (--frame-stats).</summary>
    public string? FrameStats { get; private set; }

    /// <summary>Scripted touches that stand in for the mouse (--touches).</summary>
    public ScriptedTouches? Touches { get; private set; }

    /// <summary>A scenario to play in the window, step by step (--scenario NAME), or "list" to print their names.</summary>
    public string? Scenario { get; private set; }

    /// <summary>Seconds the window holds after each step of a scenario (--scenario-pause).</summary>
    public float ScenarioPause { get; private set; } = 1f;
    private bool pauseGiven;

    /// <summary>The file each analytics hook call is written to as a JSON line (--analytics-log).</summary>
    public string? AnalyticsLog { get; private set; }

    /// <summary>Open the game as if from a reminder carrying this data (--from-notification AMOUNT).</summary>
    public string? FromNotification { get; private set; }

    /// <summary>Reads the arguments; on a bad one returns null and says why in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new DesktopOptions();
        bool framesGiven = false;
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is "-h" or "--help")
            {
                error = "help";
                return null;
            }
            if (name == "--version")
            {
                error = "version";
                return null;
            }
            if (name == "--timings")
            {
                o.Timings = true;
                continue;
            }
            if (name == "--autostart")
            {
                o.AutoStart = true;
                continue;
            }
            if (name == "--unlock-all")
            {
                o.UnlockAll = true;
                continue;
            }
            if (i + 1 >= args.Count)
            {
                error = name.StartsWith("--", StringComparison.Ordinal) && IsOption(name) ? $"{name} needs a value" : $"unknown argument \"{name}\"";
                return null;
            }
            string value = args[++i];
            switch (name)
            {
                case "--level":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
                        return Fail(out error, $"--level wants a level number, not \"{value}\"");
                    o.Level = level;
                    break;
                case "--replay":
                    if (value.Length == 0) return Fail(out error, "--replay wants a replay file");
                    o.Replay = value;
                    break;
                case "--scene":
                    if (value.Length == 0) return Fail(out error, "--scene wants a scene name");
                    o.Scene = value;
                    break;
                case "--data-dir":
                    if (value.Length == 0) return Fail(out error, "--data-dir wants a folder");
                    o.DataDir = value;
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail(out error, $"--screenshot writes a PNG file; \"{value}\" does not end in .png");
                    o.Screenshot = value;
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail(out error, $"--frames wants a number of frames of at least 1, not \"{value}\"");
                    o.Frames = frames;
                    framesGiven = true;
                    break;
                case "--difficulty":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int difficulty) || difficulty is < -1 or > 2)
                        return Fail(out error, $"--difficulty wants -1 (unreal), 0 (hard), 1 (normal) or 2 (easy), not \"{value}\"");
                    o.Difficulty = difficulty;
                    break;
                case "--bot":
                    if (value.Length == 0) return Fail(out error, "--bot wants a bot name");
                    o.Bot = value;
                    break;
                case "--show":
                    if (value is not ("win" or "lose" or "pause"))
                        return Fail(out error, $"--show wants win, lose or pause, not \"{value}\"");
                    o.Show = value;
                    break;
                case "--size":
                    var parts = value.Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 320 || h < 180 || w > 7680 || h > 4320)
                        return Fail(out error, $"--size wants a window size such as 1280x720 (from 320x180 to 7680x4320), not \"{value}\"");
                    (o.Width, o.Height) = (w, h);
                    break;
                case "--ui-scale":
                    if (!int.TryParse(value.TrimEnd('%'), NumberStyles.None, CultureInfo.InvariantCulture, out int scale) || scale < InterfaceScale.MinPercent || scale > InterfaceScale.MaxPercent)
                        return Fail(out error, $"--ui-scale wants the interface scale in per cent, from {InterfaceScale.MinPercent} to {InterfaceScale.MaxPercent}, not \"{value}\"");
                    o.UiScale = scale;
                    break;
                case "--loading-frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int pace) || pace < 1 || pace > 600)
                        return Fail(out error, $"--loading-frames wants a number of frames from 1 to 600, not \"{value}\"");
                    o.LoadingFrames = pace;
                    break;
                case "--scenario":
                    if (value.Length == 0) return Fail(out error, "--scenario wants a scenario name, or list");
                    o.Scenario = value;
                    break;
                case "--scenario-pause":
                    if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float pause) || pause > 60f)
                        return Fail(out error, $"--scenario-pause wants the seconds to hold after each step, from 0 to 60, not \"{value}\"");
                    o.ScenarioPause = pause;
                    o.pauseGiven = true;
                    break;
                case "--analytics-log":
                    if (value.Length == 0) return Fail(out error, "--analytics-log wants a file");
                    o.AnalyticsLog = value;
                    break;
                case "--from-notification":
                    if (value.Length == 0) return Fail(out error, "--from-notification wants the reminder's amount of crystals");
                    o.FromNotification = value;
                    break;
                case "--frame-stats":
                    if (value.Length == 0) return Fail(out error, "--frame-stats wants a file to write");
                    o.FrameStats = value;
                    break;
                case "--touches":
                    o.Touches = ScriptedTouches.Parse(value, out string touchError);
                    if (o.Touches == null) return Fail(out error, touchError);
                    break;
                default:
                    return Fail(out error, $"unknown argument \"{name}\"");
            }
        }
        if (o.Level != null && o.Scene != null) return Fail(out error, "give --level or --scene, not both");
        if (o.Replay != null && (o.Level != null || o.Scene != null || o.Bot != null || o.Show != null || o.AutoStart))
            return Fail(out error, "--replay plays the recorded battle; it does not go with --level, --scene, --bot, --show or --autostart");
        if (o.Show != null && o.Level == null) return Fail(out error, "--show goes with --level N");
        if (o.Screenshot != null && !framesGiven) return Fail(out error, "--screenshot needs --frames N");
        if (o.Screenshot == null && framesGiven) return Fail(out error, "--frames goes with --screenshot");
        if (o.pauseGiven && o.Scenario == null) return Fail(out error, "--scenario-pause goes with --scenario NAME");
        if (o.Scenario != null && (o.Level != null || o.Scene != null || o.Bot != null || o.Touches != null || o.Show != null || o.AutoStart || o.UnlockAll || o.Screenshot != null))
            return Fail(out error, "--scenario plays from its own start and its own save; it does not go with --level, --scene, --bot, --touches, --show, --autostart, --unlock-all or --screenshot");
        return o;
    }

    private static bool IsOption(string name) => name is "--level" or "--difficulty" or "--scene" or "--data-dir" or "--screenshot" or "--frames" or "--bot" or "--show" or "--touches" or "--loading-frames" or "--size" or "--ui-scale" or "--scenario" or "--scenario-pause" or "--analytics-log" or "--from-notification" or "--frame-stats" or "--replay";

    private static DesktopOptions? Fail(out string error, string message)
    {
        error = message;
        return null;
    }
}
