namespace Ostrel.Engine.UI;

/// <summary>
/// Clips everything below it to the rectangle of the graphic on its object. With
/// <see cref="showMaskGraphic"/> false that graphic is not drawn, but it still takes hits
/// (a scroll view's viewport catches drags that way).
/// </summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic = true;

    protected internal override void Awake() => UIObjects.RequireRectTransform(gameObject);
}
