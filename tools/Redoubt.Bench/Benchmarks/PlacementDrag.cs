using System.Numerics;

namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// A tower icon dragged round and round over level 1 with 40 towers standing: every frame the icon follows
/// the finger, tests the forbidden ground, the standing footprints and the field edge, and repaints its
/// circles. The frame cost and the bytes a frame allocates while the icon is out, the bytes a frame while a
/// gamepad's stick steers it instead, and then the bytes a frame while the tower menu stands open on a tower (the
/// targets are 0).
/// </summary>
public sealed class PlacementDrag : IBenchmark
{
    public string Name => "battle.placement_drag";

    public void Run(BenchContext context)
    {
        var battle = new HeadlessBattle(level: 1, difficulty: 1, seed: 1).Open();
        var host = battle.Host;
        var f = level_loader.towerParametrs[0][0];
        for (int i = 0; i < 40; i++)
            level_factory.createTower(0, 0, 0, new Vector3(-900 + 45 * i, -520, 0), f.radius, f.damage, f.vFire, f.vBullet, f.price, 0, 0, 0, 0, f.kShip, 0);
        interface_controller.setMoney(100_000);
        var button = battle.Loader._interface!.Towers[0]!;
        Span<Vector2> c = stackalloc Vector2[4];
        button.GetComponent<RectTransform>()!.GetWorldCorners(c);
        var at = (c[0] + c[2]) * 0.5f;
        host.Step(new Touch(0, at, Vector2.Zero, TouchPhase.Began));
        if (button.gun_ico == null || !button.gun_ico.ActiveSelf) throw new InvalidOperationException("the icon did not come up");

        // Frames are driven straight through the input and the frame loop with one reused touch, so the
        // measurement carries nothing of its own.
        int frame = 0;
        var prev = at;
        var touches = new Touch[1];
        void Step()
        {
            float a = frame++ * 0.05f;
            var p = new Vector2(640 + 420 * MathF.Cos(a), 400 + 200 * MathF.Sin(a));
            touches[0] = new Touch(0, p, p - prev, TouchPhase.Moved);
            Input.SetFrame(touches, p, false, 0f);
            Input.SetKeys(ReadOnlySpan<Key>.Empty, ReadOnlySpan<Key>.Empty);
            FrameLoop.RunFrame(host.FrameTime);
            prev = p;
        }

        var r = FrameMeter.Measure(Step, context.Count(300, 60), context.Count(9, 3), context.Count(60, 10));
        if (!button.gun_ico.ActiveSelf) throw new InvalidOperationException("the icon went away during the drag");
        context.Report("us_per_frame", r.MicrosecondsPerStep, "us");
        context.Report("bytes_per_frame", r.BytesPerStep, "bytes");

        // The same icon steered by a gamepad's left stick, round and round: the pad cursor moves it and frames the
        // control under it every frame.
        var pad = new PadState(true, 0, Vector2.Zero, Vector2.Zero, 0f, 0f);
        void Steer()
        {
            float a = frame++ * 0.05f;
            Input.SetFrame(ReadOnlySpan<Touch>.Empty, prev, false, 0f);
            Input.SetKeys(ReadOnlySpan<Key>.Empty, ReadOnlySpan<Key>.Empty);
            Input.SetPad(pad with { LeftStick = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.8f });
            FrameLoop.RunFrame(host.FrameTime);
        }
        var g = FrameMeter.Measure(Steer, context.Count(300, 60), context.Count(9, 3), context.Count(60, 10));
        if (!PadCursor.Engaged || !button.gun_ico.ActiveSelf) throw new InvalidOperationException("the pad cursor did not take the icon");
        context.Report("pad_bytes_per_frame", g.BytesPerStep, "bytes");
        Input.SetPad(PadState.None);

        // Then the icon put away and the tower menu open on a standing tower, refreshing its figures.
        button.gun_ico.SetActive(false);
        var menu = GameObject.Find(tower_controller.TowerMenuObject)?.GetComponent<ITowerMenu>() ?? throw new InvalidOperationException("no tower menu");
        var standing = level_factory.towers!.GetChild(0).GetChild(0).GetChild(0).GameObject.GetComponent<tower_controller>()!;
        menu.setTower(standing, false);
        void Idle()
        {
            Input.SetFrame(ReadOnlySpan<Touch>.Empty, prev, false, 0f);
            Input.SetKeys(ReadOnlySpan<Key>.Empty, ReadOnlySpan<Key>.Empty);
            FrameLoop.RunFrame(host.FrameTime);
        }
        var m = FrameMeter.Measure(Idle, context.Count(120, 30), context.Count(9, 3), context.Count(60, 10));
        if (!menu.IsOpen) throw new InvalidOperationException("the tower menu closed");
        context.Report("menu_open_bytes_per_frame", m.BytesPerStep, "bytes");
        EngineRuntime.Reset();
        BattleStatics.ResetAll();
    }
}
