namespace Redoubt.Game.Replays;

/// <summary>
/// The battle's recording and replaying. Every battle scene, as it is built, either records (the player's battle)
/// or plays a replay handed over before (<see cref="PlayNext"/>): both start from a seed of the battle's own and
/// follow the frames from the first one the scene runs.
/// </summary>
public static class BattleReplays
{
    /// <summary>How many replay files the data folder keeps; older ones are deleted.</summary>
    public const int Kept = 20;

    private sealed class State
    {
        public ReplayRecorder? Recorder;
        public ReplayPlayer? Player;
        public ReplayFile? Pending;
        public int? NextSeed;
        public string? Folder;
        public ReplayFile? LastRecorded;
        public string? LastPath;
        public readonly List<ReplayAction> Later = new(8);
        public readonly List<Action> LaterInterface = new(4);
        public readonly Func<float, float> Filter = FrameTime;
        public readonly Action<FrameStep> Step = StepDone;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    /// <summary>Where finished battles are written ("replays" in the data folder); null writes none (tests, tools).</summary>
    public static string? Folder { get => S.Value.Folder; set => S.Value.Folder = value; }

    /// <summary>The seed the host started the next battle's random source with, for the record (null: not known).</summary>
    public static int? NextSeed { get => S.Value.NextSeed; set => S.Value.NextSeed = value; }

    /// <summary>The last battle recorded to its end (won, lost or left), and the file it was written to.</summary>
    public static ReplayFile? LastRecorded => S.Value.LastRecorded;

    public static string? LastPath => S.Value.LastPath;

    public static ReplayRecorder? Recorder => S.Value.Recorder;

    public static ReplayPlayer? Player => S.Value.Player;

    /// <summary>A replay is playing: the battle is the recording's, not the viewer's.</summary>
    public static bool Playing => S.Value.Player is { Finished: false };

    /// <summary>The next battle scene built plays <paramref name="file"/> instead of a new battle.</summary>
    public static void PlayNext(ReplayFile file) => S.Value.Pending = file;

    /// <summary>Whether a replay waits for its battle scene.</summary>
    public static ReplayFile? Pending => S.Value.Pending;

    /// <summary>
    /// Called first thing when a battle scene is built: a replay handed over takes it (its seed, its save), otherwise
    /// the battle is recorded.
    /// </summary>
    public static void BattleBuilding(Scene scene, int levelId)
    {
        var s = S.Value;
        s.Recorder?.Abandon();
        s.Player?.Stop();
        s.Recorder = null;
        s.Player = null;
        s.Later.Clear();
        s.LaterInterface.Clear();
        if (s.Pending is { } replay && replay.Level == levelId)
        {
            s.Pending = null;
            GameParametrs.DIFFICULT = replay.Difficulty;
            GameRandom.SetState(replay.Random);
            s.Player = new ReplayPlayer(replay, scene);
        }
        else
        {
            s.Pending = null;
            // The battle goes on from the random source as it stands; the recording keeps that state.
            int seed = s.NextSeed ?? 0;
            s.NextSeed = null;
            s.Recorder = new ReplayRecorder(scene, levelId, seed);
        }
        FrameLoop.FrameTimeFilter = s.Filter;
        FrameLoop.StepDone = s.Step;
    }

    private static float FrameTime(float real)
    {
        var s = S.Value;
        if (s.Player != null) return s.Player.FrameTime(real);
        s.Recorder?.FrameTime(real);
        return real;
    }

    private static void StepDone(FrameStep step)
    {
        var s = S.Value;
        if (step == FrameStep.Update)
        {
            // What was asked for during the step, in the order asked.
            for (int i = 0; i < s.LaterInterface.Count; i++) s.LaterInterface[i]();
            s.LaterInterface.Clear();
            for (int i = 0; i < s.Later.Count; i++) Done(s.Later[i]);
            s.Later.Clear();
        }
        s.Player?.StepDone(step);
        s.Recorder?.StepDone(step);
    }

    internal static void Later(in ReplayAction action) => S.Value.Later.Add(action);

    internal static void Later(Action what) => S.Value.LaterInterface.Add(what);

    /// <summary>Records the action (when a battle is recorded) and carries it out.</summary>
    internal static tower_controller? Done(in ReplayAction action)
    {
        S.Value.Recorder?.Note(action);
        return BattleActions.Perform(action);
    }

    /// <summary>A recording is over: kept as the last one, and written to the folder when there is one.</summary>
    internal static void Finished(ReplayRecorder recorder, ReplayFile file)
    {
        var s = S.Value;
        if (s.Recorder == recorder) s.Recorder = null;
        s.LastRecorded = file;
        s.LastPath = null;
        if (s.Folder != null) s.LastPath = ReplayFolder.Write(s.Folder, file);
    }

    internal static void PlayerEnded(ReplayPlayer player)
    {
    }

    /// <summary>Stops whatever records or plays (the battle scene is gone); the saves go back to the player's.</summary>
    public static void BattleGone(Scene scene)
    {
        var s = S.Value;
        if (s.Recorder != null && s.Recorder.Scene == scene) s.Recorder.Finish();
        if (s.Player != null && s.Player.Scene == scene)
        {
            s.Player.Stop();
            s.Player = null;
        }
    }
}
