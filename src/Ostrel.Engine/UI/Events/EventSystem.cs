using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>
/// Turns the pointer's events of each frame into UI events, right after input is sampled and
/// before any Update. A press goes to the top-most raycast target under the pointer and bubbles up
/// to the nearest object that handles it. A click is a press and release over the same click
/// handler with no movement past <see cref="dragThreshold"/>; past the threshold the press becomes a
/// drag of the nearest drag handler (begin, drag…, then on release: up, drop on the object under
/// the pointer, end).
/// </summary>
public sealed class EventSystem
{
    private readonly EngineRuntime _runtime;
    private readonly UISystem _ui;
    private readonly List<RaycastResult> _hits = [];
    private readonly List<RaycastResult> _overHits = [];
    private readonly List<GameObject> _chain = [];
    private bool _pressed;
    private bool _hasPosition;

    internal EventSystem(EngineRuntime runtime, UISystem ui)
    {
        _runtime = runtime;
        _ui = ui;
    }

    /// <summary>The event system of the current runtime.</summary>
    public static EventSystem? current => EngineRuntime.Current is { } runtime ? UISystem.Of(runtime).eventSystem : null;

    /// <summary>Distance in reference pixels (1920 to the screen height) the pointer must move before a press becomes a drag.</summary>
    public float dragThreshold { get; set; } = 10f;

    /// <summary>The primary pointer's event data.</summary>
    public PointerEventData pointer { get; } = new();

    public bool isDragging => pointer.dragging;

    /// <summary>Whether the pointer is over a raycast target of any canvas now.</summary>
    public static bool IsPointerOverUI() => current?.IsOverUI(Input.pointerPosition) ?? false;

    /// <summary>Every raycast target under a screen point, top-most first.</summary>
    public static List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<RaycastResult>();
        current?.Raycast(screenPoint, results);
        return results;
    }

    /// <summary>Whether a screen point is over a raycast target, as the UI stands at this moment.</summary>
    public bool IsOverUI(Vector2 screenPoint)
    {
        Raycast(screenPoint, _overHits);
        return _overHits.Count > 0;
    }

    /// <summary>Fills <paramref name="results"/> with the raycast targets under a screen point, top-most first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        var frame = _ui.BuildFrame();
        var depth = frame.entries.Count;
        for (var l = frame.layers.Count - 1; l >= 0; l--)
        {
            var layer = frame.layers[l];
            for (var i = layer.start + layer.count - 1; i >= 0 && i >= layer.start; i--)
            {
                depth--;
                var entry = frame.entries[i];
                var graphic = entry.graphic;
                if (!graphic.raycastTarget || !entry.group.blocksRaycasts)
                {
                    continue;
                }

                if (entry.hasClip && !entry.clip.Contains(screenPoint))
                {
                    continue;
                }

                if (!UIGeometry.Contains(entry.rect, entry.matrix, screenPoint))
                {
                    continue;
                }

                results.Add(new RaycastResult(graphic.gameObject, graphic, layer.canvas, screenPoint, layer.sortingOrder, depth));
            }
        }
    }

    internal void Process(IReadOnlyList<PointerEvent> events)
    {
        foreach (var e in events)
        {
            pointer.ResetUsed();
            pointer.delta = _hasPosition ? e.Position - pointer.position : Vector2.Zero;
            pointer.position = e.Position;
            _hasPosition = true;
            Raycast(e.Position, _hits);
            pointer.pointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
            var over = pointer.pointerCurrentRaycast.gameObject;
            switch (e.Kind)
            {
                case PointerEventKind.Down when !_pressed:
                    UpdateHover(over);
                    Press(over);
                    break;
                case PointerEventKind.Move:
                    UpdateHover(over);
                    if (_pressed)
                    {
                        ProcessDrag();
                    }

                    break;
                case PointerEventKind.Up when _pressed:
                    ProcessDrag();
                    Release(over);
                    UpdateHover(over);
                    break;
            }
        }
    }

    private void Press(GameObject? over)
    {
        _pressed = true;
        pointer.eligibleForClick = true;
        pointer.dragging = false;
        pointer.useDragThreshold = true;
        pointer.delta = Vector2.Zero;
        pointer.pressPosition = pointer.position;
        pointer.pointerPressRaycast = pointer.pointerCurrentRaycast;
        pointer.rawPointerPress = over;

        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        var drag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        pointer.pointerClick = click;
        pointer.pointerDrag = drag;
        var down = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(over, pointer, static (h, d) => h.OnPointerDown(d));
        pointer.pointerPress = down ?? click;
        if (drag is not null)
        {
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(drag, pointer, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    private void ProcessDrag()
    {
        if (!pointer.dragging)
        {
            var moved = (pointer.position - pointer.pressPosition).Length() / ReferenceScale();
            var pastThreshold = moved >= dragThreshold;
            if (pastThreshold)
            {
                pointer.eligibleForClick = false;
            }

            var drag = pointer.pointerDrag;
            if (drag is not null && Object.Exists(drag) && (pastThreshold || (!pointer.useDragThreshold && moved > 0f)))
            {
                pointer.dragging = true;
                ExecuteEvents.Execute<IBeginDragHandler>(drag, pointer, static (h, d) => h.OnBeginDrag(d));
                if (pointer.pointerPress is not null && pointer.pointerPress != drag)
                {
                    // The drag takes the press over: whatever was pressed is released now, without a click.
                    ExecuteEvents.Execute<IPointerUpHandler>(pointer.pointerPress, pointer, static (h, d) => h.OnPointerUp(d));
                    pointer.pointerPress = null;
                }
            }
        }

        if (pointer.dragging && pointer.delta != Vector2.Zero)
        {
            ExecuteEvents.Execute<IDragHandler>(pointer.pointerDrag, pointer, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(GameObject? over)
    {
        if (pointer.pointerPress is not null)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(pointer.pointerPress, pointer, static (h, d) => h.OnPointerUp(d));
        }

        var clickTarget = pointer.pointerClick;
        if (pointer.eligibleForClick && clickTarget is not null && ExecuteEvents.GetEventHandler<IPointerClickHandler>(over) == clickTarget)
        {
            var time = _runtime.Time.unscaledTime;
            pointer.clickCount = time - pointer.clickTime < 0.3f ? pointer.clickCount + 1 : 1;
            pointer.clickTime = time;
            ExecuteEvents.Execute<IPointerClickHandler>(clickTarget, pointer, static (h, d) => h.OnPointerClick(d));
        }

        if (pointer.dragging && pointer.pointerDrag is not null)
        {
            ExecuteEvents.ExecuteHierarchy<IDropHandler>(over, pointer, static (h, d) => h.OnDrop(d));
            ExecuteEvents.Execute<IEndDragHandler>(pointer.pointerDrag, pointer, static (h, d) => h.OnEndDrag(d));
        }

        _pressed = false;
        pointer.eligibleForClick = false;
        pointer.dragging = false;
        pointer.pointerPress = null;
        pointer.rawPointerPress = null;
        pointer.pointerClick = null;
        pointer.pointerDrag = null;
    }

    /// <summary>Exits the objects the pointer left and enters the ones it came over, up to their common ancestor.</summary>
    private void UpdateHover(GameObject? over)
    {
        var previous = pointer.pointerEnter;
        if (previous == over)
        {
            return;
        }

        _chain.Clear();
        for (var t = over?.transform; t is not null; t = t.parent)
        {
            _chain.Add(t.gameObject);
        }

        for (var t = previous?.transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (_chain.Contains(go))
            {
                break;
            }

            pointer.hovered.Remove(go);
            ExecuteEvents.Execute<IPointerExitHandler>(go, pointer, static (h, d) => h.OnPointerExit(d));
        }

        pointer.pointerEnter = over;
        foreach (var go in _chain)
        {
            if (pointer.hovered.Contains(go))
            {
                break;
            }

            pointer.hovered.Add(go);
            ExecuteEvents.Execute<IPointerEnterHandler>(go, pointer, static (h, d) => h.OnPointerEnter(d));
        }
    }

    private float ReferenceScale()
    {
        var height = _runtime.ScreenHeight;
        return height <= 0 ? 1f : height / 1920f;
    }
}
