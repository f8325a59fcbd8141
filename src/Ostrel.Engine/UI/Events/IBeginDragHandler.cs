namespace Ostrel.Engine.UI;

/// <summary>Receives a call when the pointer that pressed the element moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
