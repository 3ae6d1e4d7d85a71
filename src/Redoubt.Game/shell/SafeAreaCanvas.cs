namespace Redoubt.Game.Shell;

/// <summary>
/// Keeps a 1280×720 area whole on the canvas at any window shape: a window wider than 16:9 matches the canvas's
/// height, a narrower one its width, so a layout made for 1280×720 never runs off the screen.
/// </summary>
public sealed class SafeAreaCanvas : Component
{
    protected override void OnUpdate()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas == null || Screen.Height <= 0) return;
        var r = canvas.ReferenceResolution;
        canvas.MatchWidthOrHeight = Screen.Width * r.Y >= Screen.Height * r.X ? 1f : 0f;
    }

    protected override void OnCreated() => OnUpdate();
}
