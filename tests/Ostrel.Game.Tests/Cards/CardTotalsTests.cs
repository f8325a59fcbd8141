/*
 * Checks the numbers a card has at a level: total damage, total health, power and the combined
 * stats. A total starts from the base value and climbs the type's upgrade ladder, rounding as it
 * goes; power joins the totals with the fire rate, and the stats put them into a copy of the base
 * record. Each test loads settings with its own ladder, since the exact bonus decides which way a
 * half is rounded.
 */
using SourceCode;
using static Ostrel.Game.Tests.Cards.CardFixtures;

namespace Ostrel.Game.Tests.Cards;

public sealed class CardTotalsTests
{
    /// <summary>
    /// Three steps lead from level 1 to level 4, so level 4 is the highest that still changes a
    /// total. Damage and health get the same bonus, which lets one expected value serve for both.
    /// </summary>
    private static CardSettingsFolder ThreeStepLadder(float bonus) => CardSettingsFolder.From(new CardDataSettings
    {
        cardCoreData = [Card(VehicleUnitType.CarLight, 1)],
        cardTypesUpgrades = [Ladder(VehicleUnitType.CarLight, 3, bonus, bonus)],
    });

    /// <summary>
    /// A step adds the fraction of the base, not of the running total: with base 10 and bonus 0.35
    /// each step adds 3.5, so 14 becomes 17.5 and then 18. Level 1 takes no step but still rounds,
    /// and levels of 0 or below behave like level 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.02f, 1, 10f)]
    [InlineData(10f, 0.02f, 2, 10f)] // each step adds 0.2, which the rounding takes away again
    [InlineData(10f, 0.02f, 4, 10f)]
    [InlineData(100f, 0.02f, 1, 100f)]
    [InlineData(100f, 0.02f, 2, 102f)]
    [InlineData(100f, 0.02f, 3, 104f)]
    [InlineData(100f, 0.02f, 4, 106f)]
    [InlineData(100f, 0.02f, 40, 106f)] // far past the ladder: its top
    [InlineData(12.5f, 0.02f, 1, 12f)] // halves go to the even neighbour
    [InlineData(13.5f, 0.02f, 1, 14f)]
    [InlineData(12.5f, 0.02f, 0, 12f)]
    [InlineData(12.5f, 0.02f, -3, 12f)]
    [InlineData(10f, 0.25f, 2, 12f)] // 12.5 rounds to 12 …
    [InlineData(10f, 0.25f, 4, 16f)] // … and again after each step: 14.5 → 14, 16.5 → 16, not 17.5 → 18
    [InlineData(10f, 0.35f, 4, 22f)] // 13.5 → 14, 17.5 → 18, 21.5 → 22, where one rounding at the end would give 20
    public void TotalsAddAFractionOfTheBasePerStepAndRoundAfterEachStep(float baseValue, float bonus, int level, float expected)
    {
        using var folder = ThreeStepLadder(bonus);
        using var host = folder.Host();
        var cards = new CardDataManager();

        Assert.Equal(expected, cards.GetCardTotalDamage(VehicleUnitType.CarLight, baseValue, level));
        Assert.Equal(expected, cards.GetCardTotalHealth(VehicleUnitType.CarLight, baseValue, level));
        Assert.Empty(host.LogSink.Errors);
    }

    /// <summary>
    /// The two bonuses differ so that a mix-up shows. Damage gains 40 × 0.5 = 20 per step and
    /// health 200 × 0.1 = 20, which gives 60 and 220 at level 2.
    /// </summary>
    [Fact]
    public void DamageFollowsTheDamageBonusAndHealthTheHealthBonus()
    {
        using var folder = CardSettingsFolder.From(new CardDataSettings
        {
            cardCoreData = [Card(VehicleUnitType.TankLight, 5, health: 200f, damage: 40f)],
            cardTypesUpgrades = [Ladder(VehicleUnitType.TankLight, 2, bonusDamage: 0.5f, bonusHealth: 0.1f)],
        });
        using var host = folder.Host();
        var cards = new CardDataManager();
        var preset = cards.Data.cardCoreData[0].basePresetSO.CardDataPreset;

        // This overload takes the card type and the base value from the preset, so callers can't
        // pair a base with the wrong ladder.
        Assert.Equal(60f, cards.GetCardTotalDamage(preset, 2));
        Assert.Equal(220f, cards.GetCardTotalHealth(preset, 2));
        Assert.Equal(80f, cards.GetCardTotalDamage(preset, 3));
        Assert.Equal(240f, cards.GetCardTotalHealth(preset, 3));
    }

    /// <summary>
    /// Without a ladder a total is still answered: 12.5 goes to 12 and 13.5 to 14, the even
    /// neighbour in both cases.
    /// </summary>
    [Fact]
    public void ATypeWithoutALadderKeepsItsRoundedBaseAndEachUpgradedLookupLogs()
    {
        using var folder = CardSettingsFolder.From(new CardDataSettings
        {
            cardCoreData = [Card(VehicleUnitType.Piranha, 4)],
            cardTypesUpgrades = [Ladder(VehicleUnitType.CarLight, 3, 0.5f, 0.5f)],
        });
        using var host = folder.Host();
        host.ExpectError("Can't get card upgrade data for card Piranha.");
        var cards = new CardDataManager();

        Assert.Equal(12f, cards.GetCardTotalDamage(VehicleUnitType.Piranha, 12.5f, 1));
        Assert.Empty(host.LogSink.Errors); // level 1 never needs the ladder

        Assert.Equal(12f, cards.GetCardTotalDamage(VehicleUnitType.Piranha, 12.5f, 2));
        // Level 9 would need eight steps, yet the missing ladder is logged once per call and not
        // once per step.
        Assert.Equal(14f, cards.GetCardTotalHealth(VehicleUnitType.Piranha, 13.5f, 9));
        Assert.Equal(["Can't get card upgrade data for card Piranha.", "Can't get card upgrade data for card Piranha."], host.LogSink.Errors);
    }

    /// <summary>
    /// Power is total health plus total damage × fire rate / 60, the fire rate being per minute.
    /// With 100 health, 10 damage and a rate of 120 that is 100 + 20. A rate of 0 leaves the health
    /// alone, 200 after two steps.
    /// </summary>
    [Theory]
    [InlineData(100f, 10f, 60f, 1, 110f)]
    [InlineData(100f, 10f, 120f, 1, 120f)]
    [InlineData(100f, 10f, 50f, 1, 100f + (500f / 60f))] // not rounded: displays format it
    [InlineData(100f, 10f, 60f, 2, 165f)] // both totals take the ladder step first: 150 + 15
    [InlineData(100f, 10f, 0f, 3, 200f)]
    public void PowerIsTotalHealthPlusTotalDamagePerSecond(float health, float damage, float fireRate, int level, float expected)
    {
        // The card is stored with a rate of 60 whatever the case asks for, so that the settings
        // load; the rate under test is set on the loaded preset.
        using var folder = CardSettingsFolder.From(new CardDataSettings
        {
            cardCoreData = [Card(VehicleUnitType.Bradley, 0, health, damage, 60f)],
            cardTypesUpgrades = [Ladder(VehicleUnitType.Bradley, 2, 0.5f, 0.5f)],
        });
        using var host = folder.Host();
        var cards = new CardDataManager();

        // A fire rate of 0 is refused in the settings file, but the formula still answers for a preset that has one.
        var preset = cards.Data.cardCoreData[0].basePresetSO.CardDataPreset;
        preset.cardFeatureData.fireRate = fireRate;
        Assert.Equal(expected, cards.GetCardPower(preset, level), 4);
    }

    [Fact]
    public void StatsAreACopyOfTheBaseWithTheTotalsOfTheLevel()
    {
        // The extra fields must be set before From is called, because it serializes the card at
        // that moment.
        var card = Card(VehicleUnitType.CarHeavy, 3, health: 240f, damage: 26f, fireRate: 75f);
        card.basePresetSO.CardDataPreset.cardFeatureData.range = 4f;
        card.basePresetSO.CardDataPreset.cardFeatureData.movementSpeed = 2.4f;
        card.basePresetSO.CardDataPreset.cardFeatureData.rarityType = RarityType.Epic;
        card.basePresetSO.CardDataPreset.cardFeatureData.hint = "tough";
        using var folder = CardSettingsFolder.From(new CardDataSettings
        {
            cardCoreData = [card],
            cardTypesUpgrades = [Ladder(VehicleUnitType.CarHeavy, 3, 0.25f, 0.2f)],
        });
        using var host = folder.Host();
        var cards = new CardDataManager();

        Assert.True(cards.TryGetCardStats(VehicleUnitType.CarHeavy, 3, out var stats));

        Assert.Equal(336f, stats.health); // 240 + 48 + 48
        Assert.Equal(38f, stats.damage); // 32.5 → 32, then 38.5 → 38
        // The ladder has no bonus for these fields, so they must arrive unchanged; a field
        // forgotten in the copy would show its default here.
        Assert.Equal((75f, 4f, 2.4f, RarityType.Epic, "tough", VehicleUnitType.CarHeavy), (stats.fireRate, stats.range, stats.movementSpeed, stats.rarityType, stats.hint, stats.cardType));
        var basePreset = cards.Data.cardCoreData[0].basePresetSO.CardDataPreset;
        // Totals have to be written to a new record. Written to the base, 336 health would become
        // the starting point of the next query.
        Assert.NotSame(basePreset.cardFeatureData, stats);
        Assert.Equal((240f, 26f), (basePreset.cardFeatureData.health, basePreset.cardFeatureData.damage));
    }
}
