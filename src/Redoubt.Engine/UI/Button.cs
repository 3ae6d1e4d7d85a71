namespace Redoubt.Engine.UI;

/// <summary>A control that calls its listeners when a touch goes down and comes up on it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable) return;
        NotifyClicked();
        OnClick.Invoke();
    }

    /// <summary>Acts as if clicked (keyboard shortcuts, tests).</summary>
    public void Press()
    {
        if (!IsInteractable || !IsActiveAndEnabled) return;
        NotifyClicked();
        OnClick.Invoke();
    }
}
