namespace Ostrel.Engine.UI;

/// <summary>Receives a call when the pointer moved while dragging the element.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
