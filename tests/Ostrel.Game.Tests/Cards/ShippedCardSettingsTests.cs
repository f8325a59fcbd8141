/*
 * Holds the shipped card data to rules on completeness, naming, the starting deck, upgrade steps,
 * balance and rarity weights. Each test starts a default headless host and reads the tables
 * through a CardDataManager, so the real loading path is covered too. The checks are mainly
 * relations between values, which leaves room for tuning the numbers as long as the relations
 * hold. The last test launches the whole game and takes the manager from its container instead of
 * creating one.
 */
using SourceCode;

namespace Ostrel.Game.Tests.Cards;

/// <summary>The card data the game ships with, loaded from beside the test assembly, against the rules the rest of the game relies on.</summary>
public sealed class ShippedCardSettingsTests
{
    /// <summary>
    /// Taken from the enum, so a newly added type needs a card, a name and an unlock level before
    /// these tests pass. The values come in ascending order, which the sorted comparison below
    /// depends on.
    /// </summary>
    private static readonly VehicleUnitType[] AllTypes = Enum.GetValues<VehicleUnitType>().Where(t => t != VehicleUnitType.None).ToArray();
    private static readonly VehicleUnitType[] Cars = [VehicleUnitType.CarLight, VehicleUnitType.CarMedium, VehicleUnitType.CarHeavy];
    /// <summary>
    /// Bradley and Piranha are in neither group, so the car-against-tank comparisons don't bind
    /// them.
    /// </summary>
    private static readonly VehicleUnitType[] Tanks = [VehicleUnitType.TankLight, VehicleUnitType.TankMedium, VehicleUnitType.TankHeavy, VehicleUnitType.Leopard];

    [Fact]
    public void EveryTypeHasOneCompleteCardWithADistinctId()
    {
        using var host = new HeadlessHost();
        var cards = new CardDataManager();

        Assert.Empty(host.LogSink.Errors);
        // Comparing the sorted list with all types catches a missing card, a second card for one
        // type and a None card at once.
        Assert.Equal(AllTypes, cards.Data.cardCoreData.Select(c => c.cardType).Order());
        var ids = cards.Data.cardCoreData.Select(c => c.basePresetSO.CardDataPreset.cardId).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Authored ids stay at or below 1000000. The preset requested from the launched game at
        // the end gets 1000001, just above this range.
        Assert.All(ids, id => Assert.InRange(id, 0, 1000000));
        Assert.All(cards.Data.cardCoreData, card =>
        {
            var features = card.basePresetSO.CardDataPreset.cardFeatureData;
            Assert.Equal(card.cardType, features.cardType);
            Assert.False(string.IsNullOrWhiteSpace(card.name));
            Assert.StartsWith("card_", card.sprite, StringComparison.Ordinal);
            Assert.StartsWith("block_", card.basePresetSO.BlockPrefab, StringComparison.Ordinal);
            Assert.Equal(card.basePresetSO.BlockPrefab, cards.Data.unitPrefabs[card.cardType]);
            Assert.True(cards.TryGetCardRarityDataByType(features.rarityType, out _));
            Assert.True(cards.TryGetCardRandomParamsData(card.cardType, out var random));
            Assert.InRange(random.minDamageBonusMultiplier, 0f, random.maxDamageBonusMultiplier);
            // Together with the line above this means 0 <= min <= max <= 2, with equality allowed.
            Assert.InRange(random.maxDamageBonusMultiplier, random.minDamageBonusMultiplier, 2f);
            Assert.True(cards.TryGetCardDismantleData(card.cardType, out var dismantle));
            Assert.True(dismantle.dismantleMultiplier > 0f);
            Assert.True(features.health > 0f && features.damage > 0f && features.fireRate > 0f && features.range > 0f);
        });
        Assert.Empty(host.LogSink.Errors);
    }

    [Fact]
    public void EveryCardShowsAnInventedNameOfItsOwnThatNamesNoTypeOfTheCode()
    {
        using var host = new HeadlessHost();
        var cards = new CardDataManager();

        var names = AllTypes.Select(cards.GetCardName).ToList();

        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(names, name =>
        {
            Assert.InRange(name.Length, 4, 12);
            // This looks inside words and ignores case, so a name with "bradley" anywhere in it
            // fails.
            Assert.DoesNotContain(AllTypes, type => name.Contains(type.ToString(), StringComparison.OrdinalIgnoreCase));
            // Only whole words count here: "Carver" passes, "Car Nine" does not.
            Assert.DoesNotMatch(@"\b(Car|Tank)\b", name);
        });
        // A type without a card would be named "None", which is four letters long and passes the
        // checks above. The error logged by that lookup is what gives it away.
        Assert.Empty(host.LogSink.Errors);
    }

    [Fact]
    public void TheDefaultDeckHoldsTheHeavyCarButNotTheLightTankAndIsPlayableAtLevelOne()
    {
        using var host = new HeadlessHost();
        var cards = new CardDataManager();

        // The deck is the first five cards in file order, so reordering the card list changes it.
        var deck = cards.Data.cardCoreData.Take(5).Select(c => c.cardType).ToList();

        Assert.Contains(VehicleUnitType.CarHeavy, deck);
        Assert.DoesNotContain(VehicleUnitType.TankLight, deck);
        Assert.All(deck, type => Assert.True(cards.IsCardUnlocked(type, 1), $"{type} sits in the default deck but is locked at level 1"));
        Assert.All(cards.Data.cardCoreData.Take(4), card => Assert.Equal(1, cards.GetCardUnlockLevel(card.cardType)));

        // The early boards deal these four before the deck is used; the lobby tutorial waits for the light tank.
        Assert.All([VehicleUnitType.CarLight, VehicleUnitType.CarMedium, VehicleUnitType.CarHeavy, VehicleUnitType.Bradley], type => Assert.Equal(1, cards.GetCardUnlockLevel(type)));
        // The lower bound of 2 keeps the light tank locked at level 1.
        Assert.InRange(cards.GetCardUnlockLevel(VehicleUnitType.TankLight), 2, 5);
        // A type missing from the unlock table answers -1 and fails here.
        Assert.All(AllTypes, type => Assert.True(cards.GetCardUnlockLevel(type) >= 1));
        Assert.Empty(host.LogSink.Errors);
    }

    [Fact]
    public void EveryUpgradeVisiblyRaisesHealthAndDamageAndCostsMoreThanTheLast()
    {
        using var host = new HeadlessHost();
        var cards = new CardDataManager();

        Assert.All(cards.Data.cardCoreData, card =>
        {
            var preset = card.basePresetSO.CardDataPreset;
            Assert.True(cards.TryGetCardTypeUpgrades(card.cardType, out var ladder));
            Assert.True(ladder.cardUpgrades.Count >= 5, $"{card.cardType} has a short ladder");
            // Step level - 1 leads from level to level + 1. With five steps the loop compares
            // levels 1 to 6, so the last step is covered too.
            for (var level = 1; level <= ladder.cardUpgrades.Count; level++)
            {
                Assert.True(cards.GetCardTotalHealth(preset, level + 1) > cards.GetCardTotalHealth(preset, level), $"{card.cardType} health stalls at level {level}");
                Assert.True(cards.GetCardTotalDamage(preset, level + 1) > cards.GetCardTotalDamage(preset, level), $"{card.cardType} damage stalls at level {level}");
                Assert.True(cards.GetCardPower(preset, level + 1) > cards.GetCardPower(preset, level));

                // The card menu previews a step as base × bonus; a step that lands on a half would preview one more or less than it gives.
                var step = ladder.cardUpgrades[level - 1];
                var features = preset.cardFeatureData;
                // Each step must add a fraction of the base, not of the current total. With 100
                // health and two bonuses of 0.1 both steps add 10; compounding would make the
                // second 11.
                Assert.Equal((features.health * step.bonusHealth).ToString("F0"), (cards.GetCardTotalHealth(preset, level + 1) - cards.GetCardTotalHealth(preset, level)).ToString("F0"));
                Assert.Equal((features.damage * step.bonusDamage).ToString("F0"), (cards.GetCardTotalDamage(preset, level + 1) - cards.GetCardTotalDamage(preset, level)).ToString("F0"));
            }

            var costs = ladder.cardUpgrades.Select(step => step.cost).ToList();
            Assert.Equal(costs.Order(), costs);
            // The sorted comparison alone would let two equal costs pass; with this the costs rise
            // strictly.
            Assert.Equal(costs.Count, costs.Distinct().Count());
        });
        Assert.Empty(host.LogSink.Errors);
    }

    [Fact]
    public void LightCarsAreQuickAndTanksSlowAndHeavyAndNoCardIsOutclassedAtBase()
    {
        using var host = new HeadlessHost();
        var cards = new CardDataManager();
        var stats = cards.Data.cardCoreData.ToDictionary(c => c.cardType, c => c.basePresetSO.CardDataPreset.cardFeatureData);
        // Damage 10 at fire rate 60 gives 10, and at 120 gives 20.
        float Dps(CardFeatureData s) => s.damage * s.fireRate / 60f;

        Assert.Equal(stats.Values.Max(s => s.movementSpeed), stats[VehicleUnitType.CarLight].movementSpeed);
        // The lowest car is set against the highest tank, so the groups may not even overlap. The
        // next four lines do the same for the other stats.
        Assert.True(Cars.Min(c => stats[c].fireRate) > Tanks.Max(t => stats[t].fireRate));
        Assert.True(Tanks.Min(t => stats[t].health) > Cars.Max(c => stats[c].health));
        Assert.True(Tanks.Max(t => stats[t].movementSpeed) < Cars.Min(c => stats[c].movementSpeed));
        Assert.True(Tanks.Min(t => stats[t].damage) > Cars.Max(c => stats[c].damage));
        Assert.True(Tanks.Min(t => stats[t].range) > Cars.Max(c => stats[c].range));

        // Each card is the best at something: no other card matches or beats it in all four.
        foreach (var (type, own) in stats)
        {
            // A tie counts as a match, so two cards equal in all four values would outclass each
            // other and both fail. The key check is needed because a card always matches itself.
            var outclassedBy = stats.Where(other => other.Key != type
                && other.Value.health >= own.health && Dps(other.Value) >= Dps(own)
                && other.Value.range >= own.range && other.Value.movementSpeed >= own.movementSpeed).Select(other => other.Key);
            Assert.Empty(outclassedBy);
        }
    }

    [Fact]
    public void EveryRarityIsPresentedAndTheWalkCoversTheWholeInterval()
    {
        using var host = new HeadlessHost();
        var cards = new CardDataManager();

        Assert.Equal(Enum.GetValues<RarityType>(), cards.Data.rarityData.Select(r => r.rarityType).Order());
        Assert.All(cards.Data.rarityData, rarity =>
        {
            Assert.False(string.IsNullOrWhiteSpace(rarity.name));
            Assert.StartsWith("rarity_", rarity.sprite, StringComparison.Ordinal);
            Assert.True(rarity.weight > 0f);
        });
        // The weights are shares of one whole: raising one means lowering another by the same
        // amount.
        Assert.Equal(1f, cards.Data.rarityData.Sum(r => r.weight));
        Assert.Equal(cards.Data.rarityData[0].rarityType, cards.GetRarity(0f));
        Assert.Equal(cards.Data.rarityData[^1].rarityType, cards.GetRarity(1f)); // the top roll must not fall off the end
    }

    [Fact]
    public void TheInstalledGameHasTheCardDataWiredToTheSave()
    {
        using var host = new HeadlessHost();
        // The launch has to come first, as the container is read from the current project context
        // right after it.
        Ostrel.Core.EntryPoint.GameLauncher.Launch(host.Runtime);
        var container = Ostrel.Engine.Injection.ProjectContext.Current!;

        var cards = container.Resolve<CardDataManager>()!;

        Assert.Equal(9, cards.Data.cardCoreData.Count);
        // The expected cards follow the order of the unlock table, so the order is checked as well
        // as the content.
        Assert.Equal(cards.Data.cardUnlockLevel.Where(e => e.Value == 1).Select(e => e.Key), cards.GetUnlockedCards());
        Assert.True(cards.TryGetCardPreset(VehicleUnitType.TankLight, 2, out var preset));
        Assert.Equal(1000001, preset.cardId);
        // Only errors that mention "Card" count here; other start-up errors don't fail this test.
        Assert.DoesNotContain(host.LogSink.Errors, e => e.Contains("Card", StringComparison.Ordinal));
    }
}
