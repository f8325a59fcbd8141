namespace Ostrel.Engine.UI;

public enum ImageType
{
    /// <summary>The whole picture (or a solid rectangle) over the rectangle.</summary>
    Simple,

    /// <summary>Only the part given by <see cref="Image.fillAmount"/> is drawn, as set by the fill method and origin.</summary>
    Filled,
}
