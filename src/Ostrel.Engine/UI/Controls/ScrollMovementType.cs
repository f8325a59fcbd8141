namespace Ostrel.Engine.UI;

public enum ScrollMovementType
{
    /// <summary>The content can move anywhere.</summary>
    Unrestricted,

    /// <summary>The content never leaves a gap inside the viewport: it stops at its edges.</summary>
    Clamped,
}
