using Ostrel.Core.Data;
using SourceCode;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>
/// Splits a result's vehicle parts over up to <c>maxAmountOfTypesForCardParts</c> card types of
/// the player's deck, each type drawn at most once and getting at least one part, so the result
/// screen can say which vehicles the parts came from. The shares always add up to the whole: the
/// shared pool gains the same total as without a split. A deck without cards, a maximum of 0 or no
/// parts make no shares, and the panel then shows the parts as one generic entry.
/// </summary>
internal static class CardPartsSplit
{
    public static IReadOnlyList<CardPartsShare> Of(int parts, int maxTypes, IEnumerable<VehicleUnitType> deck)
    {
        var types = deck.Where(t => t != VehicleUnitType.None).Distinct().ToList();
        var count = Math.Min(Math.Min(maxTypes, types.Count), parts);
        if (count <= 0)
        {
            return [];
        }

        // Which types: a partial shuffle of the deck's types. How much: count - 1 distinct cuts of
        // the whole, so every share is at least one part.
        for (var i = 0; i < count; i++)
        {
            var j = Random.Range(i, types.Count);
            (types[i], types[j]) = (types[j], types[i]);
        }

        var cuts = new SortedSet<int>();
        while (cuts.Count < count - 1)
        {
            cuts.Add(Random.Range(1, parts));
        }

        var shares = new List<CardPartsShare>(count);
        var previous = 0;
        var index = 0;
        foreach (var cut in cuts.Append(parts))
        {
            shares.Add(new CardPartsShare(types[index++], cut - previous));
            previous = cut;
        }

        return shares;
    }

    /// <summary>The card types in the player's deck, in slot order; empty slots and unknown cards are left out.</summary>
    public static IEnumerable<VehicleUnitType> DeckTypes(GameData gameData, CardDataManager cards)
    {
        foreach (var record in gameData.EquippedCards)
        {
            if (record.cardId >= 0 && cards.TryGetCardCoreDataByCardId(record.cardId, out var card))
            {
                yield return card.cardType;
            }
        }
    }
}
