namespace Ostrel.Engine.UI;

/// <summary>Receives a call when the pointer that dragged the element was released (after any drop).</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
