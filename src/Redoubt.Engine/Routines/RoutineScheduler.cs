namespace Redoubt.Engine.Routines;

/// <summary>
/// Runs timed routines. Game-second waits resume once game time reaches the target, so they stand still
/// at time scale 0; real-second waits use real time. Routines waiting for the next frame (or a time, a
/// condition, another routine) are resumed in the routine phase; end-of-frame waits after drawing.
/// </summary>
internal static class RoutineScheduler
{
    /// <summary>The routines of the engine's run.</summary>
    private sealed class State
    {
        public readonly List<Routine> Active = new();
        public readonly List<Routine> EndOfFrame = new();
        public readonly List<Routine> PendingEndOfFrame = new();
        public int Removed;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    public static int Count => S.Value.Active.Count - S.Value.Removed;

    public static Routine Start(Component owner, IEnumerator<Wait> body, string? name)
    {
        var r = new Routine(owner, body, name);
        if (!owner.IsActiveAndEnabled)
        {
            // An object that is hidden cannot run routines.
            r.IsRunning = false;
            return r;
        }
        (owner.Routines ??= new List<Routine>()).Add(r);
        S.Value.Active.Add(r);
        Step(r);
        return r;
    }

    public static void Stop(Routine? r)
    {
        if (r == null || !r.IsRunning) return;
        Finish(r);
    }

    public static void Stop(Component owner, string name)
    {
        var list = owner.Routines;
        if (list == null) return;
        for (int i = list.Count - 1; i >= 0; i--)
            if (i < list.Count && list[i].Name == name) Finish(list[i]);
    }

    public static void StopAll(Component owner)
    {
        var list = owner.Routines;
        if (list == null) return;
        for (int i = list.Count - 1; i >= 0; i--)
            if (i < list.Count) Finish(list[i]);
    }

    private static void Finish(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        r.Owner.Routines?.Remove(r);
        S.Value.Removed++;
        r.Body.Dispose();
    }

    /// <summary>
    /// Runs the routine up to its next wait, or to its end. An end-of-frame wait made during the
    /// end-of-frame phase belongs to the next frame's end.
    /// </summary>
    private static void Step(Routine r, bool atEndOfFrame = false)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch
        {
            Finish(r);
            throw;
        }
        if (!r.IsRunning) return;
        if (!more) { Finish(r); return; }
        var w = r.Body.Current;
        r.Current = w;
        // Between frames the frame count already names the frame that runs next, so "the next frame" is that one.
        r.ResumeFrame = FrameLoop.InFrame ? Time.FrameCount + 1 : Time.FrameCount;
        switch (w.Kind)
        {
            case Wait.WaitKind.GameSeconds: r.ResumeAt = Time.GameTime + w.Seconds; break;
            case Wait.WaitKind.RealSeconds: r.ResumeAt = Time.RealTime + w.Seconds; break;
            case Wait.WaitKind.EndOfFrame: (atEndOfFrame ? S.Value.PendingEndOfFrame : S.Value.EndOfFrame).Add(r); break;
        }
    }

    private static bool Ready(Routine r) => r.Current.Kind switch
    {
        Wait.WaitKind.NextFrame => Time.FrameCount >= r.ResumeFrame,
        Wait.WaitKind.GameSeconds => Time.GameTime >= r.ResumeAt - 1e-9,
        Wait.WaitKind.RealSeconds => Time.RealTime >= r.ResumeAt - 1e-9,
        Wait.WaitKind.Until => r.Current.Condition!(),
        Wait.WaitKind.Routine => !r.Current.Other!.IsRunning,
        _ => false,
    };

    /// <summary>The routine phase of the frame: resumes every routine whose wait is over. One that throws ends and is reported.</summary>
    public static void RunFrame()
    {
        var active = S.Value.Active;
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var r = active[i];
            if (r.IsRunning && r.Current.Kind != Wait.WaitKind.EndOfFrame && Ready(r))
                Resume(r, false);
        }
        Compact();
    }

    /// <summary>The end-of-frame phase: resumes the routines that waited for it.</summary>
    public static void RunEndOfFrame()
    {
        var endOfFrame = S.Value.EndOfFrame;
        int n = endOfFrame.Count;
        for (int i = 0; i < n; i++)
        {
            var r = endOfFrame[i];
            if (r.IsRunning && r.Current.Kind == Wait.WaitKind.EndOfFrame)
            {
                // Mark as consumed before stepping: the step may wait for the end of frame again (next frame).
                r.Current = Wait.NextFrame;
                r.ResumeFrame = int.MaxValue;
                Resume(r, true);
            }
        }
        endOfFrame.RemoveRange(0, n);
    }

    private static void Resume(Routine r, bool atEndOfFrame)
    {
        try
        {
            Step(r, atEndOfFrame);
        }
        catch (Exception e)
        {
            FrameFaults.Report(r.Owner, atEndOfFrame ? "end-of-frame routine" : "routine", e);
        }
    }

    /// <summary>Called once the frame is over, so end-of-frame waits made at the end of a frame belong to the next.</summary>
    public static void EndFrame()
    {
        var s = S.Value;
        if (s.PendingEndOfFrame.Count > 0)
        {
            s.EndOfFrame.AddRange(s.PendingEndOfFrame);
            s.PendingEndOfFrame.Clear();
        }
    }

    private static void Compact()
    {
        var s = S.Value;
        if (s.Removed == 0) return;
        s.Active.RemoveAll(static r => !r.IsRunning);
        s.Removed = 0;
    }
}
