namespace Redoubt.Game.Progress;

/// <summary>
/// Points the player at the experience figure: while its object is shown the highlight animation runs and the
/// figure takes the active colour, asking the frame-rate watchdog for full speed so that it stays smooth.
/// </summary>
public sealed class NeedXPcontroller : Component
{
    public Animator? xpAnimator;
    public Text? xpSpriteText;
    public Color normalColor = Color.White;
    public Color activeColor = Color.FromBytes(255, 214, 90);

    protected override void OnShown()
    {
        if (xpAnimator != null) xpAnimator.Enabled = true;
        if (xpSpriteText != null) xpSpriteText.Color = activeColor;
    }

    protected override void OnHidden()
    {
        if (xpAnimator != null) xpAnimator.Enabled = false;
        if (xpSpriteText != null) xpSpriteText.Color = normalColor;
    }

    protected override void OnUpdate() => fps_Controller.Activate(0.1f);
}
