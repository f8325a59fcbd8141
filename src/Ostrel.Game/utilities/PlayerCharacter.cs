namespace Ostrel;

/// <summary>Marks the player's own character, for triggers that react only to it.</summary>
public sealed class PlayerCharacter : Behaviour
{
}
