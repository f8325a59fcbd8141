/*
 * Rarity tags for cards and settings; list order, not these numbers, drives the rarity walk.
 */
namespace SourceCode;

public enum RarityType
{
    Common = 0,
    Rare = 1,
    Legendary = 2,
    Epic = 3,
    Exotic = 4,
}
