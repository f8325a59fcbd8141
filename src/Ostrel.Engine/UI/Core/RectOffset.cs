namespace Ostrel.Engine.UI;

/// <summary>Insets from the four edges of a rectangle, in canvas units (padding of layout groups).</summary>
[Serializable]
public sealed class RectOffset
{
    // An offset doesn't know the group it pads, so a change of one in place has every layout redone.
    private static int s_changes;

    [SerializeField]
    private float _left;

    [SerializeField]
    private float _right;

    [SerializeField]
    private float _top;

    [SerializeField]
    private float _bottom;

    public RectOffset()
    {
    }

    public RectOffset(float left, float right, float top, float bottom)
    {
        _left = left;
        _right = right;
        _top = top;
        _bottom = bottom;
    }

    public float left
    {
        get => _left;
        set => Set(ref _left, value);
    }

    public float right
    {
        get => _right;
        set => Set(ref _right, value);
    }

    public float top
    {
        get => _top;
        set => Set(ref _top, value);
    }

    public float bottom
    {
        get => _bottom;
        set => Set(ref _bottom, value);
    }

    public float horizontal => _left + _right;

    public float vertical => _top + _bottom;

    /// <summary>How many times any offset was changed after it was made.</summary>
    internal static int changes => Volatile.Read(ref s_changes);

    private static void Set(ref float field, float value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Interlocked.Increment(ref s_changes);
    }
}
