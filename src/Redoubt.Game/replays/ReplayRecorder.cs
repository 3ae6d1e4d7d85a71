namespace Redoubt.Game.Replays;

/// <summary>
/// Records one battle: the time of each frame from the battle scene's first, the actions with their frame and part
/// of it, every change of the run flag and the game speed, a check at every wave and the end. Nothing is allocated
/// per frame (the frame times go into an array sized for an hour and grown rarely after).
/// </summary>
public sealed class ReplayRecorder
{
    private readonly ReplayFile file;
    private readonly ReadingPrefsStore reading;
    private readonly Dictionary<uint, int> timeIndex = new(64);
    private int[] frames = new int[60 * 60 * 60];
    private int startFrame = -1, lastWave = -1;
    private bool playing, over;
    private float speed;

    public ReplayRecorder(Scene scene, int levelId, int seed)
    {
        Scene = scene;
        file = new ReplayFile
        {
            Level = levelId,
            Difficulty = GameParametrs.DIFFICULT,
            Seed = seed,
            Random = GameRandom.GetState(),
            ContentPrint = ReplayFolder.ContentPrint(levelId),
        };
        file.Actions.Capacity = 1024;
        reading = new ReadingPrefsStore(Prefs.Store) { Wrote = Wrote };
        file.Writes.Capacity = 1024;
        Prefs.Store = reading;
        scene.Create(WatchName).AddComponent<ReplayWatch>().Scene = scene;
    }

    public const string WatchName = "Replay";

    public Scene Scene { get; }

    /// <summary>For the simulator's report: who played it.</summary>
    public ReplayFile File => file;

    /// <summary>The battle frame now (the first frame the battle scene ran is 0).</summary>
    public int Frame => startFrame < 0 ? 0 : Time.FrameCount - startFrame;

    internal void FrameTime(float real)
    {
        if (over) return;
        if (startFrame < 0)
        {
            if (SceneManager.ActiveScene != Scene) return;
            startFrame = Time.FrameCount;
            playing = GameParametrs.ISPLAY;
            speed = Time.TimeScale;
        }
        int frame = Frame;
        if (frame >= ReplayFile.MaxFrames)
        {
            Finish();
            return;
        }
        if (frame >= frames.Length) Array.Resize(ref frames, Math.Min(ReplayFile.MaxFrames, frames.Length * 2));
        uint bits = BitConverter.SingleToUInt32Bits(real);
        if (!timeIndex.TryGetValue(bits, out int k))
        {
            if (file.Times.Count >= ushort.MaxValue)
            {
                Finish();
                return;
            }
            k = file.Times.Count;
            timeIndex[bits] = k;
            file.Times.Add(real);
        }
        frames[frame] = k;
        file.FrameCount = frame + 1;
    }

    private void Wrote(ReplaySaved value)
    {
        if (over || file.Writes.Count >= ReplayFile.MaxActions) return;
        var (frame, step) = Now();
        file.Writes.Add(new ReplayWrite(frame, step, value));
    }

    /// <summary>The battle frame and the part of it an action or a write now belongs to (before the first frame: its beginning).</summary>
    private (int Frame, FrameStep Step) Now()
    {
        if (startFrame < 0) return (0, FrameStep.Between);
        var step = FrameLoop.Step;
        int frame = Frame;
        if (step is FrameStep.Ending)
        {
            step = FrameStep.Between;
            frame++;
        }
        else if (step is FrameStep.Starting) step = FrameStep.Input;
        return (frame, step);
    }

    /// <summary>An action carried out now, in the part of the frame running (a host's between frames counts for the next frame).</summary>
    internal void Note(in ReplayAction action)
    {
        if (over || startFrame < 0) return;
        var (frame, step) = Now();
        if (file.Actions.Count < ReplayFile.MaxActions) file.Actions.Add(action with { Frame = frame, Step = step });
    }

    internal void StepDone(FrameStep step)
    {
        if (over || startFrame < 0) return;
        bool nowPlaying = GameParametrs.ISPLAY;
        float nowSpeed = Time.TimeScale;
        if (nowPlaying != playing || nowSpeed != speed)
        {
            playing = nowPlaying;
            speed = nowSpeed;
            if (file.Actions.Count < ReplayFile.MaxActions)
                file.Actions.Add(new ReplayAction(Frame, step, ReplayOp.State, playing ? 1 : 0, speed));
        }
        if (step != FrameStep.Between) return;
        if (interface_controller.wave != lastWave)
        {
            lastWave = interface_controller.wave;
            file.Checks.Add(ReplayCheck.Now(Frame));
        }
        if (WinGameMenu.IsShow || LoseGameMenu.IsShow) Finish();
    }

    /// <summary>The battle is over (or left): the end is taken and the file handed over.</summary>
    public void Finish()
    {
        if (over) return;
        over = true;
        file.FrameTimes = frames;
        // Taken as the frame now begins (between frames, as a host stops, that is the frame after the last one run).
        file.End = ReplayCheck.Now(Frame);
        foreach (var obj in PlacedTowers.Standing())
        {
            var t = obj.GetComponent<tower_controller>();
            if (t != null) file.Towers.Add(ReplayTower.Of(t));
        }
        file.Saved.AddRange(reading.Read);
        if (Prefs.Store == reading) Prefs.Store = reading.Inner;
        if (startFrame >= 0) BattleReplays.Finished(this, file);
    }

    /// <summary>Given up unwritten (another battle starts in its place before this one ran).</summary>
    internal void Abandon()
    {
        if (over) return;
        over = true;
        if (Prefs.Store == reading) Prefs.Store = reading.Inner;
    }
}

/// <summary>Lives in the battle scene: its end ends the recording or the replay of that scene.</summary>
public sealed class ReplayWatch : Component
{
    public Scene? Scene;

    protected override void OnDestroyed()
    {
        if (Scene != null) BattleReplays.BattleGone(Scene);
    }
}
