namespace Redoubt.Engine.UI;

/// <summary>Called when a touch went down on the control.</summary>
public interface IPointerDownHandler : IPointerHandler
{
    void OnPointerDown(PointerEvent e);
}
