namespace Ostrel.Engine.UI;

/// <summary>Receives a call when the pointer was pressed and released over the element without dragging.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
