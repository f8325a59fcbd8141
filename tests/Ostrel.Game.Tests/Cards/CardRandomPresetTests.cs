/*
 * Checks the presets that CardDataManager generates for a card type and level. TryGetCardPreset
 * needs the type's core record and its random parameters; it rolls a damage multiplier between
 * their minimum and maximum, compounds the damage over the levels, picks a rarity and takes an
 * identifier from the save. The tests remove chance by making minimum and maximum equal, or repeat
 * the call and check a relation that holds for each roll. GetRarity, which turns a value into a
 * rarity through the weights, is also tested alone.
 */
using Ostrel.Core.Data;
using Ostrel.Core.Systems;
using Ostrel.Engine.Injection;
using Ostrel.Settings;
using SourceCode;
using static Ostrel.Game.Tests.Cards.CardFixtures;

namespace Ostrel.Game.Tests.Cards;

public sealed class CardRandomPresetTests
{
    /// <summary>
    /// The card is always TankLight with id 5, health 400 and damage 10, and has no upgrade ladder,
    /// so a change in damage can come only from the roll. Called without rarities it leaves the
    /// rarity list empty.
    /// </summary>
    private static CardSettingsFolder TankWithRandom(float damageBonusPerLevel, float min, float max, params RarityData[] rarities) => CardSettingsFolder.From(new CardDataSettings
    {
        cardCoreData = [Card(VehicleUnitType.TankLight, 5, health: 400f, damage: 10f)],
        rarityData = [.. rarities],
        cardRandomFeatureData = [Random(VehicleUnitType.TankLight, damageBonusPerLevel, min, max)],
    });

    /// <summary>
    /// Expected damage is 10 × (1 + multiplier × bonus) to the power of level - 1. Level 2 with
    /// bonus 0.5 and multiplier 1 gives 10 × 1.5 = 15. At level 1 the power is 0 and the base
    /// stays; level 0 is treated the same way and doesn't divide by the growth.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1, 10f)]
    [InlineData(0.5f, 1f, 2, 15f)]
    [InlineData(0.5f, 1f, 3, 22.5f)] // compounds: 10 × 1.5²
    [InlineData(0.25f, 2f, 3, 22.5f)] // the multiplier scales the growth: 10 × (1 + 2 × 0.25)²
    [InlineData(0.5f, 0f, 5, 10f)]
    [InlineData(0.5f, 1f, 0, 10f)]
    public void AFixedMultiplierGrowsTheDamageByItsCompoundedRate(float damageBonusPerLevel, float multiplier, int level, float expected)
    {
        // Minimum and maximum are the same number, so the roll has a single outcome.
        using var folder = TankWithRandom(damageBonusPerLevel, multiplier, multiplier);
        using var host = folder.Host();
        var (_, cards) = Services();

        Assert.True(cards.TryGetCardPreset(VehicleUnitType.TankLight, level, out var preset));

        Assert.Equal(expected, preset.cardFeatureData.damage, 4);
        Assert.Equal(400f, preset.cardFeatureData.health);
        Assert.Equal($"Random generated Lv. {level} TankLight", preset.cardFeatureData.hint);
        // The generated values must not reach the settings' own record. If they did, the next roll
        // would start from raised damage and other callers would see the wrong id and hint.
        var basePreset = cards.Data.cardCoreData[0].basePresetSO.CardDataPreset;
        Assert.Equal((5, 10f, string.Empty), (basePreset.cardId, basePreset.cardFeatureData.damage, basePreset.cardFeatureData.hint));
    }

    /// <summary>
    /// When minimum equals maximum the multiplier has no position within its range, so it can't
    /// decide the rarity. The rarity then needs a draw of its own, or each such card would get the
    /// same one.
    /// </summary>
    [Fact]
    public void AFixedMultiplierDrawsTheRarityOnItsOwn()
    {
        using var folder = TankWithRandom(0.5f, 1f, 1f, new RarityData { rarityType = RarityType.Rare, weight = 0.5f }, new RarityData { rarityType = RarityType.Epic, weight = 0.5f });
        using var host = folder.Host();
        var (_, cards) = Services();

        // Sixty draws at even weights make it practically impossible for one of the two rarities
        // to be missing. Common would show up in the set if a call failed.
        var rarities = Enumerable.Range(0, 60).Select(_ => cards.TryGetCardPreset(VehicleUnitType.TankLight, 2, out var p) ? p.cardFeatureData.rarityType : RarityType.Common).ToHashSet();

        Assert.Equal([RarityType.Rare, RarityType.Epic], rarities.Order());
    }

    /// <summary>
    /// With a real range the rarity follows the multiplier's place in it. A roll of 1.5 between 1
    /// and 2 lies at 0.5, gives 25 damage and is still Rare, as the first stretch includes its end;
    /// anything above is Exotic.
    /// </summary>
    [Fact]
    public void AHigherRolledMultiplierWalksFurtherDownTheRarities()
    {
        using var folder = TankWithRandom(1f, 1f, 2f, new RarityData { rarityType = RarityType.Rare, weight = 0.5f }, new RarityData { rarityType = RarityType.Exotic, weight = 0.5f });
        using var host = folder.Host();
        var (_, cards) = Services();

        for (var i = 0; i < 60; i++)
        {
            Assert.True(cards.TryGetCardPreset(VehicleUnitType.TankLight, 2, out var preset));
            var damage = preset.cardFeatureData.damage; // 10 + m × 10 with m in [1, 2]
            Assert.InRange(damage, 20f, 30f);
            Assert.Equal(damage <= 25f ? RarityType.Rare : RarityType.Exotic, preset.cardFeatureData.rarityType);
        }
    }

    [Fact]
    public void EachPresetTakesTheNextSavedIdentifier()
    {
        using var folder = TankWithRandom(0.05f, 0.8f, 1.2f);
        using var host = folder.Host();
        host.ExpectError("Can't get CardCoreData for card with type: Leopard");
        // The container is built by hand here so that the test can resolve the very SaveSystem
        // that the manager takes its identifiers from; AsSingle makes both share one instance.
        var container = new DiContainer();
        container.Bind<GameSettings>().FromInstance(new GameSettings()).AsSingle();
        container.Bind<SaveSystem>().AsSingle().NonLazy();
        container.Bind<SimpleId>().AsSingle().NonLazy();
        container.Bind<CardDataManager>().AsSingle().NonLazy();
        container.FinishInstall();
        var cards = container.Resolve<CardDataManager>()!;
        var save = container.Resolve<SaveSystem>()!;

        Assert.True(cards.TryGetCardPreset(VehicleUnitType.TankLight, 1, out var first));
        Assert.True(cards.TryGetCardPreset(VehicleUnitType.TankLight, 1, out var second));
        Assert.False(cards.TryGetCardPreset(VehicleUnitType.Leopard, 1, out var missing));

        // The counter is raised before it is used: it starts at 1000000, so the first id is
        // 1000001.
        Assert.Equal((1000001, 1000002), (first.cardId, second.cardId));
        Assert.Null(missing);
        // The saved value equals the last id given out, and the failed Leopard request between the
        // calls and this check has not moved it.
        Assert.Equal(1000002, save.SavedPrefs.LastGeneratedId);
        Assert.NotSame(first.cardFeatureData, second.cardFeatureData);
    }

    /// <summary>
    /// Each type has one half of what a preset needs: CarLight lacks random parameters, Bradley
    /// lacks the core record.
    /// </summary>
    [Fact]
    public void NoPresetWithoutCoreDataOrRandomParametersAndNoIdentifierSpent()
    {
        using var folder = CardSettingsFolder.From(new CardDataSettings
        {
            cardCoreData = [Card(VehicleUnitType.CarLight, 1)],
            cardRandomFeatureData = [Random(VehicleUnitType.Bradley, 0.05f, 0.8f, 1.2f)],
        });
        using var host = folder.Host();
        host.ExpectError("Can't get CardCoreData for card with type: Bradley");
        var (save, cards) = Services();

        Assert.False(cards.TryGetCardPreset(VehicleUnitType.CarLight, 2, out var noParams));
        Assert.Empty(host.LogSink.Errors); // missing random parameters are silent
        Assert.False(cards.TryGetCardPreset(VehicleUnitType.Bradley, 2, out var noCard));
        // For a type without a core record the power is 0 and not an exception. The query logs the
        // missing card again, which accounts for the second line below.
        Assert.Equal(0f, cards.GetCardPower(VehicleUnitType.Bradley, 2));

        Assert.Null(noParams);
        Assert.Null(noCard);
        // Both requirements are checked before an identifier is taken, so failed requests leave no
        // gaps in the sequence.
        Assert.Equal(1000000, save.SavedPrefs.LastGeneratedId);
        Assert.Equal(["Can't get CardCoreData for card with type: Bradley", "Can't get CardCoreData for card with type: Bradley"], host.LogSink.Errors);
    }

    [Fact]
    public void PowerOfATypeRollsAPresetAndPutsTheLadderOnTopOfItsDamage()
    {
        using var folder = CardSettingsFolder.From(new CardDataSettings
        {
            cardCoreData = [Card(VehicleUnitType.CarMedium, 2, health: 100f, damage: 10f, fireRate: 60f)],
            cardTypesUpgrades = [Ladder(VehicleUnitType.CarMedium, 3, bonusDamage: 0.2f, bonusHealth: 0.2f)],
            cardRandomFeatureData = [Random(VehicleUnitType.CarMedium, 0.5f, 1f, 1f)],
        });
        using var host = folder.Host();
        var (save, cards) = Services();

        // Rolled damage 15 is the new base: the step adds 3; health 100 + 20.
        Assert.Equal(138f, cards.GetCardPower(VehicleUnitType.CarMedium, 2));
        // Asking for the power of a type generates a whole preset, so even this query uses up an
        // identifier.
        Assert.Equal(1000001, save.SavedPrefs.LastGeneratedId);
    }

    /// <summary>
    /// The weights add up along the list: Rare reaches to 0.5, Legendary to 0.75 and Exotic to 1. A
    /// value of 0.625 is past 0.5 but within 0.75, so it selects Legendary.
    /// </summary>
    [Theory]
    [InlineData(0f, RarityType.Rare)]
    [InlineData(0.5f, RarityType.Rare)] // the walk includes the end of each stretch
    [InlineData(0.625f, RarityType.Legendary)]
    [InlineData(0.75f, RarityType.Legendary)]
    [InlineData(0.875f, RarityType.Exotic)]
    [InlineData(1f, RarityType.Exotic)]
    [InlineData(1.5f, RarityType.Common)] // past every weight
    public void TheRarityWalkTakesEachWeightInListOrder(float normalizedRarity, RarityType expected)
    {
        using var folder = CardSettingsFolder.From(new CardDataSettings
        {
            rarityData =
            [
                new RarityData { rarityType = RarityType.Rare, weight = 0.5f },
                new RarityData { rarityType = RarityType.Legendary, weight = 0.25f },
                new RarityData { rarityType = RarityType.Exotic, weight = 0.25f },
            ],
        });
        using var host = folder.Host();

        // GetRarity works from the loaded table alone, so no save system or container is needed.
        Assert.Equal(expected, new CardDataManager().GetRarity(normalizedRarity));
    }

    /// <summary>
    /// An entry whose weight is not set already covers the interval up to 1, so the entries behind
    /// it are never reached.
    /// </summary>
    [Fact]
    public void WithDefaultWeightsEveryValueSelectsTheFirstRarityAndWithNoneItIsCommon()
    {
        using (var folder = CardSettingsFolder.From(new CardDataSettings { rarityData = [new RarityData { rarityType = RarityType.Epic }, new RarityData { rarityType = RarityType.Rare }] }))
        using (var host = folder.Host())
        {
            var cards = new CardDataManager();
            Assert.All([0f, 0.3f, 1f], value => Assert.Equal(RarityType.Epic, cards.GetRarity(value)));
        }

        using (var folder = CardSettingsFolder.From(new CardDataSettings()))
        using (var host = folder.Host())
        {
            // Even the lowest value finds no stretch in an empty list and ends at Common.
            Assert.Equal(RarityType.Common, new CardDataManager().GetRarity(0f));
        }
    }
}
