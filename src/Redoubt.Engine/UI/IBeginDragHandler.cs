namespace Redoubt.Engine.UI;

/// <summary>Called when a touch on the control moved past the drag threshold.</summary>
public interface IBeginDragHandler : IPointerHandler
{
    void OnBeginDrag(PointerEvent e);
}
