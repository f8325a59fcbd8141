using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed relative to its parent's rectangle.
/// <para>
/// UI space is x right, y down, like the screen: anchor and pivot (0, 0) are the top-left corner
/// of a rectangle and (1, 1) its bottom-right corner, and a positive <see cref="anchoredPosition"/>.y
/// moves an element down. On a screen canvas one unit is one reference pixel of the 1080 × 1920
/// portrait layout, and world positions (<see cref="Transform.position"/>) are screen pixels.
/// </para>
/// <para>
/// <see cref="anchorMin"/> and <see cref="anchorMax"/> are fractions of the parent's rectangle; the
/// element's size is (anchorMax − anchorMin) × parent size + <see cref="sizeDelta"/>, and its
/// <see cref="pivot"/> sits at <see cref="anchoredPosition"/> from the anchor point (the anchors
/// interpolated by the pivot). Changing the parent's size keeps the anchored position, so
/// layouts follow the window.
/// </para>
/// </summary>
public sealed class RectTransform : Transform
{
    [SerializeField]
    private Vector2 _anchorMin = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 _anchorMax = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 _pivot = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 _sizeDelta = new(100f, 100f);

    // The point of the parent's rectangle, in the parent's space, that the local position is measured
    // from. Kept with the position so that a copy or a resize never loses the anchored position.
    [SerializeField]
    private Vector2 _anchorReference;

    // The size the children last followed: a parent's change that leaves it alone needs no walk below.
    [NonSerializedField]
    private Vector2 _syncedSize = new(float.NaN, float.NaN);

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin == value)
            {
                return;
            }

            var anchored = anchoredPosition;
            _anchorMin = value;
            Relayout(anchored);
        }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            if (_anchorMax == value)
            {
                return;
            }

            var anchored = anchoredPosition;
            _anchorMax = value;
            Relayout(anchored);
        }
    }

    /// <summary>The point the element is positioned, rotated and scaled about, as a fraction of its own rectangle.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value)
            {
                return;
            }

            var anchored = anchoredPosition;
            _pivot = value;
            Relayout(anchored);
        }
    }

    /// <summary>The size beyond the span of the anchors; with both anchors at one point, simply the size.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value)
            {
                return;
            }

            _sizeDelta = value;
            SyncChildren();
        }
    }

    /// <summary>The pivot's offset from the anchor point, in the parent's units (y down).</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            var local = localPosition;
            return new Vector2(local.X, local.Y) - _anchorReference;
        }

        set
        {
            var local = localPosition;
            var target = _anchorReference + value;
            if (local.X != target.X || local.Y != target.Y)
            {
                localPosition = new Vector3(target, local.Z);
            }
        }
    }

    /// <summary>The rectangle in its own space: the pivot is the origin, so the corner is −pivot × size.</summary>
    public Rect rect => ComputeRect(ParentSize());

    /// <summary>The top-left corner relative to the anchor rectangle's top-left corner.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offset = value - offsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The bottom-right corner relative to the anchor rectangle's bottom-right corner (a right inset of 10 is x = −10).</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offset = value - offsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * _pivot;
        }
    }

    /// <summary>Sets the size along one axis, whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentSize();
        var delta = _sizeDelta;
        if (axis == RectAxis.Horizontal)
        {
            delta.X = size - (parentSize.X * (_anchorMax.X - _anchorMin.X));
        }
        else
        {
            delta.Y = size - (parentSize.Y * (_anchorMax.Y - _anchorMin.Y));
        }

        sizeDelta = delta;
    }

    /// <summary>Anchors the element to one edge of its parent, <paramref name="inset"/> away from it, with the given size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var vertical = edge is RectEdge.Top or RectEdge.Bottom;
        var far = edge is RectEdge.Bottom or RectEdge.Right;
        var anchorValue = far ? 1f : 0f;
        var min = _anchorMin;
        var max = _anchorMax;
        var delta = _sizeDelta;
        var anchored = anchoredPosition;
        var pivotValue = vertical ? _pivot.Y : _pivot.X;
        var position = far ? -inset - (size * (1f - pivotValue)) : inset + (size * pivotValue);
        if (vertical)
        {
            min.Y = max.Y = anchorValue;
            delta.Y = size;
            anchored.Y = position;
        }
        else
        {
            min.X = max.X = anchorValue;
            delta.X = size;
            anchored.X = position;
        }

        _anchorMin = min;
        _anchorMax = max;
        _sizeDelta = delta;
        Relayout(anchored);
    }

    /// <summary>Sets anchors, pivot, anchored position and size in one go.</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        if (_anchorMin == anchorMin && _anchorMax == anchorMax && _pivot == pivot && _sizeDelta == sizeDelta && this.anchoredPosition == anchoredPosition)
        {
            return;
        }

        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        Relayout(anchoredPosition);
    }

    /// <summary>Anchors and pivots the element at one point of its parent (see <see cref="UIAnchors"/>) with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size) => SetLayout(anchor, anchor, anchor, anchoredPosition, size);

    /// <summary>Stretches the element over its whole parent (anchors 0 to 1, no offsets).</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        Relayout(Vector2.Zero);
    }

    /// <summary>The corners in its own space: top left, top right, bottom right, bottom left.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners.Length < 4)
        {
            Log.Error("GetLocalCorners needs an array of 4 corners.");
            return;
        }

        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMax, r.yMin, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMin, r.yMax, 0f);
    }

    /// <summary>The corners in world space (screen pixels on a screen canvas): top left, top right, bottom right, bottom left.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        if (corners.Length < 4)
        {
            return;
        }

        var matrix = localToWorldMatrix;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], matrix);
        }
    }

    /// <summary>
    /// The rectangle on the screen in pixels (origin top left, y down): the bounds of its corners as
    /// drawn, on screen and world-space canvases alike. Empty when the element is on no canvas or
    /// its world-space canvas is behind the camera.
    /// </summary>
    public Rect GetScreenRect() => UIGeometry.TryGetScreenMatrix(this, out var matrix) ? UIGeometry.Bounds(rect, matrix) : Rect.zero;

    /// <summary>The screen point (pixels) of a point in this element's own space.</summary>
    public Vector2 LocalToScreenPoint(Vector2 localPoint) =>
        UIGeometry.TryGetScreenMatrix(this, out var matrix) ? Vector2.Transform(localPoint, matrix) : new Vector2(float.NaN, float.NaN);

    internal Vector2 AnchorReference => _anchorReference;

    internal Rect ComputeRect(Vector2 parentSize)
    {
        var size = (parentSize * (_anchorMax - _anchorMin)) + _sizeDelta;
        return new Rect(-_pivot * size, size);
    }

    internal Vector2 ParentSize() => parent is RectTransform parentRect ? parentRect.rect.size : Vector2.Zero;

    /// <summary>Places a canvas root: its size, and the world position and scale the canvas dictates.</summary>
    internal void SetCanvasRootLayout(Vector2 size, Vector3 worldPosition, Vector3 worldScale)
    {
        var changedSize = _sizeDelta != size || _anchorMin != Vector2.Zero || _anchorMax != Vector2.Zero || _pivot != Vector2.Zero;
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = Vector2.Zero;
        _sizeDelta = size;
        if (position != worldPosition)
        {
            position = worldPosition;
        }

        var parentScale = parent?.lossyScale ?? Vector3.One;
        var scale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        if (localScale != scale)
        {
            localScale = scale;
        }

        if (rotation != Quaternion.Identity)
        {
            rotation = Quaternion.Identity;
        }

        _anchorReference = ComputeAnchorReference();
        if (changedSize)
        {
            SyncChildren();
        }
    }

    internal override void TakeOver(Transform old)
    {
        base.TakeOver(old);

        // A plain transform's local position becomes the anchored position: a new element starts
        // centred on its parent's anchor point rather than at the parent's corner.
        var local = localPosition;
        _anchorReference = ComputeAnchorReference();
        localPosition = new Vector3(_anchorReference + new Vector2(local.X, local.Y), local.Z);
        SyncChildren();
    }

    internal override void OnParentChanged(bool worldPositionStays)
    {
        if (worldPositionStays)
        {
            _anchorReference = ComputeAnchorReference();
        }
        else
        {
            Relayout(anchoredPosition);
        }

        SyncChildren();
    }

    /// <summary>Follows a change of the parent's rectangle, keeping the anchored position.</summary>
    internal void Sync()
    {
        var reference = ComputeAnchorReference();
        if (reference != _anchorReference)
        {
            var local = localPosition;
            var shifted = new Vector2(local.X, local.Y) + reference - _anchorReference;
            _anchorReference = reference;
            localPosition = new Vector3(shifted, local.Z);
        }

        if (rect.size != _syncedSize)
        {
            SyncChildren();
        }
    }

    private void Relayout(Vector2 anchored)
    {
        _anchorReference = ComputeAnchorReference();
        anchoredPosition = anchored;
        SyncChildren();
    }

    private void SyncChildren()
    {
        MarkLayoutChanged();
        _syncedSize = rect.size;
        for (var i = 0; i < childCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.Sync();
            }
        }
    }

    private Vector2 ComputeAnchorReference()
    {
        if (parent is not RectTransform parentRect)
        {
            return Vector2.Zero;
        }

        var parentArea = parentRect.rect;
        var anchor = _anchorMin + ((_anchorMax - _anchorMin) * _pivot);
        return parentArea.position + (parentArea.size * anchor);
    }

    private static float Divide(float a, float b) => b == 0f ? a : a / b;
}
