namespace Redoubt.Engine.UI;

/// <summary>A control that tints its graphic for hover, press and disabled states.</summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private sealed class State
    {
        public Action? Clicked;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    /// <summary>Raised whenever any button or toggle is clicked or pressed, before its own listeners (the game plays its click here).</summary>
    public static event Action? AnyClicked
    {
        add => S.Value.Clicked += value;
        remove => S.Value.Clicked -= value;
    }

    /// <summary>Tells <see cref="AnyClicked"/>; controls call it as they act on a click.</summary>
    protected static void NotifyClicked() => S.Value.Clicked?.Invoke();

    private bool hovered, pressed;
    private bool interactable = true;

    public Graphic? TargetGraphic { get; set; }

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; ApplyTint(); }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(1.12f, 1.12f, 1.12f, 1f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public bool IsHovered => hovered;

    public bool IsPressed => pressed;

    /// <summary>Interactable, and no group above has switched interaction off.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!interactable) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
            return true;
        }
    }

    protected internal override void OnCreated()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected internal override void OnHidden()
    {
        hovered = pressed = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEvent e) { pressed = true; ApplyTint(); }

    public virtual void OnPointerUp(PointerEvent e) { pressed = false; ApplyTint(); }

    public void OnPointerEnter(PointerEvent e) { hovered = true; ApplyTint(); }

    public void OnPointerExit(PointerEvent e) { hovered = false; ApplyTint(); }

    protected void ApplyTint()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.Tint = !IsInteractable ? DisabledColor : pressed ? PressedColor : hovered ? HighlightedColor : NormalColor;
    }
}
