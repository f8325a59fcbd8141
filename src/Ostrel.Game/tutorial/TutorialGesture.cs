namespace Ostrel.UI.Tutorial;

/// <summary>What a tutorial hand asks the player to do.</summary>
public enum TutorialGesture
{
    None = 0,
    Tap = 1,
    Drag = 2,
}
