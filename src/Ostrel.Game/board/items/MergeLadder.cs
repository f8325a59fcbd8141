namespace Ostrel;

/// <summary>
/// What merging is worth, kept apart from the card's own level: a bought item stands at merge
/// level 1, and every merge doubles its health and damage, so two items become one worth both
/// of them that also outlasts them in a fight (it loses no shots to a second target). A card's
/// lobby level sets the base the doubling starts from.
/// </summary>
public static class MergeLadder
{
    /// <summary>The highest merge level: sixteen bought items' worth in one vehicle.</summary>
    public const int MaxLevel = 5;

    /// <summary>How much a merge multiplies health and damage by.</summary>
    public const float StepFactor = 2f;

    /// <summary>The multiplier of a merge level; levels outside the ladder take its nearest end.</summary>
    public static float Factor(int level) => MathF.Pow(StepFactor, Math.Clamp(level, 1, MaxLevel) - 1);

    public static bool CanMerge(int level) => level < MaxLevel;
}
