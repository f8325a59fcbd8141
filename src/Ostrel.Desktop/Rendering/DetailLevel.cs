namespace Ostrel.Desktop.Rendering;

/// <summary>How finely a round shape is tessellated; chosen per shape from its size on screen.</summary>
public enum DetailLevel
{
    Low,
    Medium,
    High,

    /// <summary>For shapes that fill a good part of the screen, such as a pedestal seen up close.</summary>
    Highest,
}
