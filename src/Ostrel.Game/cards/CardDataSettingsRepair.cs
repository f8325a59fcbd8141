namespace SourceCode;

/// <summary>
/// Closes the gaps an explicit null leaves in the loaded card data, once, so that every reader can rely
/// on complete records: missing lists read as empty, empty list entries and cards without a base
/// preset are left out, each with an error line.
/// </summary>
internal static class CardDataSettingsRepair
{
    public static void Repair(CardDataSettings settings)
    {
        settings.cardCoreData = Entries(settings.cardCoreData, nameof(CardDataSettings.cardCoreData));
        settings.cardCoreData.RemoveAll(LacksBasePreset);
        settings.rarityData = Entries(settings.rarityData, nameof(CardDataSettings.rarityData));
        settings.cardTypesUpgrades = Entries(settings.cardTypesUpgrades, nameof(CardDataSettings.cardTypesUpgrades));
        foreach (var ladder in settings.cardTypesUpgrades)
        {
            ladder.cardUpgrades = Entries(ladder.cardUpgrades, $"{nameof(CardTypeUpgradeData.cardUpgrades)} of {ladder.cardType}");
        }

        settings.cardDismantle ??= new CardDismantleData();
        settings.cardDismantle.dismantleData = Entries(settings.cardDismantle.dismantleData, nameof(CardDismantleData.dismantleData));
        settings.cardRandomFeatureData = Entries(settings.cardRandomFeatureData, nameof(CardDataSettings.cardRandomFeatureData));
        settings.unitPrefabs ??= new OrderedDictionary<VehicleUnitType, string>();
        settings.cardUnlockLevel ??= new OrderedDictionary<VehicleUnitType, int>();
    }

    private static List<T> Entries<T>(List<T>? list, string listName)
        where T : class
    {
        if (list is null)
        {
            return [];
        }

        var removed = list.RemoveAll(static entry => entry is null);
        for (var i = 0; i < removed; i++)
        {
            Log.Error($"Card settings list {listName} has an empty entry; it is left out.");
        }

        return list;
    }

    private static bool LacksBasePreset(CardCoreData card)
    {
        if (card.basePresetSO?.CardDataPreset?.cardFeatureData is not null)
        {
            return false;
        }

        Log.Error($"CardCoreData for card with type: {card.cardType} has no base preset; the card is left out.");
        return true;
    }
}
