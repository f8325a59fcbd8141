namespace Ostrel.Engine.UI;

/// <summary>
/// Grows or shrinks its rectangle to fit its content: the layout group on the same object (the
/// children it arranges plus padding) or the text on it. Applied with the layout groups, before
/// drawing and before pointer events; the rectangle grows away from its pivot.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode horizontalFit = FitMode.Unconstrained;

    public FitMode verticalFit = FitMode.Unconstrained;

    protected internal override void Awake() => UIObjects.RequireRectTransform(gameObject);
}
