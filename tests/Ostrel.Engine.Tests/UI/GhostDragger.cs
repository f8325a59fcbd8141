/*
 * Moves its own rectangle by the pointer's movement and logs the events it gets. Its CanvasGroup
 * stops blocking raycasts from OnBeginDrag until OnEndDrag, so a drop reaches what lies
 * underneath.
 */
using System.Numerics;
using Ostrel.Engine.UI;

namespace Ostrel.Engine.Tests.UI;

/// <summary>Drags its own rectangle with the pointer and lets hits pass through it meanwhile, as a card's drag ghost does.</summary>
internal sealed class GhostDragger : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> log = [];

    /// <summary>
    /// Set in Awake, which must run before a drag begins.
    /// </summary>
    private CanvasGroup _group = null!;

    public void OnPointerDown(PointerEventData eventData) => log.Add($"{name}:Down");

    public void OnPointerUp(PointerEventData eventData) => log.Add($"{name}:Up");

    public void OnBeginDrag(PointerEventData eventData)
    {
        log.Add($"{name}:BeginDrag");
        _group.blocksRaycasts = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        log.Add($"{name}:Drag");
        var rect = (RectTransform)transform;
        // The delta is in screen pixels and anchoredPosition in canvas units: at a scale of 0.5,
        // 10 pixels move it 20 units.
        rect.anchoredPosition += eventData.delta / GetComponentInParent<Canvas>()!.scaleFactor;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        log.Add($"{name}:EndDrag");
        _group.blocksRaycasts = true;
    }

    protected internal override void Awake() => _group = gameObject.AddComponent<CanvasGroup>();
}
