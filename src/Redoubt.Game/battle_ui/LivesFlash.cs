/*
 * Flash starts a countdown that OnUpdate runs down in unscaled time, and both redraw through
 * Apply, which works out colours and scale from the time left.
 */
using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>The lives counter's alarm when a unit gets through: the figure and its heart swell and blink red for a moment.</summary>
public sealed class LivesFlash : Component
{
    public const float Duration = 1f;

    public static readonly Color Alarm = Color.FromBytes(255, 60, 50);

    public Text? figure;
    public Image? icon;

    private Color figureColor;
    private float left;

    public bool IsFlashing => left > 0f;

    protected override void OnCreated()
    {
        // Taken once, so a flash restarted midway cannot keep a reddened colour as the resting
        // one.
        if (figure != null) figureColor = figure.Color;
    }

    public void Flash()
    {
        left = Duration;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (left <= 0f) return;
        left -= Time.UnscaledDeltaTime;
        // Also runs on the frame the countdown ends, which restores the resting colours and scale.
        Apply();
    }

    private void Apply()
    {
        bool on = left > 0f;
        // Cosine starts at 1, so the first frame is fully red.
        float blink = on ? 0.5f + 0.5f * MathF.Cos((Duration - left) * 14f) : 0f;
        if (figure != null) figure.Color = on ? Color.Lerp(figureColor, Alarm, blink) : figureColor;
        float s = on ? 1f + 0.3f * blink * left / Duration : 1f;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (icon != null) icon.Tint = on ? Color.Lerp(Color.White, Alarm, blink) : Color.White;
    }
}
