namespace Redoubt.Game.Replays;

/// <summary>
/// Plays a recording in its battle scene: each frame gets the time it had, each action is carried out at its frame
/// and part of the frame, and the run flag and speed follow the recording's (the viewer's own presses do nothing).
/// At every wave and at the end the battle is compared with the recording; the first difference stops the replay
/// with a message saying so (a version of the game whose battles play differently).
/// </summary>
public sealed class ReplayPlayer
{
    private readonly ReplayFile file;
    private readonly IPrefsStore player;
    private int startFrame = -1, next, nextCheck, lastWave = -1;
    private bool playing = true;
    private float speed = 1f;

    public ReplayPlayer(ReplayFile file, Scene scene)
    {
        this.file = file;
        Scene = scene;
        player = Prefs.Store;
        Prefs.Store = new ReplayPrefsStore(player, file.Saved);
        scene.Create(ReplayRecorder.WatchName).AddComponent<ReplayWatch>().Scene = scene;
    }

    public Scene Scene { get; }

    public ReplayFile File => file;

    /// <summary>The recording has been played to its end (or stopped).</summary>
    public bool Finished { get; private set; }

    /// <summary>Played to its end with every check met.</summary>
    public bool Matched { get; private set; }

    /// <summary>Why the replay stopped before its end, or what differed at it; null while it matches.</summary>
    public string? Problem { get; private set; }

    public int Frame => startFrame < 0 ? 0 : Time.FrameCount - startFrame;

    internal float FrameTime(float real)
    {
        if (Finished) return real;
        if (startFrame < 0)
        {
            if (SceneManager.ActiveScene != Scene) return real;
            startFrame = Time.FrameCount;
            playing = GameParametrs.ISPLAY;
            speed = Time.TimeScale;
        }
        int frame = Frame;
        return frame < file.FrameCount ? file.TimeOf(frame) : real;
    }

    internal void StepDone(FrameStep step)
    {
        if (Finished || startFrame < 0) return;
        int frame = Frame;
        var writes = file.Writes;
        while (nextWrite < writes.Count && (writes[nextWrite].Frame < frame || (writes[nextWrite].Frame == frame && writes[nextWrite].Step <= step)))
            Write(writes[nextWrite++].Value);
        var actions = file.Actions;
        while (next < actions.Count && (actions[next].Frame < frame || (actions[next].Frame == frame && actions[next].Step <= step)))
        {
            var a = actions[next++];
            if (a.Op == ReplayOp.State)
            {
                playing = a.A != 0;
                speed = a.X;
            }
            var acted = BattleActions.Perform(a);
            if (a.Op == ReplayOp.Place && acted != null) placed.Add((a.A, new System.Numerics.Vector2(a.X, a.Y)));
            else if (a.Op == ReplayOp.Strike) strikes.Add(BasicBot.StrikeLine(a.A, new System.Numerics.Vector2(a.X, a.Y), interface_controller.wave));
        }
        // The viewer's pause menu or keys do not stop the recorded battle.
        if (GameParametrs.ISPLAY != playing) GameParametrs.ISPLAY = playing;
        if (Time.TimeScale != speed) camera_controller.SetTimeScale(speed);
        if (step != FrameStep.Between) return;
        if (interface_controller.wave != lastWave)
        {
            lastWave = interface_controller.wave;
            if (nextCheck < file.Checks.Count)
            {
                var want = file.Checks[nextCheck++];
                var now = ReplayCheck.Now(frame);
                if (want.Frame != frame || !want.SameAs(now))
                {
                    Differs(want, now);
                    return;
                }
            }
        }
        if (frame >= file.End.Frame) CheckEnd();
    }

    /// <summary>Compares the battle with the recording's end now (a host that stops between frames, as the recording's did).</summary>
    public void CheckEnd()
    {
        if (Finished) return;
        {
            var now = ReplayCheck.Now(Frame);
            if (!file.End.SameAs(now) || !SameTowers()) Differs(file.End, now);
            else
            {
                Matched = true;
                End();
            }
        }
    }

    private int nextWrite;

    /// <summary>A recorded write, made again (the same value the battle's own code writes again changes nothing).</summary>
    private static void Write(in ReplaySaved v)
    {
        switch (v.Kind)
        {
            case ReplaySaved.IntKind: Prefs.SetInt(v.Key, v.Int); break;
            case ReplaySaved.FloatKind: Prefs.SetFloat(v.Key, v.Float); break;
            case ReplaySaved.TextKind: Prefs.SetString(v.Key, v.Text ?? ""); break;
            default: Prefs.DeleteKey(v.Key); break;
        }
    }

    private readonly List<(int Kind, System.Numerics.Vector2 At)> placed = new();
    private readonly List<string> strikes = new();

    /// <summary>The bot's report of the recorded battle, made again from the replayed one: each tower placed (at its level now), then the strikes.</summary>
    public List<string> BotReport()
    {
        var lines = new List<string>();
        foreach (var (kind, at) in placed)
        {
            var t = BattleActions.TowerAt(at.X, at.Y);
            if (t != null && t.type == kind) lines.Add(BasicBot.TowerLine(kind, t.level, at));
        }
        lines.AddRange(strikes);
        return lines;
    }

    private bool SameTowers()
    {
        var now = new List<ReplayTower>();
        foreach (var obj in PlacedTowers.Standing())
        {
            var t = obj.GetComponent<tower_controller>();
            if (t != null) now.Add(ReplayTower.Of(t));
        }
        if (now.Count != file.Towers.Count) return false;
        var want = new HashSet<ReplayTower>(file.Towers);
        foreach (var t in now)
            if (!want.Contains(t)) return false;
        return true;
    }

    private void Differs(in ReplayCheck want, in ReplayCheck now)
    {
        string who = file.Version == GameVersion.Full ? "this version of the game" : $"this version of the game ({GameVersion.Full}; it was recorded with {file.Version})";
        Problem = $"This replay no longer matches {who}: the recorded battle was {want.Describe()} at this point, the replayed one is {now.Describe()}.";
        Log.Write("Replay stopped: " + Problem);
        // What follows would be another battle than the recorded one: it is held still.
        GameParametrs.ISPLAY = false;
        End();
    }

    private void End()
    {
        Finished = true;
        BattleReplays.PlayerEnded(this);
    }

    /// <summary>The scene is gone or another battle starts: the player's own save comes back.</summary>
    internal void Stop()
    {
        if (Prefs.Store is ReplayPrefsStore) Prefs.Store = player;
        Finished = true;
    }
}
