namespace Ostrel.UI;

/// <summary>The kinds of reward icon that can fly to the HUD.</summary>
public enum FlyingItemType
{
    Coin = 0,
    Energy = 1,
    Gem = 2,
    Parts = 3,
}
