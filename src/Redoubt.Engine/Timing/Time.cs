namespace Redoubt.Engine.Timing;

/// <summary>
/// Game and real time of the current frame. The real frame time is capped by <see cref="MaximumDeltaTime"/>
/// and then scaled by <see cref="TimeScale"/> to give the game frame time.
/// </summary>
public static class Time
{
    /// <summary>Game seconds of this frame (capped, then scaled).</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Real seconds of this frame, neither capped nor scaled.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game seconds since the engine started.</summary>
    public static double GameTime { get; internal set; }

    /// <summary>Real seconds since the engine started (in the headless host: the sum of the frame times it was given).</summary>
    public static double RealTime { get; internal set; }

    public static float TimeScale { get; set; } = 1f;

    /// <summary>Game seconds of one fixed (physics) step.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest real frame time the engine reports, after a stall.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames per second the host aims for; -1 is unlimited.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static int VSyncCount { get; set; }

    public static int AntiAliasing { get; set; }

    public static bool KeepScreenAwake { get; set; }

    public static int FrameCount { get; internal set; }

    /// <summary>True while fixed steps run; <see cref="DeltaTime"/> then reads the fixed step.</summary>
    public static bool InFixedStep { get; internal set; }

    internal static float FixedAccumulator;

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0f;
        GameTime = RealTime = 0;
        TimeScale = 1f;
        FixedDeltaTime = 0.02f;
        MaximumDeltaTime = 1f / 3f;
        TargetFrameRate = -1;
        VSyncCount = 0;
        AntiAliasing = 0;
        KeepScreenAwake = false;
        FrameCount = 0;
        InFixedStep = false;
        FixedAccumulator = 0f;
    }
}
