namespace Ostrel.Core.Data;

/// <summary>
/// The completion of the tutorial stage at <paramref name="Index"/> of a sequence of
/// <paramref name="StageCount"/> stages: the next one becomes current, or the tutorial is complete.
/// </summary>
public readonly record struct TutorialStep(int Index, int StageCount);
