using System.Numerics;

namespace Redoubt.Game.Battle;

/// <summary>
/// The road network (lanes and preview lines of the three road kinds, read from the scene's markers) and the
/// wave scheduler that turns the level's enemy lines into units on the roads.
/// </summary>
public sealed class road_controller : Component
{
    public const string WinMenuPath = BattleObjects.WinMenuPath;
    public const string LoseMenuPath = BattleObjects.LoseMenuPath;
    public const string TimerRoutine = "TimerStartWave";
    public const string PreviewRoutine = "showActualRoads";

    /// <summary>Names of the road-kind children of "road" and "trail", by kind index.</summary>
    public static readonly string[] KindObjects = { "checkpoints", "aircheckpoints", "shipcheckpoints" };

    /// <summary>The battle's count of units still to come or on the field in this wave.</summary>
    private sealed class State
    {
        public int currentWaveEnemiesCount;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    /// <summary>Units of the current wave not yet destroyed or escaped.</summary>
    public static int currentWaveEnemiesCount { get => S.Value.currentWaveEnemiesCount; set => S.Value.currentWaveEnemiesCount = value; }

    public List<List<List<Vector3>>> road = new();
    public List<List<List<Vector3>>> airRoad = new();
    public List<List<List<Vector3>>> shipRoad = new();
    public List<List<Vector3>> roadTrail = new();
    public List<List<Vector3>> airRoadTrail = new();
    public List<List<Vector3>> shipRoadTrail = new();

    public trail_make? roads;
    public Transform? roadTrails;
    public bool isDebug;
    public interface_controller? _interface;

    public List<float> timeStart0 = new();
    public List<float> timeStart = new();
    public List<float> deltaTime0 = new();
    public List<float> deltaTime = new();
    public List<int> currentLineCreateEnemiesCount = new();
    public List<int> numTotalList = new();
    public int timeWaitNextWave;
    public int timeTimerStartWave;
    public float originTimeStartLine;
    public enemies_controller? enemyCreate;
    public bool isCreate;

    private GameObject? winMenu, loseMenu;

    /// <summary>The last wave whose call has sounded.</summary>
    private int announcedWave;

    /// <summary>The lanes of one road kind.</summary>
    public List<List<List<Vector3>>> LanesOf(RoadKind kind) => kind == RoadKind.Ground ? road : kind == RoadKind.Air ? airRoad : shipRoad;

    /// <summary>The preview lines of one road kind.</summary>
    public List<List<Vector3>> TrailsOf(RoadKind kind) => kind == RoadKind.Ground ? roadTrail : kind == RoadKind.Air ? airRoadTrail : shipRoadTrail;

    // ---- Roads -----------------------------------------------------------------------------------

    /// <summary>Roads, previews and the wave set-up; then the previews of the first wave.</summary>
    public void Init()
    {
        loadRoads();
        roadTrails ??= GameObject.Find(BattleObjects.PreviewsPath)?.Transform;
        if (roads != null) roads.roadTrails ??= roadTrails;
        if (isDebug)
        {
            roads?.makeDebugTrails(this);
        }
        else
        {
            loadTrails();
            if (roads != null)
            {
                foreach (var kind in RoadKinds.All) roads.makeTrails(TrailsOf(kind), kind);
            }
        }
        WaveSetUp();
        closeActualRoads();
        StartRoutine(showActualRoads(false), PreviewRoutine);
    }

    /// <summary>The roads of a kind the scene holds (its road objects under "road"), read before the lanes are.</summary>
    public int RoadCount(RoadKind kind) => Transform.Find(KindObjects[(int)kind])?.ChildCount ?? 0;

    /// <summary>Reads every lane of the three kinds from the markers under "road", hiding the markers.</summary>
    public void loadRoads()
    {
        foreach (var kind in RoadKinds.All)
        {
            var target = LanesOf(kind);
            var kindObject = Transform.Find(KindObjects[(int)kind]);
            if (kindObject == null) continue;
            for (int r = 0; r < kindObject.ChildCount; r++)
            {
                var lanes = new List<List<Vector3>>();
                target.Add(lanes);
                var roadObject = kindObject.GetChild(r);
                for (int l = 0; l < roadObject.ChildCount; l++)
                    lanes.Add(ReadMarkers(roadObject.GetChild(l)));
            }
        }
    }

    /// <summary>Reads the preview lines from the markers under "trail", the sibling of "road", hiding the markers.</summary>
    public void loadTrails()
    {
        var trail = TrailRoot();
        if (trail == null) return;
        foreach (var kind in RoadKinds.All)
        {
            var kindObject = trail.Find(KindObjects[(int)kind]);
            if (kindObject == null) continue;
            var target = TrailsOf(kind);
            for (int r = 0; r < kindObject.ChildCount; r++)
                target.Add(ReadMarkers(kindObject.GetChild(r)));
        }
    }

    private Transform? TrailRoot() =>
        Transform.Parent != null ? Transform.Parent.Find(BattleObjects.Trail) : GameObject.Scene?.Find(BattleObjects.Trail)?.Transform;

    private static List<Vector3> ReadMarkers(Transform holder)
    {
        var points = new List<Vector3>(holder.ChildCount);
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var marker = holder.GetChild(i);
            points.Add(marker.Position);
            marker.GameObject.SetActive(false);
        }
        return points;
    }

    /// <summary>Hides the per-road previews of all three kinds.</summary>
    public void closeActualRoads()
    {
        if (roadTrails == null) return;
        for (int kind = 0; kind < 3 && kind < roadTrails.ChildCount; kind++)
        {
            var group = roadTrails.GetChild(kind);
            for (int r = 0; r < group.ChildCount; r++) group.GetChild(r).GameObject.SetActive(false);
        }
    }

    /// <summary>Starts the countdown, then shows the previews of exactly the roads the coming wave uses.</summary>
    public IEnumerator<Wait> showActualRoads(bool wait)
    {
        StartRoutine(TimerStartWave(), TimerRoutine);
        yield return wait ? Wait.ForSeconds(0.4f) : Wait.EndOfFrame;
        if (roadTrails == null) yield break;
        var lines = level_loader.enemyLines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.type >= 0 && line.type < roadTrails.ChildCount)
            {
                var group = roadTrails.GetChild(line.type);
                if (line.road >= 0 && line.road < group.ChildCount) group.GetChild(line.road).GameObject.SetActive(true);
                else Log.Write($"Enemy line {i} names {trail_make.GroupNames[line.type]} {line.road}, which has no preview");
            }
            if (line.last) break;
        }
    }

    // ---- Waves -----------------------------------------------------------------------------------

    private void WaveSetUp()
    {
        timeStart0 = new List<float>();
        timeStart = new List<float>();
        deltaTime0 = new List<float>();
        deltaTime = new List<float>();
        currentLineCreateEnemiesCount = new List<int>();
        currentWaveEnemiesCount = 0;

        numTotalList = new List<int>();
        var lines = level_loader.enemyLines;
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].last) numTotalList.Add(i + 1);

        if (Prefs.HasKey(PrefManager.AutoSaveIdLevel)) Resume();
        else interface_controller.setWave(1);
    }

    /// <summary>Skips the waves an autosave has already played; the resumed wave begins at the start press.</summary>
    private static void Resume()
    {
        interface_controller.setWave(PrefManager.GetIntPref(PrefManager.AutoSaveNumWave));
        var lines = level_loader.enemyLines;
        int played = Math.Clamp(PrefManager.GetIntPref(PrefManager.AutoSaveNumWaveTotal), 0, lines.Count);
        lines.RemoveRange(0, played);
        if (lines.Count == 0) return;

        float first = lines[0].timeStart;
        for (int i = 1; i < lines.Count; i++)
        {
            var line = lines[i];
            bool ends = line.last || line.waitPrevious;
            if (!ends || line.last)
            {
                line.timeStart -= first;
                lines[i] = line;
            }
            if (ends) break;
        }
        var head = lines[0];
        head.timeStart = 0;
        lines[0] = head;
    }

    protected override void OnUpdate()
    {
        if (GameParametrs.ISPLAY && isCreate) creator();
    }

    /// <summary>One frame of the scheduler: line timers, releases, and the ends of waves and of the battle.</summary>
    public void creator()
    {
        var lines = level_loader.enemyLines;
        float dt = Time.DeltaTime;
        for (int index = 0; index < lines.Count; index++)
        {
            var line = lines[index];
            if (index > 0 && line.waitPrevious) return;

            if (index == timeStart.Count)
            {
                timeStart.Add(0);
                timeStart0.Add(line.timeStart);
                deltaTime.Add(line.timeDelta);
                deltaTime0.Add(line.timeDelta);
                currentLineCreateEnemiesCount.Add(0);
                currentWaveEnemiesCount += line.num;
            }

            if (timeStart[index] < timeStart0[index])
            {
                timeStart[index] += dt;
            }
            else if (currentLineCreateEnemiesCount[index] < line.num)
            {
                if (deltaTime[index] < deltaTime0[index])
                {
                    deltaTime[index] += dt;
                }
                else
                {
                    deltaTime[index] = 0;
                    Release(line);
                    currentLineCreateEnemiesCount[index]++;
                }
            }
            else
            {
                bool hasNext = index + 1 < lines.Count;
                bool nextWaits = hasNext && lines[index + 1].waitPrevious;
                if (!line.last && nextWaits)
                {
                    RemoveLineAt(index);
                    index--;
                }
                else if (currentWaveEnemiesCount == 0 && nextWaits)
                {
                    EndWave(index);
                }
                else if (currentWaveEnemiesCount == 0 && !hasNext && !IsShown(ref loseMenu, LoseMenuPath) && !IsShown(ref winMenu, WinMenuPath))
                {
                    winMenu?.SetActive(true);
                }
            }
        }
    }

    private void Release(in enemies_line line)
    {
        // The first unit of each wave sounds the call.
        if (announcedWave != interface_controller.wave)
        {
            announcedWave = interface_controller.wave;
            GameSounds.Play(SoundCue.WaveStart);
        }
        enemyCreate = level_factory.createEnemy(line.type, line.subType, line.lives, line.speed, line.price, line.road);
        if (enemyCreate == null)
        {
            level_factory.createNewEnemy(line.type, line.subType);
            enemyCreate = level_factory.createEnemy(line.type, line.subType, line.lives, line.speed, line.price, line.road);
        }
    }

    private void RemoveLineAt(int index)
    {
        level_loader.enemyLines.RemoveAt(index);
        timeStart.RemoveAt(index);
        timeStart0.RemoveAt(index);
        deltaTime.RemoveAt(index);
        deltaTime0.RemoveAt(index);
        currentLineCreateEnemiesCount.RemoveAt(index);
    }

    /// <summary>The wave's last line is done and all its units are gone: next wave, autosave, previews and countdown.</summary>
    private void EndWave(int index)
    {
        level_loader.CountWavePercent(true);
        int id = PreLoadSceneController.idLevel;
        AnalyticsManager.WaveComplite(id, interface_controller.wave, GameParametrs.DIFFICULT);
        Log.Write("Wave complite: " + NumberText.Of(interface_controller.wave));
        interface_controller.setWave(interface_controller.wave + 1);

        var lines = level_loader.enemyLines;
        lines.RemoveAt(index);
        var next = lines[index];
        currentLineCreateEnemiesCount[index] = 0;
        timeStart[index] = 0;
        timeStart0[index] = next.timeStart;
        deltaTime[index] = next.timeDelta;
        deltaTime0[index] = next.timeDelta;
        timeWaitNextWave = (int)next.timeStart;

        int w = interface_controller.wave;
        var notice = _interface?.Autosave;
        if (notice != null && w % 5 == 0 && w + 2 < interface_controller.maxWave && w - 2 >= 0 && w - 2 < numTotalList.Count)
        {
            var panel = notice.Transform.Parent;
            if (panel != null)
                for (int i = 0; i < panel.ChildCount; i++) panel.GetChild(i).GameObject.SetActive(false);
            notice.Activate(w, numTotalList[w - 2]);
        }

        StartRoutine(showActualRoads(true), PreviewRoutine);
        currentWaveEnemiesCount = next.num;
    }

    private static bool IsShown(ref GameObject? cached, string path)
    {
        if (cached == null || cached.IsDestroyed) cached = GameObject.Find(path);
        return cached != null && cached.ActiveSelf;
    }

    /// <summary>The countdown before a wave, in whole seconds; it stands still while the battle is paused.</summary>
    public IEnumerator<Wait> TimerStartWave()
    {
        var view = _interface?.WaveTimer;
        view?.Animator?.SetBool("Close", false);
        timeTimerStartWave = timeWaitNextWave;
        if (timeTimerStartWave == 0) yield break;

        view?.StartIn?.SetActive(true);
        view?.Timer?.GameObject.SetActive(true);
        view?.Continue?.SetActive(false);
        isCreate = true;
        while (true)
        {
            if (timeTimerStartWave <= 0)
            {
                view?.Animator?.SetBool("Close", true);
                closeActualRoads();
                yield break;
            }
            if (GameParametrs.ISPLAY)
            {
                if (view?.Timer != null) view.Timer.Content = NumberText.Of(timeTimerStartWave);
                timeTimerStartWave--;
            }
            yield return Wait.ForSeconds(1f);
        }
    }

    /// <summary>
    /// The start button: the first press begins the battle; a press during a countdown starts the next wave
    /// on the next frame, keeping the other active lines' delays relative to its first line.
    /// </summary>
    public void StartLine()
    {
        StopRoutine(TimerRoutine);
        // A preview step still waiting would show the previews again after this press has closed them.
        StopRoutine(PreviewRoutine);
        _interface?.WaveTimer?.Animator?.SetBool("Close", true);
        closeActualRoads();
        if (isCreate)
        {
            originTimeStartLine = timeStart0.Count > 0 ? timeStart0[0] : 0;
            for (int i = 0; i < timeStart0.Count; i++)
                timeStart0[i] = i < timeStart.Count ? timeStart0[i] - (originTimeStartLine - timeStart[i]) : 3;
        }
        else
        {
            isCreate = true;
        }
        AnalyticsManager.WaveStart(PreLoadSceneController.idLevel, interface_controller.wave, GameParametrs.DIFFICULT);
    }

    /// <summary>Empties the registries of units in play and the active bolts, then lets the runtime collect.</summary>
    public void ClearRubbish()
    {
        tank_controller.currentTanks.Clear();
        plane_controller.currentPlanes.Clear();
        ship_controller.currentShips.Clear();
        GC.Collect();
    }
}
