using SourceCode;

namespace Ostrel;

/// <summary>
/// The board's energy refill and its deck: which vehicle items it offers and the draw among them.
/// Deck entries are inert instances kept far below the board, one per offered card, at the level
/// the card has in the player's collection; every bought item is a copy of one of them.
/// </summary>
public partial class Inventory3D
{
    /// <summary>Where deck instances wait: out of every camera's sight, under the board's object.</summary>
    public static readonly Vector3 DeckInstancePosition = new(100f, -10f, 0f);

    /// <summary>The fixed decks of the first display levels, in their order; later levels ask <see cref="LoadDeck"/>.</summary>
    public static IReadOnlyList<VehicleUnitType> LevelBasedDeck(int displayLevel) => displayLevel switch
    {
        1 => [VehicleUnitType.CarLight],
        2 => [VehicleUnitType.CarMedium],
        3 => [VehicleUnitType.CarLight, VehicleUnitType.CarMedium, VehicleUnitType.CarHeavy],
        4 => [VehicleUnitType.CarLight, VehicleUnitType.CarMedium, VehicleUnitType.CarHeavy, VehicleUnitType.Bradley],
        _ => [],
    };

    /// <summary>The round's refill: energy per round, and the bonus on top for the side that lost the round.</summary>
    public void RestoreResource(bool addBonusEnergy)
    {
        var perRound = GameSettings?.energyPerRound ?? 0;
        var bonus = addBonusEnergy ? GameSettings?.roundLoseBonusEnergy ?? 0 : 0;
        Purse.AddEnergy(perRound);
        Purse.AddEnergy(bonus);
    }

    /// <summary>A deck entry drawn uniformly, or none when the deck is empty (then nothing can be bought).</summary>
    public Inventory3dBlock? GetRandomItemFromDeck() => Deck.Count == 0 ? null : Deck[Random.Range(0, Deck.Count)];

    /// <summary>Fills the deck for a display level: the fixed decks up to level 4, then whatever <see cref="LoadDeck"/> decides.</summary>
    public void LoadLevelBasedDeck(int displayLevel)
    {
        var types = LevelBasedDeck(displayLevel);
        if (types.Count == 0)
        {
            LoadDeck();
            return;
        }

        foreach (var type in types)
        {
            if (CardDataManager is null || !CardDataManager.TryGetCardCoreDataByType(type, out var card))
            {
                Log.Error($"Can't find card with type {type}");
                return;
            }

            AddDeckInstance(card, SaveSystem?.GetCardLevel(type) ?? 1);
        }
    }

    /// <summary>Makes and appends the deck instance of a card at a level; false (nothing added) when its item template is missing.</summary>
    protected bool AddDeckInstance(CardCoreData card, int level)
    {
        var runtime = EngineRuntime.Current;
        if (runtime is null || !BlockTemplates.Of(runtime).TryGet(card.basePresetSO.BlockPrefab, out var template))
        {
            return false;
        }

        var instance = Container is not null
            ? Container.InstantiateComponent(template, DeckInstancePosition, Quaternion.Identity, transform)
            : Instantiate(template, DeckInstancePosition, Quaternion.Identity, transform);
        instance.gameObject.name = $"Deck Instance: {card.cardType}";
        instance.SetLevel(Math.Max(1, level));
        Deck.Add(instance);
        return true;
    }
}
