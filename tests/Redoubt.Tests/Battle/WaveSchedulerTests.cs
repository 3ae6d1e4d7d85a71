/*
 * Plays small made-up levels frame by frame to check when units are released, when a wave gives
 * way to the next, and when the win menu opens. Each test puts its map and level text in place
 * before opening the battle, since the opened battle is built from them, and then presses start.
 * Time moves only through the host's steps, so a kill shows up as a wave change only after a
 * further step. The results are read from static counters of the controllers and from scene
 * objects found by path, so the helpers need an open battle.
 */
using static Redoubt.Tests.Battle.BattleFiles;

namespace Redoubt.Tests.Battle;

public sealed class WaveSchedulerTests : BattleTest
{
    private const string Win = road_controller.WinMenuPath;
    private const string TimerText = "Interface Camera/Canvas/Wave_timer/Start_button/Timer";

    /// <summary>Units crawl (1 unit per second), so nothing escapes unless a test waits for it.</summary>
    private const float Crawl = 0.01f;

    private game_interface Buttons => Find("Interface Camera").GetComponent<game_interface>()!;

    private void Start() => Buttons.startLines();

    /// <summary>
    /// Counts the units now in play, not those released so far, so it falls back to 0 after
    /// KillAll.
    /// </summary>
    private static int Tanks => tank_controller.currentTanks.Count;
    private static int Planes => plane_controller.currentPlanes.Count;
    private static int Ships => ship_controller.currentShips.Count;

    /// <summary>
    /// Reads the road line's own switch, with the kind as the first index (0 ground, 1 air, 2
    /// water) and the road within that kind as the second.
    /// </summary>
    private static bool Preview(int kind, int road) =>
        Find("level/roads").Transform.GetChild(kind).GetChild(road).GameObject.ActiveSelf;

    /// <summary>
    /// The text can be read even while the countdown is hidden, so visibility has to be checked
    /// separately through TimerShown.
    /// </summary>
    private static string Timer => Find(TimerText).GetComponent<Text>()!.Content;

    /// <summary>
    /// Uses the state in the hierarchy because hiding a parent of the text hides the countdown too.
    /// </summary>
    private static bool TimerShown => Find(TimerText).ActiveInHierarchy;

    [Fact]
    public void TheWorkedExamplePlaysOutStepByStep()
    {
        LessonDone();
        Files.Map(0, MapXml());
        Files.Level(0, LevelXml(
            Enemy(type: 0, num: 3, timeStart: 2, timeDelta: 1, speed: Crawl) +
            Enemy(type: 1, num: 2, timeStart: 0, timeDelta: 4, speed: Crawl, last: true) +
            Enemy(type: 2, num: 1, timeStart: 5, timeDelta: 1, speed: Crawl, wait: true, last: true)));
        OpenBattle();
        Assert.True(Loader.IsLoaded, Loader.LoadError);
        Assert.Equal(2, interface_controller.maxWave);

        // Before the press: nothing comes, the first wave's roads are previewed, and there is no countdown.
        Seconds(3);
        Assert.Equal(0, Tanks + Planes + Ships);
        Assert.True(Preview(0, 0));
        Assert.True(Preview(1, 0));
        Assert.False(Preview(2, 0));
        Assert.False(TimerShown);

        Start();
        Assert.False(Preview(0, 0));
        Host.Step();
        // The plane line has no start delay and releases on the first frame, while the tank line
        // is still waiting out its 2 s.
        Assert.Equal((0, 1), (Tanks, Planes));
        // The count covers the whole wave, 3 tanks and 2 planes, although only one unit is on the
        // field.
        Assert.Equal(5, road_controller.currentWaveEnemiesCount);
        Seconds(2.05f);
        Assert.Equal((1, 1), (Tanks, Planes));
        Seconds(1);
        Assert.Equal((2, 1), (Tanks, Planes));
        // Each release waits out the interval, then comes on the next frame: "about" every second.
        Seconds(1.1f);
        // About 4.15 s after the press, the third tank (2 + 1 + 1 s) and the second plane (0 + 4
        // s) have both just come.
        Assert.Equal((3, 2), (Tanks, Planes));

        // Everything released; A stays (B has no waitPrevious), B waits for its wave to be gone.
        Seconds(0.9f);
        Assert.Equal(3, level_loader.enemyLines.Count);
        KillAll();
        Assert.Equal(0, road_controller.currentWaveEnemiesCount);
        Host.Step();

        // Wave end: 2/2, B gone and C in its place, countdown from 5.
        Assert.Equal("2/2", interface_controller.waveText!.Content);
        Assert.Equal(new[] { 0, 2 }, level_loader.enemyLines.Select(l => l.type));
        Assert.Equal("5", Timer);
        Assert.True(TimerShown);
        Host.Step();
        // The finished tank line leaves one frame after the wave change, once the line behind it
        // is the waiting ship line.
        Assert.Single(level_loader.enemyLines);
        Assert.False(Preview(2, 0));
        // The next wave's preview appears with a short delay: still hidden a frame after the wave
        // change, visible 0.45 s later.
        Seconds(0.45f);
        Assert.True(Preview(2, 0));

        var shown = new List<string>();
        for (int i = 0; i < 5 * 60 && Ships == 0; i++)
        {
            // Sampling before each step and keeping only changes gives the sequence of numbers
            // displayed; the loop ends on the ship's release, so any text set in that frame is not
            // recorded.
            if (shown.Count == 0 || shown[^1] != Timer) shown.Add(Timer);
            Host.Step();
        }
        Assert.Equal(new[] { "5", "4", "3", "2", "1" }, shown);
        Assert.Equal(1, Ships);
        Assert.False(Preview(2, 0));
        Assert.False(Shown(Win));

        KillAll();
        Host.Run(3);
        Assert.True(Shown(Win));
    }

    [Fact]
    public void AOneWaveLevelIsWonOnceItsLastUnitIsGone()
    {
        LessonDone();
        Files.Map(0, MapXml());
        Files.Level(0, LevelXml(Enemy(num: 2, timeDelta: 0.5f, speed: Crawl, last: true)));
        OpenBattle();
        Start();
        Seconds(1);
        Assert.Equal(2, Tanks);
        Assert.False(Shown(Win));
        KillAll();
        Seconds(2);
        Assert.True(Shown(Win));
        // Two seconds of further frames have passed since the kill, so a menu opened again on each
        // frame would log more than one line.
        Assert.Single(LogLines, l => l == "Win menu open");
        Assert.Equal("1/1", interface_controller.waveText!.Content);
    }

    [Fact]
    public void AWaveWithEveryUnitReleasedDoesNotEndWhileUnitsAreOnTheField()
    {
        LessonDone();
        Files.Map(0, MapXml());
        Files.Level(0, LevelXml(Enemy(num: 2, timeDelta: 0.5f, speed: Crawl, last: true) + Enemy(timeStart: 1, wait: true, last: true)));
        OpenBattle();
        Start();
        Seconds(5);
        Assert.Equal(2, Tanks);
        // Five seconds is well past the next line's 1 s delay, so only the units still on the
        // field can be holding the wave back.
        Assert.Equal(1, interface_controller.wave);
        tank_controller.currentTanks[0].SetAimDamage();
        Seconds(1);
        Assert.Equal(1, interface_controller.wave);
        KillAll();
        Host.Step();
        Assert.Equal(2, interface_controller.wave);
    }

    [Fact]
    public void AWaitingLineInsideAWaveStartsItsDelayOnlyOnceTheEarlierLinesHaveReleasedEverything()
    {
        LessonDone();
        Files.Map(0, MapXml());
        // X and Z run side by side; Y waits for both, then 1.5 s.
        Files.Level(0, LevelXml(
            Enemy(type: 0, num: 3, timeDelta: 1, speed: Crawl) +
            Enemy(type: 1, num: 1, timeStart: 0.5f, speed: Crawl) +
            Enemy(type: 2, num: 1, timeStart: 1.5f, speed: Crawl, wait: true, last: true)));
        OpenBattle();
        Start();
        Host.Step();
        // 3 tanks and 1 plane: the waiting ship is not counted until its line becomes active, so
        // the rise from 4 to 5 marks the activation below.
        Assert.Equal(4, road_controller.currentWaveEnemiesCount);
        int frame = 0, activated = -1, released = -1, thirdTank = -1;
        while (frame < 10 * 60 && released < 0)
        {
            Host.Step();
            frame++;
            if (thirdTank < 0 && Tanks == 3) thirdTank = frame;
            if (activated < 0 && road_controller.currentWaveEnemiesCount == 5) activated = frame;
            if (Ships == 1) released = frame;
        }
        // The wait ends on the frame after the last earlier release, and the 1.5 s delay is
        // measured from there, although the tanks are still alive.
        Assert.Equal(thirdTank + 1, activated);
        Assert.InRange((released - activated) * Host.FrameTime, 1.5f, 1.55f);
    }

    [Fact]
    public void TheCountdownShowsWholeSecondsWhileTheLineWaitsItsExactDelay()
    {
        LessonDone();
        Files.Map(0, MapXml());
        Files.Level(0, LevelXml(Enemy(speed: Crawl, last: true) + Enemy(timeStart: 7.6f, speed: Crawl, wait: true, last: true)));
        OpenBattle();
        Start();
        Host.Step();
        KillAll();
        Host.Step();
        Assert.Equal(2, interface_controller.wave);
        // The displayed number drops the fraction, 7.6 to 7, while the release further down still
        // follows the full 7.6 s.
        Assert.Equal(7, Roads.timeWaitNextWave);

        var shown = new List<string>();
        int frames = 0;
        while (Tanks == 0 && frames < 10 * 60)
        {
            if (TimerShown && (shown.Count == 0 || shown[^1] != Timer)) shown.Add(Timer);
            Host.Step();
            frames++;
        }
        Assert.Equal(new[] { "7", "6", "5", "4", "3", "2", "1" }, shown);
        Assert.InRange(frames * Host.FrameTime, 7.55f, 7.7f);
    }

    [Fact]
    public void APausedBattleHoldsTheCountdownNumberAndTheLineTimers()
    {
        LessonDone();
        Files.Map(0, MapXml());
        Files.Level(0, LevelXml(Enemy(speed: Crawl, last: true) + Enemy(timeStart: 4, speed: Crawl, wait: true, last: true)));
        OpenBattle();
        Start();
        Host.Step();
        KillAll();
        Host.Step();
        Seconds(1.5f);
        Buttons.pauseGame();
        string held = Timer;
        Seconds(5);
        Assert.Equal(held, Timer);
        Assert.Equal(0, Tanks);
        Buttons.playGame();
        // 1.5 s before the pause plus 3 s after it pass the 4 s delay; had the 5 paused seconds
        // counted, the tank would have come during the pause.
        Seconds(3);
        Assert.Equal(1, Tanks);
    }

    [Fact]
    public void PressingStartDuringTheCountdownReleasesTheNextWaveOnTheNextFrame()
    {
        LessonDone();
        Files.Map(0, MapXml());
        Files.Level(0, LevelXml(
            Enemy(speed: Crawl, last: true) +
            Enemy(type: 0, timeStart: 10, speed: Crawl, wait: true) +
            Enemy(type: 1, timeStart: 12, speed: Crawl, last: true)));
        OpenBattle();
        Start();
        Host.Step();
        KillAll();
        Host.Step();
        Seconds(2);
        Assert.Equal(0, Tanks);
        // About 8 s of the first line's 10 s delay remain here; the press cuts the same amount
        // from both lines, leaving the 12 s line about 2 s.
        Start();
        Assert.True(Find("Interface Camera/Canvas/Wave_timer").GetComponent<Animator>()!.GetBool("Close"));
        Host.Step();
        Host.Step();
        Assert.Equal(1, Tanks);
        // The line beside it keeps its delay relative to the first line: 2 s later.
        Seconds(1.9f);
        Assert.Equal(0, Planes);
        Seconds(0.2f);
        Assert.Equal(1, Planes);
    }

    /// <summary>
    /// With 13 waves, wave 10 has 3 left and is saved; with 12 it has only 2 left, so just wave 5
    /// qualifies.
    /// </summary>
    [Theory]
    [InlineData(13, new[] { 5, 10 })]
    [InlineData(12, new[] { 5 })]
    public void TheAutosaveIsAskedForAtEveryFifthWaveThatIsMoreThanTwoBeforeTheEnd(int waves, int[] savedAt)
    {
        LessonDone();
        Files.Map(0, MapXml());
        // Two lines per wave, so the count of lines played differs from the wave number.
        var body = new System.Text.StringBuilder();
        for (int w = 0; w < waves; w++)
            body.Append(Enemy(timeStart: w == 0 ? 0 : 1, wait: w > 0, speed: Crawl)).Append(Enemy(type: 1, speed: Crawl, last: true));
        Files.Level(0, LevelXml(body.ToString()));
        OpenBattle();
        Start();
        // Killing on every frame ends each wave as soon as its units are out; the limit allows 4 s
        // a wave, so a stuck battle fails instead of hanging.
        for (int i = 0; i < waves * 4 * 60 && !Shown(Win); i++)
        {
            KillAll();
            Host.Step();
        }
        Assert.True(Shown(Win));
        var notice = Ui.Autosave!;
        // Each entry pairs the wave with the lines played before it, two a wave: wave 5 gives 8
        // and wave 10 gives 18.
        Assert.Equal(savedAt.Select(w => (w, 2 * (w - 1))), notice.Activations);
    }
}
