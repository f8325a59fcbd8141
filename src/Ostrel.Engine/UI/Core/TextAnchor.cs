namespace Ostrel.Engine.UI;

/// <summary>Where content sits inside a rectangle: the text of a <see cref="Text"/>, the children of a layout group.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
