using Ostrel.Core.Data;
using Ostrel.Core.Systems;
using Ostrel.Settings;
using SourceCode;

namespace Ostrel.Game.Tests.Cards;

/// <summary>Small card records and the services around the card data, built by hand.</summary>
internal static class CardFixtures
{
    public static CardCoreData Card(VehicleUnitType type, int cardId, float health = 100f, float damage = 10f, float fireRate = 60f) => new()
    {
        cardType = type,
        name = type + " card",
        sprite = "card_" + type,
        basePresetSO = new CardDataPresetSO
        {
            BlockPrefab = "block_" + type,
            CardDataPreset = new CardDataPreset
            {
                cardId = cardId,
                cardFeatureData = new CardFeatureData { cardType = type, health = health, damage = damage, fireRate = fireRate },
            },
        },
    };

    /// <summary>A ladder whose steps all add the same fractions.</summary>
    public static CardTypeUpgradeData Ladder(VehicleUnitType type, int steps, float bonusDamage, float bonusHealth) => new()
    {
        cardType = type,
        cardUpgrades = Enumerable.Range(0, steps).Select(i => new CardUpgradeData { bonusDamage = bonusDamage, bonusHealth = bonusHealth, cost = 100 * (i + 1) }).ToList(),
    };

    public static CardRandomParamsData Random(VehicleUnitType type, float damageBonusPerLevel, float min, float max) => new()
    {
        cardType = type,
        damageBonusPerLevel = damageBonusPerLevel,
        minDamageBonusMultiplier = min,
        maxDamageBonusMultiplier = max,
    };

    /// <summary>The save, the identifier facade and the card data, wired as the container wires them.</summary>
    public static (SaveSystem Save, CardDataManager Cards) Services()
    {
        var save = new SaveSystem();
        save.Construct(new GameSettings());
        new SimpleId().Construct(save);
        var cards = new CardDataManager();
        cards.Construct(save);
        return (save, cards);
    }
}
