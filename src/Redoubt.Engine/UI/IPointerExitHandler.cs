namespace Redoubt.Engine;

/// <summary>Called when the pointer left the control.</summary>
public interface IPointerExitHandler : IPointerHandler
{
    void OnPointerExit(PointerEvent e);
}
