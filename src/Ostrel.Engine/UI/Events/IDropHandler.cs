namespace Ostrel.Engine.UI;

/// <summary>Receives a call when a drag ended with the pointer over the element.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
