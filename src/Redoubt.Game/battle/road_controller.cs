using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>The road network (lanes and preview lines of the three road kinds) and the wave scheduler.</summary>
public sealed class road_controller : Component
{
    /// <summary>Units of the current wave not yet destroyed or escaped.</summary>
    public static int currentWaveEnemiesCount;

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
    public bool isCreate;

    /// <summary>The lanes of one road kind (0 ground, 1 air, 2 water).</summary>
    public List<List<List<Vector3>>> LanesOf(int kind) => kind == 0 ? road : kind == 1 ? airRoad : shipRoad;
}
