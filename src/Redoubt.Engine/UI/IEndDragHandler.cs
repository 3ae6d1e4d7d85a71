namespace Redoubt.Engine.UI;

/// <summary>Called when a dragging touch was lifted.</summary>
public interface IEndDragHandler : IPointerHandler
{
    void OnEndDrag(PointerEvent e);
}
