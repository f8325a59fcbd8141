namespace Ostrel.Engine.UI;

/// <summary>Receives a call when the pointer was pressed over the element.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
