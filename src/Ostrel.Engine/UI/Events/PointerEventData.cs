using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>
/// The state of the primary pointer as the event system sees it, passed to every handler.
/// Positions are screen pixels (origin top left, y down); divide by a canvas's scale factor for
/// canvas units.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous pointer event, in screen pixels.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object under the pointer (the top-most raycast target), if any.</summary>
    public GameObject? pointerEnter { get; internal set; }

    /// <summary>The object that took the press (the down handler, else the click handler); none once a drag took over.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The raycast target hit by the press, before bubbling.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    /// <summary>The object that handles the click of this press, if the release lands on it too.</summary>
    public GameObject? pointerClick { get; internal set; }

    /// <summary>The object that is (or would be) dragged by this press.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>True while the press may still end in a click: cleared when the pointer moves past the drag threshold.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>When false, a drag begins with the first movement instead of after the threshold (sliders set it on press).</summary>
    public bool useDragThreshold { get; set; } = true;

    public int clickCount { get; internal set; }

    public float clickTime { get; internal set; }

    public RaycastResult pointerCurrentRaycast { get; internal set; }

    public RaycastResult pointerPressRaycast { get; internal set; }

    /// <summary>Every object the pointer is over, from the hit object up to the top of its tree.</summary>
    public List<GameObject> hovered { get; } = [];

    public bool used { get; private set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public void Use() => used = true;

    internal void ResetUsed() => used = false;
}
