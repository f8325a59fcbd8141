namespace SourceCode;

/// <summary>What dismantling pays for a card type: its type's factor times the card's total damage, rounded half to even; 0 for a type without a factor.</summary>
public static class DismantleReward
{
    public static int Of(CardDataManager cardData, VehicleUnitType cardType, float cardTotalDamage) =>
        cardData.TryGetCardDismantleData(cardType, out var dismantle) ? Mathf.RoundToInt(dismantle.dismantleMultiplier * cardTotalDamage) : 0;
}
