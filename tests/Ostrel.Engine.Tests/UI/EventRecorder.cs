/*
 * Turns the press, release, click, drag and drop callbacks it receives into text, so a test can
 * compare a whole sequence with a list.
 */
using Ostrel.Engine.UI;

namespace Ostrel.Engine.Tests.UI;

/// <summary>Writes every pointer event it receives as "name:Event" into a shared list.</summary>
internal sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Tests may point several recorders at one list, which shows how events on different objects
    /// interleave.
    /// </summary>
    public List<string> log = [];

    public void OnPointerDown(PointerEventData eventData) => log.Add($"{name}:Down");

    public void OnPointerUp(PointerEventData eventData) => log.Add($"{name}:Up");

    public void OnPointerClick(PointerEventData eventData) => log.Add($"{name}:Click");

    public void OnBeginDrag(PointerEventData eventData) => log.Add($"{name}:BeginDrag");

    public void OnDrag(PointerEventData eventData) => log.Add($"{name}:Drag");

    public void OnEndDrag(PointerEventData eventData) => log.Add($"{name}:EndDrag");

    /// <summary>
    /// The brackets hold the dragged object's name and stay empty when pointerDrag is null.
    /// </summary>
    public void OnDrop(PointerEventData eventData) => log.Add($"{name}:Drop({eventData.pointerDrag?.name})");
}
