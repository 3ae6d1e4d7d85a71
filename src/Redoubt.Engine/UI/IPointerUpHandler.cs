namespace Redoubt.Engine.UI;

/// <summary>Called when the touch that went down on the control was lifted.</summary>
public interface IPointerUpHandler : IPointerHandler
{
    void OnPointerUp(PointerEvent e);
}
