/*
 * Keeps an on/off state that clicks and assignments change through IsOn, which updates the check
 * graphic before calling the listeners.
 */
namespace Redoubt.Engine.UI;

/// <summary>An on/off control; its check graphic is shown while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public Graphic? Check { get; set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            // Listeners hear only real changes, so one that writes the same value back does not
            // loop.
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        if (Check != null) Check.GameObject.SetActive(value);
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        // Matches the graphic to the initial state silently.
        SetIsOnWithoutNotify(isOn);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable) return;
        NotifyClicked();
        IsOn = !IsOn;
    }
}
