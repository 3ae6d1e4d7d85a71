/*
 * Builds a headless host, registers a scene whose callback creates the camera and the crowd, opens
 * it, then has FrameMeter time repeated host steps. In those frames each Drifter rewrites its own
 * object's position, so the renderers' positions keep changing. The draw list left by the last
 * frame is checked before the figures are reported, and the engine is reset at the end.
 */
using System.Numerics;

namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// 10,000 shown objects, each with a sprite renderer and a small per-frame component that moves it,
/// run through headless frames with the draw list built (culling, depth sort, commands).
/// </summary>
public sealed class EngineObjects10000 : IBenchmark
{
    private const int Objects = 10_000;

    public string Name => "engine.objects10000";

    public void Run(BenchContext context)
    {
        var host = new HeadlessHost(seed: 7, draw: true);
        var texture = Texture.White;
        var sprite = new Sprite(texture, new RectI(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 0.25f);
        SceneManager.Register("bench", scene =>
        {
            scene.Create("Main Camera").AddComponent(new Camera { OrthographicSize = 300f });
            var field = scene.Create("field");
            for (int i = 0; i < Objects; i++)
            {
                var obj = new GameObject("unit", field.Transform);
                obj.Transform.LocalPosition = new Vector3(GameRandom.Range(-500f, 500f), GameRandom.Range(-280f, 280f), GameRandom.Range(0f, 10f));
                // Sorting orders cycle 0, 1, 2, 0 in creation order, so neighbours in the
                // hierarchy differ in order.
                obj.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = i % 3 });
                obj.AddComponent(new Drifter { Velocity = new Vector2(GameRandom.Range(-30f, 30f), GameRandom.Range(-30f, 30f)) });
            }
        });
        SceneManager.OpenNow("bench");

        var result = FrameMeter.Measure(() => host.Step(), warmup: context.Count(120, 10), batches: context.Count(9, 3), perBatch: context.Count(60, 10));
        // A nearly empty draw list would make the timing meaningless, so fewer than 5,000 entries
        // fails the run.
        if (FrameLoop.DrawList.Count < Objects / 2)
            throw new InvalidOperationException($"only {FrameLoop.DrawList.Count} objects were drawn");

        context.Report("us_per_frame", result.MicrosecondsPerStep, "us");
        context.Report("bytes_per_frame", result.BytesPerStep, "bytes");
        EngineRuntime.Reset();
    }

    /// <summary>Moves its object and turns it back at the edges of the field.</summary>
    private sealed class Drifter : Component
    {
        public Vector2 Velocity;

        protected override void OnUpdate()
        {
            // The vector is a copy: X and Y change here, Z stays, and nothing moves until it is
            // assigned back.
            var p = Transform.LocalPosition;
            float dt = Time.DeltaTime;
            p.X += Velocity.X * dt;
            p.Y += Velocity.Y * dt;
            // Tested after the move and not clamped: at 499.8 with a 0.5 step, X is stored as
            // 500.3 and returns to 499.8 after an equal step.
            if (p.X < -500f || p.X > 500f) Velocity.X = -Velocity.X;
            if (p.Y < -280f || p.Y > 280f) Velocity.Y = -Velocity.Y;
            Transform.LocalPosition = p;
        }
    }
}
