namespace Ostrel.Engine.UI;

public enum FitMode
{
    /// <summary>The size along this axis is left alone.</summary>
    Unconstrained,

    /// <summary>The size becomes the content's minimum size.</summary>
    MinSize,

    /// <summary>The size becomes the content's preferred size (children of a layout group, or a text).</summary>
    PreferredSize,
}
