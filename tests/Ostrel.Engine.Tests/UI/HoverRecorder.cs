/*
 * Logs pointer enters and exits into a list that several recorders can share to show their order.
 */
using Ostrel.Engine.UI;

namespace Ostrel.Engine.Tests.UI;

internal sealed class HoverRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> log = [];

    public void OnPointerEnter(PointerEventData eventData) => log.Add($"{name}:Enter");

    public void OnPointerExit(PointerEventData eventData) => log.Add($"{name}:Exit");
}
