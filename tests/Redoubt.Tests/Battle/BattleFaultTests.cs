/*
 * Proves that a component failing in every frame cannot stop a battle or flood the log. A Broken
 * component is put on the road, a wave of three units is played to its win screen, and the log and
 * the fault count are then compared.
 */
using static Redoubt.Tests.Battle.BattleFiles;

namespace Redoubt.Tests.Battle;

public sealed class BattleFaultTests : BattleTest
{
    [Fact]
    public void AComponentThatThrowsEveryFrameLeavesTheBattleRunningAndIsLoggedOncePerDistinctError()
    {
        LessonDone();
        Files.Map(0, MapXml());
        Files.Level(0, LevelXml(Enemy(num: 3, timeDelta: 0.5f, speed: 5, last: true)));
        OpenBattle();
        Find("road").AddComponent<Broken>();
        // Faults must be logged and counted here; thrown onwards, the first would end the test.
        Host.ThrowOnFault = false;

        Find("Interface Camera").GetComponent<game_interface>()!.startLines();
        // Units come 0.5 seconds apart, so after 0.25 only the first is in play, and by 3 seconds
        // all three are.
        Seconds(0.25f);
        var tank = Assert.Single(UnitsInPlay());
        var from = tank.Transform.Position;
        Seconds(2.75f);

        // The wave went on around the fault: every unit came, and they move along their road.
        Assert.Equal(3, UnitsInPlay().Count);
        Assert.NotEqual(from, tank.Transform.Position);
        KillAll();
        Seconds(2);
        Assert.True(Shown(road_controller.WinMenuPath));
        var errors = LogLines.Where(l => l.StartsWith("Error in", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, l => Assert.Contains("\"road\" (Broken, ", l));
        Assert.Contains(errors, l => l.Contains("per-frame step") && l.Contains(nameof(Broken.OnUpdate)));
        Assert.Contains(errors, l => l.Contains("after-frame step") && l.Contains(nameof(Broken.OnLateUpdate)));
        // Two faults a frame over four seconds of 60 frames make 480, a floor below the five
        // seconds played. Hundreds of faults against two log lines show that repeats are counted
        // but not logged again.
        Assert.True(FrameFaults.Count >= 2 * 4 * 60, FrameFaults.Count + " faults");
    }

    private sealed class Broken : Component
    {
        private readonly int[] none = [];

        protected internal override void OnUpdate() => throw new InvalidOperationException("no road here");

        /// <summary>
        /// The array is empty, so each of the indexes 0, 1 and 2 is out of range; the changing
        /// index must not make a new distinct error.
        /// </summary>
        protected internal override void OnLateUpdate() => none[Time.FrameCount % 3] = 1;
    }
}
