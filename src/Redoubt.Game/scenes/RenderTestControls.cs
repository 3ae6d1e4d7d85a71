using System.Globalization;

namespace Redoubt.Game.Scenes;

/// <summary>
/// The render test's live part: keys 1, 2 and 0 set the target frame rate to 10, 60 or unlimited, and
/// the frame rate actually reached is shown and logged every two real seconds.
/// </summary>
internal sealed class RenderTestControls : Component
{
    private const double Period = 2.0;
    private double since;
    private int frames;

    public Text? Readout { get; set; }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Digit1)) Time.TargetFrameRate = 10;
        if (Input.GetKeyDown(Key.Digit2)) Time.TargetFrameRate = 60;
        if (Input.GetKeyDown(Key.Digit0)) Time.TargetFrameRate = -1;
        frames++;
        since += Time.UnscaledDeltaTime;
        if (since < Period) return;
        string target = Time.TargetFrameRate > 0 ? Time.TargetFrameRate.ToString(CultureInfo.InvariantCulture) : "unlimited";
        string line = string.Format(CultureInfo.InvariantCulture, "{0:0.0} fps (target {1})", frames / since, target);
        if (Readout != null) Readout.Content = line;
        Log.Write("render_test: " + line);
        since = 0;
        frames = 0;
    }
}
