
namespace Redoubt.Game.Core;

/// <summary>Asks the frame-rate watchdog for <see cref="_time"/> seconds of full speed whenever its object is shown.</summary>
/// <remarks>
/// Panels are interface objects: they have no world renderer, so the camera-visibility callback never
/// reaches them. Being shown is what "becomes visible" means for a panel whose opening animation starts.
/// </remarks>
public sealed class FpsActivator : Component
{
    /// <summary>Seconds of full speed to ask for; 0 or less asks for nothing.</summary>
    public float _time;

    protected override void OnShown()
    {
        if (_time > 0f) fps_Controller.Activate(_time);
    }
}
