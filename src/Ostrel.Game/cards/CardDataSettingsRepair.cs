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
        settings.cardCoreData.RemoveAll(HasSenselessStats);
        settings.rarityData = Entries(settings.rarityData, nameof(CardDataSettings.rarityData));
        settings.rarityData.RemoveAll(rarity => Senseless($"RarityData {rarity.rarityType}", ("weight", rarity.weight, 0f)));
        settings.cardTypesUpgrades = Entries(settings.cardTypesUpgrades, nameof(CardDataSettings.cardTypesUpgrades));
        foreach (var ladder in settings.cardTypesUpgrades)
        {
            ladder.cardUpgrades = Entries(ladder.cardUpgrades, $"{nameof(CardTypeUpgradeData.cardUpgrades)} of {ladder.cardType}");
            ladder.cardUpgrades.RemoveAll(step => Senseless(
                $"Upgrade step of {ladder.cardType}",
                ("bonusDamage", step.bonusDamage, float.NegativeInfinity),
                ("bonusHealth", step.bonusHealth, float.NegativeInfinity),
                ("cost", step.cost, 0f)));
        }

        settings.cardDismantle ??= new CardDismantleData();
        settings.cardDismantle.dismantleData = Entries(settings.cardDismantle.dismantleData, nameof(CardDismantleData.dismantleData));
        settings.cardRandomFeatureData = Entries(settings.cardRandomFeatureData, nameof(CardDataSettings.cardRandomFeatureData));
        settings.cardRandomFeatureData.RemoveAll(random => Senseless(
            $"CardRandomParamsData of {random.cardType}",
            ("damageBonusPerLevel", random.damageBonusPerLevel, float.NegativeInfinity),
            ("minDamageBonusMultiplier", random.minDamageBonusMultiplier, float.NegativeInfinity),
            ("maxDamageBonusMultiplier", random.maxDamageBonusMultiplier, float.NegativeInfinity)));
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

    // Negative health or damage, a gun that never fires, NaN: no author meant these, and a battle
    // built on them divides by zero or never ends.
    private static bool HasSenselessStats(CardCoreData card)
    {
        var stats = card.basePresetSO!.CardDataPreset!.cardFeatureData!;
        if (stats.fireRate <= 0f && float.IsFinite(stats.fireRate))
        {
            Log.Error(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"CardCoreData for card with type: {card.cardType} has fireRate {stats.fireRate}, which makes no sense; the entry is left out."));
            return true;
        }

        return Senseless(
            $"CardCoreData for card with type: {card.cardType}",
            ("health", stats.health, 0f),
            ("damage", stats.damage, 0f),
            ("fireRate", stats.fireRate, 0f),
            ("range", stats.range, 0f),
            ("movementSpeed", stats.movementSpeed, 0f));
    }

    /// <summary>True (with an error line) when a value is not a finite number or below its least sensible value.</summary>
    private static bool Senseless(string entry, params (string Name, float Value, float Least)[] values)
    {
        foreach (var (name, value, least) in values)
        {
            if (!float.IsFinite(value) || value < least)
            {
                Log.Error(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{entry} has {name} {value}, which makes no sense; the entry is left out."));
                return true;
            }
        }

        return false;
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
