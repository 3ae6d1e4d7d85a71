using System.Numerics;

namespace Redoubt.Game.Shell;

/// <summary>
/// A horizontal slider from 0 to 1: a press or a drag along its track sets the value, and the fill and the knob
/// follow. While the pointer is over it the arrow keys step it by a tenth.
/// </summary>
public sealed class VolumeSlider : Component, IPointerDownHandler, IDragHandler, IBeginDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    private float value = 1f;
    private bool hovered;

    public Image? fill;
    public RectTransform? knob;
    public Text? valueText;

    /// <summary>Called with the new value after the player has moved the slider.</summary>
    public Action<float>? ValueChanged { get; set; }

    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, 0f, 1f);
            Show();
        }
    }

    public void OnPointerDown(PointerEvent e) => SetFrom(e.Position);

    public void OnBeginDrag(PointerEvent e) => SetFrom(e.Position);

    public void OnDrag(PointerEvent e) => SetFrom(e.Position);

    public void OnPointerEnter(PointerEvent e) => hovered = true;

    public void OnPointerExit(PointerEvent e) => hovered = false;

    protected override void OnHidden() => hovered = false;

    protected override void OnUpdate()
    {
        if (!hovered) return;
        if (Input.GetKeyDown(Key.Left)) Move(-0.1f);
        else if (Input.GetKeyDown(Key.Right)) Move(0.1f);
    }

    private void Move(float step) => Set(MathF.Round((value + step) * 10f) / 10f);

    private void SetFrom(Vector2 screen)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        // An overlay canvas lies in screen pixels, so the touch's point is the rectangle's world point.
        Set(rt.NormalizedPoint(screen).X);
    }

    private void Set(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        if (v == value) return;
        value = v;
        Show();
        ValueChanged?.Invoke(v);
    }

    private void Show()
    {
        if (fill != null) fill.FillAmount = value;
        if (knob != null) knob.AnchorMin = knob.AnchorMax = new Vector2(value, 0.5f);
        if (valueText != null) valueText.Content = PercentText.Of((int)MathF.Round(value * 100f));
    }
}
