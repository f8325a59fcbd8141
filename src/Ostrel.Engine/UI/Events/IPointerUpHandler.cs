namespace Ostrel.Engine.UI;

/// <summary>Receives a call when the pointer that pressed the element was released, wherever it is now.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
