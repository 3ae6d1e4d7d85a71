using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// A hand that glides from its place to the lesson target, showing where the first tower goes. Its
/// animation starts and ends each glide (<see cref="StartMove"/>, <see cref="EndMove"/>) and puts it back
/// (<see cref="Disable"/>).
/// </summary>
public sealed class GameAdviceTowerSetUp : Component
{
    public level_loader? _level;
    public bool isMove;
    public float timeToMove = 1f;
    public float speed;
    public Vector3 startPosition;

    private Transform? Target => _level?.LessonNet;

    protected override void OnShown()
    {
        if (startPosition == Vector3.Zero) startPosition = Transform.LocalPosition;
        var target = Target;
        speed = target != null && timeToMove > 0 ? Vector3.Distance(startPosition, target.Position) * 4.7f / timeToMove : 0f;
        isMove = false;
    }

    protected override void OnHidden() => Disable();

    public void StartMove() => isMove = true;

    public void EndMove() => isMove = false;

    public void Disable()
    {
        if (startPosition != Vector3.Zero) Transform.LocalPosition = startPosition;
    }

    protected override void OnUpdate()
    {
        var target = Target;
        if (!isMove || target == null) return;
        var p = Transform.Position;
        var goal = new Vector3(target.Position.X, target.Position.Y, p.Z);
        Transform.Position = MoveTowards(p, goal, speed * Time.DeltaTime);
    }

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0 ? to : from + d / len * maxStep;
    }
}
