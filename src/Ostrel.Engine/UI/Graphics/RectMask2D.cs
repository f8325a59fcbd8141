namespace Ostrel.Engine.UI;

/// <summary>Clips everything below it to its rectangle: nothing outside is drawn or hit.</summary>
public sealed class RectMask2D : Behaviour
{
    protected internal override void Awake() => UIObjects.RequireRectTransform(gameObject);
}
