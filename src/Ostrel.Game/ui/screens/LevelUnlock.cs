namespace Ostrel.UI.Screens;

/// <summary>Something a player level opens: its name, its picture and the level.</summary>
public readonly record struct LevelUnlock(string Name, string Picture, int Level);
