/*
 * Funnels changes made through the properties, the pointer or SetValueWithoutNotify into one
 * private Set, which limits and stores the number, moves the anchors and raises the event if
 * asked. Pointer input takes the opposite route to drawing: a screen point becomes a share of the
 * track, then a value, then anchors again. Both directions must treat the axis and its reversal
 * alike, or the handle would not follow the pointer.
 */
using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by stretching
/// <see cref="fillRect"/> over that share of its parent (and moving <see cref="handleRect"/> to
/// the end of it). Pressing or dragging sets the value from the pointer while interactable.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField]
    private float _minValue;

    [SerializeField]
    private float _maxValue = 1f;

    [SerializeField]
    private bool _wholeNumbers;

    [SerializeField]
    private float _value;

    [SerializeField]
    private RectTransform? _fillRect;

    [SerializeField]
    private RectTransform? _handleRect;

    [SerializeField]
    private SliderDirection _direction = SliderDirection.LeftToRight;

    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>
    /// Changing a bound limits the current value again at once, which can alter it and raise the
    /// event. Set both bounds before the value, since a range that exists only between the two
    /// assignments also limits it.
    /// </summary>
    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, true);
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, true);
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            // Turning this on rounds the stored value, so turning it off again does not bring the
            // fraction back.
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    public float value
    {
        get => _wholeNumbers ? Mathf.Round(_value) : _value;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        // A range of no width gives 0 here, as a share of it has no meaning.
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, value);
        // With whole numbers over 0 to 10, a share of 0.26 becomes 2.6, is stored as 3 and reads
        // back as 0.3.
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public RectTransform? fillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? handleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsActive() && IsInteractable())
        {
            SetFromPointer(eventData.position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Checked at each drag event, so a slider disabled in mid-drag stops following the
        // pointer.
        if (IsActive() && IsInteractable())
        {
            SetFromPointer(eventData.position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        // Ordering the bounds keeps the clamp valid when the minimum is above the maximum.
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var clamped = Mathf.Clamp(input, low, high);
        if (_wholeNumbers)
        {
            clamped = Mathf.Round(clamped);
        }

        var changed = _value != clamped;
        _value = clamped;
        // Redraws even for an unchanged value, because a new bound moves its share: 5 goes from
        // 0.5 to 0.25 when a range of 0 to 10 grows to 20.
        UpdateVisuals();
        // The event comes last, so listeners read the new value, and one that sets the same value
        // again does not start a loop.
        if (changed && notify)
        {
            onValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        var vertical = _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // Y grows downwards, so BottomToTop is the reversed vertical case: at a share of 0.25 the
        // fill spans 0.75 to 1 and the handle sits at 0.75.
        var reversed = _direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        var axis = vertical ? 1 : 0;
        if (_fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reversed)
            {
                Set(ref min, axis, 1f - n);
            }
            else
            {
                Set(ref max, axis, n);
            }

            _fillRect.anchorMin = min;
            _fillRect.anchorMax = max;
        }

        if (_handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = reversed ? 1f - n : n;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            _handleRect.anchorMin = min;
            _handleRect.anchorMax = max;
        }
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        // Anchors are shares of the parent, so the pointer is measured in the fill's parent, or
        // else the handle's, to make the drawn end meet it.
        var area = (_fillRect?.parent as RectTransform) ?? (_handleRect?.parent as RectTransform) ?? (transform as RectTransform);
        if (area is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screenPoint, out var local))
        {
            return;
        }

        var r = area.rect;
        var vertical = _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var t = vertical ? Mathf.InverseLerp(r.yMin, r.yMax, local.Y) : Mathf.InverseLerp(r.xMin, r.xMax, local.X);
        var reversed = _direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        normalizedValue = reversed ? 1f - t : t;
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
