namespace Ostrel.Engine.UI;

/// <summary>
/// Sizes a layout group uses for this child instead of its own; a negative value means "not set".
/// With <see cref="ignoreLayout"/> the child is left where it is and takes no room.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout;

    public float minWidth = -1f;

    public float minHeight = -1f;

    public float preferredWidth = -1f;

    public float preferredHeight = -1f;

    public float flexibleWidth = -1f;

    public float flexibleHeight = -1f;
}
