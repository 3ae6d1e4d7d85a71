using Microsoft.Extensions.DependencyInjection;

namespace Redoubt.Game.Core;

/// <summary>
/// The frame-rate watchdog. It drops the engine to a saving frame rate while the screen is still and
/// raises it to the normal rate while something animates: screen actions ask for a stretch of full
/// speed (<see cref="Activate"/>), and once it has run out the next frame switches to saving.
/// </summary>
/// <remarks>
/// Its operations and state are static. One instance lives for the whole process, on the object
/// "fps_Controller" of the engine's persistent scene (see <see cref="CreateService"/>), so the engine's
/// own per-frame step drives the countdown in every scene without a hook in the frame loop. Only that
/// instance counts down, so a stray second copy cannot double the speed of the countdown.
/// Every change of rate sets three engine values together: the target frame rate, the fixed physics
/// step and the longest frame step (<see cref="Time.TargetFrameRate"/>, <see cref="Time.FixedDeltaTime"/>,
/// <see cref="Time.MaximumDeltaTime"/>).
/// </remarks>
public sealed class fps_Controller : Component
{
    public const string ObjectName = "fps_Controller";

    /// <summary>The watchdog's figures for the session: kept from scene to scene.</summary>
    private sealed class Figures
    {
        public float TIME = 0f;
        public bool SAVE = false;
        public int TARGETFPS = 0;
        public int SAVEMINFPS = 20;
        public int MINFPS = 25;
        public int SAVEFPS = 10;
        public int NORMALFPS = 60;
        public int SAVENORMALFPS = 54;
        public float MaxDeltaTimeCoef = 1.2f;
        public float TRAILRELATIONCOEF = 1f;
    }

    private static readonly StateSlot<Figures> S = new(BattleStatics.Session);

    /// <summary>Seconds of full speed still requested.</summary>
    public static float TIME { get => S.Value.TIME; set => S.Value.TIME = value; }

    /// <summary>The saving rate is in force.</summary>
    public static bool SAVE { get => S.Value.SAVE; set => S.Value.SAVE = value; }

    /// <summary>Target rate of the current scene.</summary>
    public static int TARGETFPS { get => S.Value.TARGETFPS; set => S.Value.TARGETFPS = value; }

    /// <summary>Lowest rate the battle's frame governor may use for its lag thresholds.</summary>
    public static int SAVEMINFPS { get => S.Value.SAVEMINFPS; set => S.Value.SAVEMINFPS = value; }

    /// <summary>Lowest rate; the longest frame step is computed from it.</summary>
    public static int MINFPS { get => S.Value.MINFPS; set => S.Value.MINFPS = value; }

    /// <summary>Saving rate; 0 or less disables saving (each scene's fader sets it).</summary>
    public static int SAVEFPS { get => S.Value.SAVEFPS; set => S.Value.SAVEFPS = value; }

    public static int NORMALFPS { get => S.Value.NORMALFPS; set => S.Value.NORMALFPS = value; }

    /// <summary>Normal rate when full rate is not unlocked.</summary>
    public static int SAVENORMALFPS { get => S.Value.SAVENORMALFPS; set => S.Value.SAVENORMALFPS = value; }

    /// <summary>Factor of the longest frame step.</summary>
    public static float MaxDeltaTimeCoef { get => S.Value.MaxDeltaTimeCoef; set => S.Value.MaxDeltaTimeCoef = value; }

    /// <summary>Lifetime factor of trail marks: (battle rate / <see cref="NORMALFPS"/>) squared.</summary>
    public static float TRAILRELATIONCOEF { get => S.Value.TRAILRELATIONCOEF; set => S.Value.TRAILRELATIONCOEF = value; }

    /// <summary>The one watchdog of the engine's run, on the persistent scene.</summary>
    private sealed class Watchdog
    {
        public fps_Controller? instance;
    }

    private static readonly StateSlot<Watchdog> Current = new(StateLifetime.Process);

    private static fps_Controller? instance { get => Current.Value.instance; set => Current.Value.instance = value; }

    /// <summary>The process-wide instance, or null before <see cref="CreateService"/> (or after an engine reset).</summary>
    public static fps_Controller? Instance => instance is { GameObject.IsDestroyed: false } ? instance : null;

    /// <summary>
    /// Makes the watchdog's object in the persistent scene, which runs <c>StartParametrs(true)</c>;
    /// returns the existing instance when there is one. The host calls it once at start.
    /// </summary>
    public static fps_Controller CreateService()
    {
        if (Instance is { } existing) return existing;
        var obj = new GameObject(ObjectName);
        var component = obj.AddComponent<fps_Controller>();
        SceneManager.Persistent.Add(obj);
        return component;
    }

    /// <summary>Registers the watchdog as a process-wide service, so components can declare it as a dependency.</summary>
    public static IServiceCollection Register(IServiceCollection services) =>
        services.AddSingleton(_ => CreateService());

    protected override void OnCreated()
    {
        if (Instance == null) instance = this;
        if (instance == this) StartParametrs(true);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnUpdate()
    {
        if (instance == this) CountDown(Time.DeltaTime);
    }

    /// <summary>The per-frame step: spends the requested full-speed time, then switches to saving.</summary>
    internal static void CountDown(float deltaTime)
    {
        if (SAVEFPS <= 0 || SAVE) return;
        if (TIME > 0f) TIME -= deltaTime;
        else SetSave();
    }

    /// <summary>Scene start-up: the menus run at the normal rate, a battle (<paramref name="isMenu"/> false) at the scene's target.</summary>
    public static void StartParametrs(bool isMenu)
    {
        if (PrefManager.HasPref(PrefManager.IsUnlockFPS))
        {
            TARGETFPS = PrefManager.GetIntPref(PrefManager.IsUnlockFPS) != 0 ? NORMALFPS : SAVENORMALFPS;
        }
        else
        {
            PrefManager.SetPref(PrefManager.IsUnlockFPS, 1);
            TARGETFPS = NORMALFPS;
        }

        float s = Scale;
        if (isMenu)
        {
            Apply(NORMALFPS, 1f / (s * NORMALFPS), MaxDeltaTimeCoef / (s * MINFPS));
        }
        else
        {
            // The rate goes in first: the steps follow the rate now in force, which GetTargetFPS reads.
            Time.TargetFrameRate = TARGETFPS;
            int target = GetTargetFPS();
            Apply(TARGETFPS, 1f / (s * target), MaxDeltaTimeCoef / (s * MINFPS) * 60f / target);
        }
    }

    /// <summary>Asks for <paramref name="time"/> seconds (plus a small margin) of full speed; 0 asks for nothing.</summary>
    public static void Activate(float time)
    {
        if (time == 0f) return;
        if (TIME < time + 0.15f)
        {
            TIME = time + 0.15f;
            float s = Scale;
            Apply(NORMALFPS, 1f / (s * NORMALFPS), MaxDeltaTimeCoef / (s * MINFPS));
        }
        SAVE = false;
    }

    /// <summary>Switches to the saving rate; the physics step and the longest step stretch to match.</summary>
    public static void SetSave()
    {
        // A scene without saving (rate 0 or less) has nothing to switch to, and the formulas would divide by it.
        if (SAVEFPS <= 0) return;
        SAVE = true;
        float s = Scale;
        int factor = NORMALFPS / SAVEFPS;
        Apply(SAVEFPS, 1f / (s * SAVEFPS) * factor, MaxDeltaTimeCoef / (s * SAVEFPS * 0.5f) * factor);
    }

    /// <summary>The battle's rate, chosen by the battlefield camera's frame governor.</summary>
    public static void SetGameSaveFps(int fps)
    {
        if (fps <= 0) throw new ArgumentOutOfRangeException(nameof(fps), fps, "a battle frame rate must be positive");
        TARGETFPS = fps;
        float ratio = fps / (float)NORMALFPS;
        TRAILRELATIONCOEF = ratio * ratio;
        float s = Scale;
        Time.TargetFrameRate = fps;
        int target = GetTargetFPS();
        Apply(fps, 1f / (s * target), MaxDeltaTimeCoef / (s * MINFPS) * 60f / target);
    }

    /// <summary>The rate the scene aims for: 60 when it runs at full rate or the engine's rate is unlimited.</summary>
    public static int GetTargetFPS() =>
        TARGETFPS == 60 || TARGETFPS == -1 || Time.TargetFrameRate == -1 ? 60 : TARGETFPS;

    public static void SetTargetFps(int fps) => TARGETFPS = fps;

    public static void SetSaveFps(int fps) => SAVEFPS = fps;

    public static int GetMinFPS() => MINFPS;

    public static int GetSaveMinFPS() => SAVEMINFPS;

    public static int GetNormalFPS() => NORMALFPS;

    /// <summary>The in-battle game menu's rate: 40 frames a second.</summary>
    public static void SetGameMenuSpecial()
    {
        float s = Scale;
        int factor = NORMALFPS / 40;
        Apply(40, 1f / (s * 40f) * factor, MaxDeltaTimeCoef / (s * 20f) * factor);
    }

    /// <summary>
    /// The game time scale the formulas divide by. A paused battle runs at time scale 0; the steps are
    /// then worked out as at normal speed, as the battlefield camera does, instead of becoming infinite.
    /// </summary>
    private static float Scale => Time.TimeScale > 0f ? Time.TimeScale : 1f;

    private static void Apply(int rate, float fixedStep, float longestStep)
    {
        Time.TargetFrameRate = rate;
        Time.FixedDeltaTime = fixedStep;
        Time.MaximumDeltaTime = longestStep;
    }
}
