namespace Ostrel.UI.Tutorial;

/// <summary>
/// One stage of the tutorial: the object under the tutorial screen that carries what the stage
/// shows (its pointer hand and overlay). The stage is visible exactly while its object is active.
/// </summary>
public sealed class TutorialStage : Behaviour
{
    public TutorialStageType tutorialStageType = TutorialStageType.None;

    public TutorialStageType Stage => tutorialStageType;

    /// <summary>
    /// The stage's pointer hand of the given kind (<see cref="TutorialHandTouch"/> or
    /// <see cref="TutorialHandDrag"/>), found while the stage is still hidden: hands are aimed
    /// before their stage is shown.
    /// </summary>
    public bool TryGetHand<THand>(out THand hand)
        where THand : Behaviour
    {
        hand = GetComponentInChildren<THand>(includeInactive: true)!;
        return hand is not null;
    }
}
