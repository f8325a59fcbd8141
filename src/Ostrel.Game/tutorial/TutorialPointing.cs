namespace Ostrel.UI.Tutorial;

/// <summary>Where the shown tutorial hand points, in screen points (y down): a tap at <see cref="From"/>, or a drag from it to <see cref="To"/>.</summary>
public readonly record struct TutorialPointing(TutorialGesture Gesture, Vector2 From, Vector2 To);
