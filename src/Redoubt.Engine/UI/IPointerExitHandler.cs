namespace Redoubt.Engine.UI;

/// <summary>Called when the pointer left the control.</summary>
public interface IPointerExitHandler : IPointerHandler
{
    void OnPointerExit(PointerEvent e);
}
