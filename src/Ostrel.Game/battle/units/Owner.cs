namespace Ostrel;

/// <summary>The side of a vehicle unit, a board item or a board.</summary>
public enum Owner
{
    None = 0,
    Player = 1,
    Enemy = 2,
}
