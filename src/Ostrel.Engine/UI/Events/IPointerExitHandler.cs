namespace Ostrel.Engine.UI;

/// <summary>Receives a call when the pointer left the element and its children.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
