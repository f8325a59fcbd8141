namespace Ostrel.Engine.UI;

/// <summary>Receives a call when the pointer was pressed over an element that can be dragged, before any drag starts.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
