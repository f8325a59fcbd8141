namespace Ostrel.Engine.UI;

/// <summary>Marks the pointer-event interfaces a behaviour can implement to receive events from the <see cref="EventSystem"/>.</summary>
public interface IEventSystemHandler
{
}
