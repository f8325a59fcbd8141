namespace Ostrel.Content;

/// <summary>What a screen preview shows behind its screen: a level's battlefield or the lobby's garage.</summary>
public enum PreviewWorld
{
    Battlefield,
    Garage,
}
