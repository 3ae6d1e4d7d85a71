
namespace Redoubt.Game.Enemies;

/// <summary>Spins a helicopter's rotor while the battle runs.</summary>
public sealed class RotorSpinner : Component
{
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float degreesPerSecond = 900f;

    protected override void OnUpdate()
    {
        if (GameParametrs.ISPLAY) Transform.LocalRotation = Mathf.NormalizeAngle(Transform.LocalRotation + degreesPerSecond * Time.DeltaTime);
    }
}
