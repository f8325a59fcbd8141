using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>
/// Scrolls <see cref="content"/> inside <see cref="viewport"/> by dragging, along the enabled
/// axes. Clamped, the content stops at its edges (content smaller than the viewport stays at the
/// viewport's top-left). After a drag the content glides on and slows down when
/// <see cref="inertia"/> is on. The viewport clips when it carries a <see cref="RectMask2D"/>
/// (the factory adds one); it needs a raycast target (an image, transparent if need be) to catch
/// drags that start between items. Normalized positions run from 0 at the top (or left) to 1 at
/// the bottom (or right).
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;

    /// <summary>The visible area; the scroll rect's own rectangle when none is set.</summary>
    public RectTransform? viewport;

    public bool horizontal = true;

    public bool vertical = true;

    public ScrollMovementType movementType = ScrollMovementType.Clamped;

    public bool inertia = true;

    /// <summary>The share of speed kept after one second of gliding.</summary>
    public float decelerationRate = 0.135f;

    private Vector2 _pointerStartLocal;
    private Vector2 _contentStart;
    private Vector2 _velocity;
    private Vector2 _previousPosition;
    private bool _dragging;

    public UIEvent<Vector2> onValueChanged { get; } = new();

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>0 when the content's top is at the viewport's top, 1 when its bottom is at the viewport's bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>0 when the content's left edge is at the viewport's left edge, 1 when its right edges meet.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    private RectTransform viewRect => viewport ?? UIObjects.RequireRectTransform(gameObject);

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || content.parent is not RectTransform contentParent)
        {
            return;
        }

        _dragging = true;
        _velocity = Vector2.Zero;
        _contentStart = content.anchoredPosition;
        _previousPosition = _contentStart;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(contentParent, eventData.pressPosition, out _pointerStartLocal);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null || content.parent is not RectTransform contentParent)
        {
            return;
        }

        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(contentParent, eventData.position, out var local))
        {
            return;
        }

        var target = _contentStart + (local - _pointerStartLocal);
        SetContentPosition(target);
        var dt = Time.unscaledDeltaTime;
        if (dt > 0f)
        {
            var moved = content.anchoredPosition - _previousPosition;
            _velocity = Vector2.Lerp(_velocity, moved / dt, 0.5f);
        }

        _previousPosition = content.anchoredPosition;
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected internal override void Awake() => UIObjects.RequireRectTransform(gameObject);

    protected internal override void LateUpdate()
    {
        if (content is null || _dragging)
        {
            return;
        }

        var dt = Time.unscaledDeltaTime;
        if (inertia && _velocity.LengthSquared() > 1f && dt > 0f)
        {
            _velocity *= MathF.Pow(decelerationRate, dt);
            var before = content.anchoredPosition;
            SetContentPosition(before + (_velocity * dt));
            var after = content.anchoredPosition;

            // Stopped by an edge: the speed along that axis is spent.
            if (after.X == before.X)
            {
                _velocity.X = 0f;
            }

            if (after.Y == before.Y)
            {
                _velocity.Y = 0f;
            }

            return;
        }

        _velocity = Vector2.Zero;
        if (movementType == ScrollMovementType.Clamped)
        {
            SetContentPosition(content.anchoredPosition);
        }
    }

    /// <summary>Moves the content to an anchored position, along the enabled axes and within the limits.</summary>
    private void SetContentPosition(Vector2 target)
    {
        if (content is null)
        {
            return;
        }

        var current = content.anchoredPosition;
        if (!horizontal)
        {
            target.X = current.X;
        }

        if (!vertical)
        {
            target.Y = current.Y;
        }

        if (movementType == ScrollMovementType.Clamped)
        {
            target += ClampOffset(target - current);
        }

        if (target != current)
        {
            content.anchoredPosition = target;
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to stay within the viewport.</summary>
    private Vector2 ClampOffset(Vector2 delta)
    {
        if (!TryGetBounds(out var view, out var contentBounds))
        {
            return Vector2.Zero;
        }

        contentBounds.x += delta.X;
        contentBounds.y += delta.Y;
        return new Vector2(AxisOffset(view.xMin, view.xMax, contentBounds.xMin, contentBounds.xMax), AxisOffset(view.yMin, view.yMax, contentBounds.yMin, contentBounds.yMax));
    }

    private static float AxisOffset(float viewMin, float viewMax, float contentMin, float contentMax)
    {
        // A view without a size yet (its canvas not laid out) has no edges to hold the content to;
        // clamping against it would leave the content shifted once the real size arrives.
        if (viewMax <= viewMin)
        {
            return 0f;
        }

        if (contentMax - contentMin <= viewMax - viewMin)
        {
            return viewMin - contentMin;
        }

        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }

        return contentMax < viewMax ? viewMax - contentMax : 0f;
    }

    /// <summary>The viewport's and the content's rectangles, both in the content parent's space.</summary>
    private bool TryGetBounds(out Rect view, out Rect contentBounds)
    {
        view = default;
        contentBounds = default;
        if (content is null || content.parent is not RectTransform contentParent)
        {
            return false;
        }

        contentBounds = Offset(content.rect, content.localPosition, content.localScale);
        var viewTransform = viewRect;
        view = viewTransform == contentParent ? viewTransform.rect : Relative(viewTransform, contentParent);
        return true;
    }

    private static Rect Offset(Rect rect, Vector3 position, Vector3 scale) =>
        new(position.X + (rect.x * scale.X), position.Y + (rect.y * scale.Y), rect.width * scale.X, rect.height * scale.Y);

    private static Rect Relative(RectTransform rect, RectTransform space)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var a = space.InverseTransformPoint(corners[0]);
        var c = space.InverseTransformPoint(corners[2]);
        return Rect.MinMaxRect(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y), MathF.Max(a.X, c.X), MathF.Max(a.Y, c.Y));
    }

    private float GetNormalized(int axis)
    {
        if (!TryGetBounds(out var view, out var bounds))
        {
            return 0f;
        }

        var viewMin = axis == 0 ? view.xMin : view.yMin;
        var contentMin = axis == 0 ? bounds.xMin : bounds.yMin;
        var range = (axis == 0 ? bounds.width - view.width : bounds.height - view.height);
        return range <= 0f ? 0f : (viewMin - contentMin) / range;
    }

    private void SetNormalized(float value, int axis)
    {
        if (content is null || !TryGetBounds(out var view, out var bounds))
        {
            return;
        }

        var range = axis == 0 ? bounds.width - view.width : bounds.height - view.height;
        var viewMin = axis == 0 ? view.xMin : view.yMin;
        var contentMin = axis == 0 ? bounds.xMin : bounds.yMin;
        var desiredMin = viewMin - (value * MathF.Max(0f, range));
        var shift = desiredMin - contentMin;
        var position = content.anchoredPosition;
        if (axis == 0)
        {
            position.X += shift;
        }
        else
        {
            position.Y += shift;
        }

        content.anchoredPosition = position;
        onValueChanged.Invoke(normalizedPosition);
    }
}
