using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>A marker that glides to its goal once told to (<see cref="Move"/>) and can be put back (<see cref="Disable"/>).</summary>
public sealed class TempLesson : Component
{
    public Transform? goal;
    public bool isMove;
    public Vector3 startPosition;

    /// <summary>World units per second.</summary>
    public float speed = 100f;

    protected override void OnShown()
    {
        if (startPosition == Vector3.Zero) startPosition = Transform.LocalPosition;
        isMove = false;
    }

    public void Move() => isMove = true;

    public void Disable()
    {
        GameObject.SetActive(false);
        if (startPosition != Vector3.Zero) Transform.LocalPosition = startPosition;
    }

    protected override void OnUpdate()
    {
        if (!isMove || goal == null) return;
        Transform.Position = GameAdviceTowerSetUp.MoveTowards(Transform.Position, goal.Position, speed * Time.DeltaTime);
    }
}
