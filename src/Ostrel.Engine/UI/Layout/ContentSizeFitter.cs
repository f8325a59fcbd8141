namespace Ostrel.Engine.UI;

/// <summary>
/// Grows or shrinks its rectangle to fit its content: the layout group on the same object (the
/// children it arranges plus padding) or the text on it. Applied with the layout groups, before
/// drawing and before pointer events; the rectangle grows away from its pivot.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    [SerializeField]
    private FitMode _horizontalFit = FitMode.Unconstrained;

    [SerializeField]
    private FitMode _verticalFit = FitMode.Unconstrained;

    public FitMode horizontalFit
    {
        get => _horizontalFit;
        set => SetLayoutField(ref _horizontalFit, value);
    }

    public FitMode verticalFit
    {
        get => _verticalFit;
        set => SetLayoutField(ref _verticalFit, value);
    }

    protected internal override void Awake() => UIObjects.RequireRectTransform(gameObject);
}
