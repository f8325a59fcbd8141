namespace Ostrel.Core.Data;

/// <summary>The level a player moves on to: its index in the level list and the number shown.</summary>
public readonly record struct LevelAdvance(int LevelIndex, int DisplayLevel);
