namespace Redoubt.Engine.UI;

/// <summary>Called when a touch went down and came up on the control without dragging.</summary>
public interface IPointerClickHandler : IPointerHandler
{
    void OnPointerClick(PointerEvent e);
}
