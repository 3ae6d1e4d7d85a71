
namespace Redoubt.Game.Battle.Marks;

/// <summary>Keeps an object carried by a turning unit upright: its world rotation stays what it was when created.</summary>
public sealed class NoRotateChildObject : Component
{
    public float uprightRotation;

    protected override void OnCreated() => uprightRotation = Transform.Rotation;

    // After the frame's step, so that the carrier has already turned.
    protected override void OnLateUpdate() => Transform.Rotation = uprightRotation;
}
