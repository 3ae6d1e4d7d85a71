namespace Redoubt.Engine.Timing;

/// <summary>
/// Game and real time of the current frame. The real frame time is capped by <see cref="MaximumDeltaTime"/>
/// and then scaled by <see cref="TimeScale"/> to give the game frame time.
/// </summary>
public static class Time
{
    /// <summary>The clock and its settings for the engine's run: a fresh engine starts at frame 0, time 0.</summary>
    private sealed class State
    {
        public float DeltaTime, UnscaledDeltaTime;
        public double GameTime, RealTime;
        public float TimeScale = 1f;
        public float FixedDeltaTime = 0.02f;
        public float MaximumDeltaTime = 1f / 3f;
        public int TargetFrameRate = -1;
        public int VSyncCount, AntiAliasing;
        public bool KeepScreenAwake;
        public int FrameCount;
        public bool InFixedStep;
        public float FixedAccumulator;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    /// <summary>Game seconds of this frame (capped, then scaled).</summary>
    public static float DeltaTime { get => S.Value.DeltaTime; internal set => S.Value.DeltaTime = value; }

    /// <summary>Real seconds of this frame, neither capped nor scaled.</summary>
    public static float UnscaledDeltaTime { get => S.Value.UnscaledDeltaTime; internal set => S.Value.UnscaledDeltaTime = value; }

    /// <summary>Game seconds since the engine started.</summary>
    public static double GameTime { get => S.Value.GameTime; internal set => S.Value.GameTime = value; }

    /// <summary>Real seconds since the engine started (in the headless host: the sum of the frame times it was given).</summary>
    public static double RealTime { get => S.Value.RealTime; internal set => S.Value.RealTime = value; }

    public static float TimeScale { get => S.Value.TimeScale; set => S.Value.TimeScale = value; }

    /// <summary>Game seconds of one fixed (physics) step.</summary>
    public static float FixedDeltaTime { get => S.Value.FixedDeltaTime; set => S.Value.FixedDeltaTime = value; }

    /// <summary>The longest real frame time the engine reports, after a stall.</summary>
    public static float MaximumDeltaTime { get => S.Value.MaximumDeltaTime; set => S.Value.MaximumDeltaTime = value; }

    /// <summary>Frames per second the host aims for; -1 is unlimited.</summary>
    public static int TargetFrameRate { get => S.Value.TargetFrameRate; set => S.Value.TargetFrameRate = value; }

    public static int VSyncCount { get => S.Value.VSyncCount; set => S.Value.VSyncCount = value; }

    public static int AntiAliasing { get => S.Value.AntiAliasing; set => S.Value.AntiAliasing = value; }

    public static bool KeepScreenAwake { get => S.Value.KeepScreenAwake; set => S.Value.KeepScreenAwake = value; }

    public static int FrameCount { get => S.Value.FrameCount; internal set => S.Value.FrameCount = value; }

    /// <summary>True while fixed steps run; <see cref="DeltaTime"/> then reads the fixed step.</summary>
    public static bool InFixedStep { get => S.Value.InFixedStep; internal set => S.Value.InFixedStep = value; }

    /// <summary>Game time not yet used up by fixed steps.</summary>
    internal static float FixedAccumulator { get => S.Value.FixedAccumulator; set => S.Value.FixedAccumulator = value; }
}
