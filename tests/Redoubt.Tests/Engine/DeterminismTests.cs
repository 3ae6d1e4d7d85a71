/*
 * Plays a small random game twice with one seed and once with another, and compares the text
 * traces. Play builds a host, schedules the taps, runs 400 frames and returns what Spawner and
 * Target wrote, followed by the final positions. Both components append to one StringBuilder and
 * draw from GameRandom, so an extra or reordered draw changes what comes after it. The order of
 * updates, touches and spawns is therefore tested along with the numbers.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Redoubt.Tests.Engine;

public sealed class DeterminismTests : EngineTest
{
    /// <summary>
    /// A little game: a spawner drops targets at random places on a timer; a tapped target splits into
    /// two at random offsets and the tap scores its random value. Returns a trace of everything that happened.
    /// </summary>
    private static string Play(int seed)
    {
        var host = new HeadlessHost(seed);
        var trace = new StringBuilder();
        SceneManager.Register("game", s =>
        {
            s.Create("Main Camera").AddComponent(new Camera { OrthographicSize = 50f });
            s.Create("spawner").AddComponent(new Spawner { Trace = trace });
        });
        SceneManager.OpenNow("game");
        // 720 pixels show 100 units: 7.2 pixels a unit around (640, 360).
        for (int i = 0; i < 40; i++)
        {
            // Positions come from the index, not from GameRandom, so both seeds get the same taps.
            // They range from -40 to 39 on each axis: i = 0 gives (-40, -40) and i = 1 gives (-3,
            // 13).
            var world = new Vector2((i * 37 % 80) - 40, (i * 53 % 80) - 40);
            host.Tap(10 + i * 7, new Vector2(640, 360) + world * 7.2f, finger: i % 3);
        }
        // The last tap is scheduled at 10 + 39 × 7 = 283, well before the run ends.
        host.Run(400);
        // Final positions reveal drift that no hit or spawn line would show. The R format keeps
        // floats exact, so even a difference in the last bit makes the traces differ.
        foreach (var obj in Targets(SceneManager.ActiveScene!))
            trace.Append(CultureInfo.InvariantCulture, $"end {obj.Name} {obj.Transform.Position.X:R} {obj.Transform.Position.Y:R}\n");
        return trace.ToString();
    }

    /// <summary>
    /// Targets are created as roots, so children need no search. They come in root order, which
    /// thereby becomes part of the trace.
    /// </summary>
    private static IEnumerable<GameObject> Targets(Scene s)
    {
        for (int i = 0; i < s.RootCount; i++)
            if (s.GetRoot(i).GetComponent<Target>() != null) yield return s.GetRoot(i);
    }

    [Fact]
    public void TheSameSeedAndTouchesGiveTheSameGame()
    {
        string first = Play(42);
        string second = Play(42);
        string other = Play(43);

        // Without a hit and a split the traces could match while testing very little.
        Assert.Contains("hit", first);
        Assert.Contains("split", first);
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    internal sealed class Spawner : Component
    {
        public StringBuilder Trace { get; init; } = new();
        private int made;

        protected internal override void OnStart() => StartRoutine(Spawn());

        private IEnumerator<Wait> Spawn()
        {
            // Make also raises the count for split targets, so the timer stops earlier when many
            // are hit, while splits may carry the total past 60.
            while (made < 60)
            {
                yield return Wait.ForSeconds(GameRandom.Range(0.05f, 0.3f));
                Make(new Vector2(GameRandom.Range(-40f, 40f), GameRandom.Range(-40f, 40f)));
            }
        }

        public void Make(Vector2 at)
        {
            var obj = SceneManager.ActiveScene!.Create("t" + made++);
            obj.Transform.LocalPosition = new Vector3(at, 0);
            obj.AddComponent(new CircleCollider2D { Radius = GameRandom.Range(3f, 9f) });
            obj.AddComponent(new Target { Spawner = this });
            Trace.Append(CultureInfo.InvariantCulture, $"spawn {obj.Name} {at.X:R} {at.Y:R} frame {Time.FrameCount}\n");
        }
    }

    internal sealed class Target : Component
    {
        public Spawner Spawner { get; init; } = null!;

        /// <summary>
        /// Each axis moves by at most 10 units a second, with a new random direction each frame;
        /// every living target thus uses two draws a frame.
        /// </summary>
        protected internal override void OnUpdate() =>
            Transform.LocalPosition += new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), 0) * Time.DeltaTime * 10f;

        protected internal override void OnTouchBegan(Touch touch)
        {
            Spawner.Trace.Append(CultureInfo.InvariantCulture, $"hit {Name} by {touch.FingerId} for {GameRandom.Range(1, 100)} frame {Time.FrameCount}\n");
            // The position is read before the object is destroyed, because the two new targets are
            // placed around it.
            var p = Transform.Position.Xy();
            GameObject.Destroy(GameObject);
            for (int i = 0; i < 2; i++)
            {
                Spawner.Trace.Append("split ");
                Spawner.Make(p + new Vector2(GameRandom.Range(-15f, 15f), GameRandom.Range(-15f, 15f)));
            }
        }
    }
}
