namespace Ostrel.Engine.UI;

/// <summary>
/// Sizes a layout group uses for this child instead of its own; a negative value means "not set".
/// With <see cref="ignoreLayout"/> the child is left where it is and takes no room.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    [SerializeField]
    private bool _ignoreLayout;

    [SerializeField]
    private float _minWidth = -1f;

    [SerializeField]
    private float _minHeight = -1f;

    [SerializeField]
    private float _preferredWidth = -1f;

    [SerializeField]
    private float _preferredHeight = -1f;

    [SerializeField]
    private float _flexibleWidth = -1f;

    [SerializeField]
    private float _flexibleHeight = -1f;

    public bool ignoreLayout
    {
        get => _ignoreLayout;
        set
        {
            if (_ignoreLayout == value)
            {
                return;
            }

            _ignoreLayout = value;
            MarkObjectLayoutChanged();
        }
    }

    public float minWidth
    {
        get => _minWidth;
        set
        {
            if (_minWidth == value)
            {
                return;
            }

            _minWidth = value;
            MarkObjectLayoutChanged();
        }
    }

    public float minHeight
    {
        get => _minHeight;
        set
        {
            if (_minHeight == value)
            {
                return;
            }

            _minHeight = value;
            MarkObjectLayoutChanged();
        }
    }

    public float preferredWidth
    {
        get => _preferredWidth;
        set
        {
            if (_preferredWidth == value)
            {
                return;
            }

            _preferredWidth = value;
            MarkObjectLayoutChanged();
        }
    }

    public float preferredHeight
    {
        get => _preferredHeight;
        set
        {
            if (_preferredHeight == value)
            {
                return;
            }

            _preferredHeight = value;
            MarkObjectLayoutChanged();
        }
    }

    public float flexibleWidth
    {
        get => _flexibleWidth;
        set
        {
            if (_flexibleWidth == value)
            {
                return;
            }

            _flexibleWidth = value;
            MarkObjectLayoutChanged();
        }
    }

    public float flexibleHeight
    {
        get => _flexibleHeight;
        set
        {
            if (_flexibleHeight == value)
            {
                return;
            }

            _flexibleHeight = value;
            MarkObjectLayoutChanged();
        }
    }
}
