
namespace Redoubt.Game.BattleUi;

/// <summary>
/// What the battle screen does when a unit gets through: the lives counter flashes and the exit it used is marked.
/// The marks and the counter register themselves when the battle scene is built.
/// </summary>
public static class BattleAlerts
{
    private sealed class State
    {
        public RoadEndMarks? marks;
        public LivesFlash? lives;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    public static RoadEndMarks? Marks { get => S.Value.marks; set => S.Value.marks = value; }

    public static LivesFlash? Lives { get => S.Value.lives; set => S.Value.lives = value; }

    /// <summary>A unit got through at <paramref name="at"/>, the end of its lane.</summary>
    public static void Escaped(System.Numerics.Vector3 at)
    {
        var s = S.Value;
        if (s.marks != null && !s.marks.GameObject.IsDestroyed) s.marks.Escaped(at);
        if (s.lives != null && !s.lives.GameObject.IsDestroyed) s.lives.Flash();
    }
}
