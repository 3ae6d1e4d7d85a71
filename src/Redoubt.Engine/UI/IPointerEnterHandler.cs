namespace Redoubt.Engine.UI;

/// <summary>Called when the pointer moved over the control (hover).</summary>
public interface IPointerEnterHandler : IPointerHandler
{
    void OnPointerEnter(PointerEvent e);
}
