using System.Numerics;

namespace Redoubt.Game.Battle;

public sealed partial class camera_controller
{
    /// <summary>Stick and trigger travel below this is the pad resting.</summary>
    private const float PadRest = 0.2f;

    /// <summary>Screen heights a second the view pans at full right stick, and the zoom's doubling rate at a full trigger.</summary>
    private const float PadPanSpeed = 1.2f, PadZoomRate = 1.6f;

    /// <summary>
    /// The gamepad's view: the right stick pans (the view moves the way it is pushed), the right trigger zooms in and
    /// the left one out, about the middle of the window, within the same limits as a pinch. Real time, so that the
    /// view moves at the same pace at double speed.
    /// </summary>
    private void PadView()
    {
        if (!Input.PadConnected) return;
        var pad = Input.Pad;
        float dt = Time.UnscaledDeltaTime;
        float zoom = Rest(pad.LeftTrigger) - Rest(pad.RightTrigger);
        var stick = pad.RightStick;
        bool pan = stick.Length() > PadRest;
        if (zoom == 0f && !pan) return;
        if (zoom != 0f)
        {
            Size = Mathf.Clamp(Size * MathF.Pow(2f, zoom * PadZoomRate * dt), ortoSizeMin, _ortoSizeMaxTotal);
            LimitsWithoutMargin();
        }
        if (pan)
        {
            var step = stick * (2f * Size * PadPanSpeed * dt);
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
        }
        ClampRig();
        ResetBounds();
    }

    /// <summary>
    /// The closest zoom in this window: the scene's at 720 pixels of height, and in a taller window as much closer as
    /// the interface grows with it, so that a unit never looms larger against the interface than it does at 1280×720.
    /// </summary>
    private float WindowSizeMin()
    {
        float fit = MathF.Min(Screen.Width / 1280f, Screen.Height / 720f);
        return sceneSizeMin * (Screen.Height / 720f) / InterfaceScale.AutoFactor(fit);
    }

    private static float Rest(float trigger) => trigger > PadRest ? (trigger - PadRest) / (1f - PadRest) : 0f;
}
