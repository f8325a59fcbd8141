namespace Ostrel.Desktop.Rendering;

/// <summary>How finely a round shape is tessellated; chosen per shape from its size on screen.</summary>
public enum DetailLevel
{
    Low,
    Medium,
    High,
}
