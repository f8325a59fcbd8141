using System.Diagnostics.CodeAnalysis;
using Ostrel.Core.Data;
using Ostrel.Core.Systems;

namespace SourceCode;

/// <summary>
/// Answers everything the game asks about a card: core data, rarity presentation, upgrade ladder,
/// health, damage and power at a card level, unlock levels, random variants and dismantle data.
/// It holds no progress of its own; card levels and parts live in the save.
/// </summary>
public sealed class CardDataManager
{
    private readonly CardDataSettings _cardDataSettings;
    private readonly Dictionary<VehicleUnitType, CardCoreData> _cardCoreData = [];
    private readonly Dictionary<RarityType, RarityData> _cardRarityData = [];
    private readonly Dictionary<VehicleUnitType, CardTypeUpgradeData> _cardTypesUpgradesData = [];
    private SaveSystem? _saveSystem;

    public CardDataManager()
    {
        _cardDataSettings = LoadSettings();
        IndexSettings();
    }

    /// <summary>The loaded card data; its lists are read in their authored order.</summary>
    public CardDataSettings Data => _cardDataSettings;

    public int GameLevelToUnlockDismantle => Data.cardDismantle.gameLevelToUnlockDismantle;

    public void Construct(SaveSystem saveSystem)
    {
        _saveSystem = saveSystem;
        CardReferenceCheck.Check(_cardDataSettings);

        // Without any card data every card would look unknown; leave the deck alone then rather than empty it.
        if (Data.cardCoreData.Count > 0)
        {
            saveSystem.GameData.EmptyUnknownCards(cardId => TryGetCardCoreDataByCardId(cardId, out _));
        }
    }

    public bool TryGetCardCoreDataByType(VehicleUnitType cardType, [NotNullWhen(true)] out CardCoreData? cardCoreData)
    {
        if (_cardCoreData.TryGetValue(cardType, out cardCoreData))
        {
            return true;
        }

        Log.Error($"Can't get CardCoreData for card with type: {cardType}");
        return false;
    }

    public bool TryGetCardCoreDataByCardId(int cardId, [NotNullWhen(true)] out CardCoreData? cardCoreData)
    {
        cardCoreData = Data.cardCoreData.FirstOrDefault(card => card.basePresetSO.CardDataPreset.cardId == cardId);
        return cardCoreData is not null;
    }

    public bool TryGetCardRandomParamsData(VehicleUnitType cardType, [NotNullWhen(true)] out CardRandomParamsData? randomParamsData)
    {
        randomParamsData = Data.cardRandomFeatureData.FirstOrDefault(entry => entry.cardType == cardType);
        return randomParamsData is not null;
    }

    public bool TryGetCardRarityDataByType(RarityType rarityType, [NotNullWhen(true)] out RarityData? rarityData) =>
        _cardRarityData.TryGetValue(rarityType, out rarityData);

    public bool TryGetCardTypeUpgrades(VehicleUnitType cardType, [NotNullWhen(true)] out CardTypeUpgradeData? cardTypeUpgrades)
    {
        if (_cardTypesUpgradesData.TryGetValue(cardType, out cardTypeUpgrades))
        {
            return true;
        }

        Log.Error($"Can't get card upgrade data for card {cardType}.");
        return false;
    }

    /// <summary>The step that takes a card from level <paramref name="index"/> + 1 to the next.</summary>
    public bool TryGetCardUpgrade(VehicleUnitType cardType, int index, [NotNullWhen(true)] out CardUpgradeData? cardUpgradeData)
    {
        cardUpgradeData = null;
        if (index < 0 || !TryGetCardTypeUpgrades(cardType, out var ladder) || index > ladder.cardUpgrades.Count - 1)
        {
            return false;
        }

        cardUpgradeData = ladder.cardUpgrades[index];
        return true;
    }

    public bool TryGetCardDismantleData(VehicleUnitType cardType, [NotNullWhen(true)] out CardTypeDismantleData? dismantleData)
    {
        dismantleData = Data.cardDismantle.dismantleData.FirstOrDefault(entry => entry.cardType == cardType);
        return dismantleData is not null;
    }

    public float GetCardTotalDamage(VehicleUnitType cardType, float baseDamage, int currentLevel) =>
        GetTotal(cardType, baseDamage, currentLevel, static step => step.bonusDamage);

    public float GetCardTotalHealth(VehicleUnitType cardType, float baseHealth, int currentLevel) =>
        GetTotal(cardType, baseHealth, currentLevel, static step => step.bonusHealth);

    public float GetCardTotalDamage(CardDataPreset cardPreset, int cardLevel) =>
        GetCardTotalDamage(cardPreset.cardFeatureData.cardType, cardPreset.cardFeatureData.damage, cardLevel);

    public float GetCardTotalHealth(CardDataPreset cardPreset, int cardLevel) =>
        GetCardTotalHealth(cardPreset.cardFeatureData.cardType, cardPreset.cardFeatureData.health, cardLevel);

    /// <summary>Total health plus damage per second at the level; left unrounded for the displays to format.</summary>
    public float GetCardPower(CardDataPreset cardPreset, int cardLevel) =>
        GetCardTotalHealth(cardPreset, cardLevel) + (GetCardTotalDamage(cardPreset, cardLevel) * cardPreset.cardFeatureData.fireRate / 60f);

    /// <summary>Power of a freshly rolled random preset, so two calls differ; 0 when none can be rolled.</summary>
    public float GetCardPower(VehicleUnitType cardType, int cardLevel) =>
        TryGetCardPreset(cardType, cardLevel, out var cardPreset) ? GetCardPower(cardPreset, cardLevel) : 0f;

    /// <summary>A copy of the base statistics with health and damage at <paramref name="cardLevel"/>.</summary>
    public bool TryGetCardStats(VehicleUnitType cardType, int cardLevel, [NotNullWhen(true)] out CardFeatureData? cardFeatureData)
    {
        cardFeatureData = null;
        if (!TryGetCardCoreDataByType(cardType, out var cardCoreData))
        {
            return false;
        }

        var basePreset = cardCoreData.basePresetSO.CardDataPreset;
        var stats = basePreset.cardFeatureData.Clone();
        if (stats is null)
        {
            return false;
        }

        stats.health = GetCardTotalHealth(basePreset, cardLevel);
        stats.damage = GetCardTotalDamage(basePreset, cardLevel);
        cardFeatureData = stats;
        return true;
    }

    public string GetCardName(VehicleUnitType cardType) =>
        TryGetCardCoreDataByType(cardType, out var cardCoreData) ? cardCoreData.name : "None";

    /// <summary>
    /// A random variant of the card: a copy of its base preset with a fresh identifier, a rolled damage
    /// multiplier compounded over the levels above 1, and the rarity that roll lands on.
    /// </summary>
    public bool TryGetCardPreset(VehicleUnitType cardType, int cardLevel, [NotNullWhen(true)] out CardDataPreset? cardPreset)
    {
        cardPreset = null;
        if (!TryGetCardCoreDataByType(cardType, out var cardCoreData)
            || !TryGetCardRandomParamsData(cardType, out var randomParams))
        {
            return false;
        }

        var preset = cardCoreData.basePresetSO.CardDataPreset.Clone();
        if (preset is null)
        {
            return false;
        }

        preset.cardId = SimpleId.GetSimpleId();
        var features = preset.cardFeatureData;
        features.hint = $"Random generated Lv. {cardLevel} {cardType}";

        var min = randomParams.minDamageBonusMultiplier;
        var max = randomParams.maxDamageBonusMultiplier;
        float multiplier;
        float normalizedRarity;
        if (Mathf.Approximately(min, max))
        {
            // A fixed multiplier says nothing about rarity, so the rarity is drawn on its own.
            multiplier = min;
            normalizedRarity = Random.value;
        }
        else
        {
            multiplier = Random.Range(min, max);
            normalizedRarity = (multiplier - min) / (max - min);
        }

        features.rarityType = GetRarity(normalizedRarity);

        var damage = features.damage;
        for (var level = 1; level < cardLevel; level++)
        {
            damage += multiplier * (randomParams.damageBonusPerLevel * damage);
        }

        features.damage = damage;
        cardPreset = preset;
        return true;
    }

    /// <summary>Walks the rarity list in order, each entry taking its weight's stretch of the value; past the end it is Common.</summary>
    public RarityType GetRarity(float normalizedRarity)
    {
        var remaining = normalizedRarity;
        foreach (var rarity in Data.rarityData)
        {
            if (remaining <= rarity.weight)
            {
                return rarity.rarityType;
            }

            remaining -= rarity.weight;
        }

        return RarityType.Common;
    }

    public int GetCardUnlockLevel(VehicleUnitType cardType)
    {
        if (Data.cardUnlockLevel.TryGetValue(cardType, out var unlockLevel))
        {
            return unlockLevel;
        }

        Log.Error($"Can't get card unlock level. Unknown card type: {cardType}");
        return -1;
    }

    public bool IsCardUnlocked(VehicleUnitType cardType, int userLevel)
    {
        if (Data.cardUnlockLevel.TryGetValue(cardType, out var unlockLevel))
        {
            return userLevel >= unlockLevel;
        }

        Log.Error($"Can't get card unlock level. Unknown card type: {cardType}");
        return false;
    }

    /// <summary>The types unlocked at the player's level, in the order of the unlock table.</summary>
    public List<VehicleUnitType> GetUnlockedCards()
    {
        if (_saveSystem is null)
        {
            Log.Error("CardDataManager has no SaveSystem yet, so no card counts as unlocked.");
            return [];
        }

        var playerLevel = _saveSystem.GetPlayerLevel();
        return Data.cardUnlockLevel.Where(entry => entry.Value <= playerLevel).Select(entry => entry.Key).ToList();
    }

    /// <summary>At most <paramref name="maxAmount"/> unlocked types, chosen at random; the survivors keep their order.</summary>
    public List<VehicleUnitType> GetRandomUnlockedCards(int maxAmount)
    {
        var cards = GetUnlockedCards();
        var keep = Math.Max(0, maxAmount);
        while (cards.Count > keep)
        {
            cards.RemoveAt(Random.Range(0, cards.Count));
        }

        return cards;
    }

    private static CardDataSettings LoadSettings()
    {
        var settings = Resources.Load<CardDataSettings>(CardDataSettings.ResourcePath);
        if (settings is null)
        {
            Log.Error($"Card data \"{CardDataSettings.ResourcePath}\" is missing; the game runs without cards.");
            settings = new CardDataSettings();
        }

        CardDataSettingsRepair.Repair(settings);
        return settings;
    }

    /// <summary>Nearest whole number, halves to the even neighbour, kept as a float for the formula to continue.</summary>
    private static float RoundHalfEven(float value) => Mathf.RoundToInt(value);

    private void IndexSettings()
    {
        foreach (var card in Data.cardCoreData)
        {
            if (!_cardCoreData.TryAdd(card.cardType, card))
            {
                Log.Error($"CardCoreData settings already has card data with card type: {card.cardType}");
            }
        }

        foreach (var rarity in Data.rarityData)
        {
            if (!_cardRarityData.TryAdd(rarity.rarityType, rarity))
            {
                Log.Error($"CardRarityData settings already has data with rarity type: {rarity.rarityType}");
            }
        }

        foreach (var ladder in Data.cardTypesUpgrades)
        {
            if (!_cardTypesUpgradesData.TryAdd(ladder.cardType, ladder))
            {
                Log.Error($"CardTypeUpgradeData already has data with card type: {ladder.cardType}");
            }
        }
    }

    /// <summary>
    /// Every step adds a fraction of the base, not of the running total, and the total is rounded after
    /// each step; levels past the ladder stay at its top.
    /// </summary>
    private float GetTotal(VehicleUnitType cardType, float baseValue, int currentLevel, Func<CardUpgradeData, float> bonusOf)
    {
        if (currentLevel <= 1 || !TryGetCardTypeUpgrades(cardType, out var ladder))
        {
            return RoundHalfEven(baseValue);
        }

        var total = baseValue;
        var steps = Math.Min(currentLevel - 1, ladder.cardUpgrades.Count);
        for (var step = 0; step < steps; step++)
        {
            total = RoundHalfEven(total + (bonusOf(ladder.cardUpgrades[step]) * baseValue));
        }

        return RoundHalfEven(total);
    }
}
