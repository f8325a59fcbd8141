using System.Collections;
using System.Globalization;
using Ostrel.Engine.UI;
using SourceCode;

namespace Ostrel;

/// <summary>
/// The opponent's board and the AI that plays it. In each turn it buys, merges and places one
/// action at a time with a human-looking pause between them, and declares its turn complete once
/// a whole cycle of the three achieved nothing. Every action spends energy or leaves less to
/// merge or place, so a turn always ends.
/// </summary>
public sealed class EnemyInventory3D : Inventory3D
{
    public const string PowerFormat = "Enemy Power: {0:F0}";

    /// <summary>The opponent fields at most this many vehicle types, as the player's deck holds.</summary>
    public const int MaxDeckSize = 5;

    public float minFirstActionDelay = 3f;
    public float maxFirstActionDelay = 5f;
    public float minActionDelay = 2f;
    public float maxActionDelay = 4f;

    private bool _isMergeActionComplete;
    private bool _isPlaceActionComplete;
    private Coroutine? _enemyAICoroutine;
    private float _currentPower;
    private bool _isFirstAction = true;

    public event Action? OnEnemyTurnComplete;

    public bool IsEnemyTurnInProgress => _enemyAICoroutine is not null;

    public float CurrentPower => _currentPower;

    public void StartEnemyAI()
    {
        StopEnemyAI();
        _enemyAICoroutine = StartCoroutine(EnemyTurn());
    }

    public void StopEnemyAI()
    {
        if (_enemyAICoroutine is not null)
        {
            StopCoroutine(_enemyAICoroutine);
            _enemyAICoroutine = null;
        }
    }

    public float GetRandomActionDelay() => Random.Range(minActionDelay, maxActionDelay);

    /// <summary>One purchase into the first empty merge slot, when there is one and the energy covers the price.</summary>
    public bool BuyItem()
    {
        if (!TryGetFirstFreeMergeSlot(out var slot))
        {
            return false;
        }

        var template = GetRandomItemFromDeck();
        if (template is null || !Purse.TrySpend(GetItemCost()))
        {
            return false;
        }

        var item = SpawnItem(template);
        item.gameObject.name = $"Card: {template.UnitType}";
        item.Owner = Owner.Enemy;
        TryAddItemToSlot(item, slot, false);
        Purse.CountPurchase();
        RaiseItemBought();
        return true;
    }

    /// <summary>One merge step: the first of the three passes that merges anything runs to exhaustion.</summary>
    public IEnumerator MergeItemsSingle()
    {
        _isMergeActionComplete = false;
        if (TryMergeInsideMergeSlots() || TryMergeMergeSlotsWithInventory() || TryMergeInsideInventorySlots())
        {
            _isMergeActionComplete = true;
            yield return new WaitForSeconds(0.5f * Random.value);
            yield break;
        }

        yield return null;
    }

    /// <summary>One place step: the first merge-slot item that fits on a random empty cell goes there.</summary>
    public IEnumerator PlaceItems()
    {
        _isPlaceActionComplete = false;
        foreach (var mergeSlot in MergeSlots)
        {
            if (mergeSlot.IsEmpty)
            {
                continue;
            }

            var candidates = AllInventorySlots.FindAll(cell => cell.IsEmpty);
            if (candidates.Count == 0)
            {
                yield break;
            }

            if (mergeSlot.Item is not Inventory3dBlock item)
            {
                yield break;
            }

            while (candidates.Count > 0)
            {
                var index = Random.Range(0, candidates.Count);
                var candidate = candidates[index];
                if (TryAddItemToSlot(item, candidate, false))
                {
                    TryRemoveItemFromSlot(item, mergeSlot);
                    _isPlaceActionComplete = true;
                    yield return null;
                    yield break;
                }

                candidates.RemoveAt(index);
            }
        }

        yield return null;
    }

    public override void LoadDeck() => LoadRandomDeck();

    /// <summary>Recomputes the power of the vehicles on the grid and shows it.</summary>
    public void CalculatePower()
    {
        var total = 0f;
        foreach (var item in Items)
        {
            if (item is not null && Exists(item))
            {
                total += item.GetPower();
            }
        }

        ShowPower(total);
        _currentPower = total;
    }

    protected override void Awake()
    {
        base.Awake();
        ShowPower(0f);
        OnItemAdded += CalculatePower;
        OnItemRemoved += CalculatePower;
        OnItemMerged += CalculatePower;
    }

    protected override void Start()
    {
        LoadLevelBasedDeck(SaveSystem?.SavedPrefs.DisplayLevel ?? 1);
        if (Deck.Count > 0 && GameScreen?.enemyIcon is { } icon && Deck[0].UnitSprite is { } sprite)
        {
            icon.sprite = sprite;
        }
    }

    protected override void OnDestroy()
    {
        OnItemAdded -= CalculatePower;
        OnItemRemoved -= CalculatePower;
        OnItemMerged -= CalculatePower;
        StopEnemyAI();
    }

    private void CalculatePower(Inventory3dItem item) => CalculatePower();

    private void ShowPower(float total)
    {
        if (GameScreen?.enemyPowerText is { } text)
        {
            text.text = string.Format(CultureInfo.InvariantCulture, PowerFormat, total);
        }
    }

    private IEnumerator EnemyTurn()
    {
        if (_isFirstAction)
        {
            _isFirstAction = false;
            yield return new WaitForSeconds(Random.Range(minFirstActionDelay, maxFirstActionDelay));
        }

        while (true)
        {
            var performed = false;
            yield return new WaitForSeconds(GetRandomActionDelay());
            performed |= BuyItem();
            yield return new WaitForSeconds(GetRandomActionDelay());
            yield return MergeItemsSingle();
            performed |= _isMergeActionComplete;
            yield return new WaitForSeconds(GetRandomActionDelay());
            yield return PlaceItems();
            performed |= _isPlaceActionComplete;
            if (!performed)
            {
                break;
            }
        }

        _enemyAICoroutine = null;
        OnEnemyTurnComplete?.Invoke();
    }

    /// <summary>Pass 1: two equal items on the bench become one, in the later partner's slot.</summary>
    private bool TryMergeInsideMergeSlots() => RunMergePass(() =>
    {
        foreach (var from in MergeSlots)
        {
            if (from.Item is not Inventory3dBlock moved)
            {
                continue;
            }

            foreach (var to in MergeSlots)
            {
                if (to != from && !to.IsEmpty && TryMergeAndLift(moved, from, to))
                {
                    return true;
                }
            }
        }

        return false;
    });

    /// <summary>Pass 2: a waiting item joins the first equal item on the grid, and the result stays on the grid.</summary>
    private bool TryMergeMergeSlotsWithInventory() => RunMergePass(() =>
    {
        foreach (var from in MergeSlots)
        {
            if (from.Item is not Inventory3dBlock moved)
            {
                continue;
            }

            foreach (var to in AllInventorySlots)
            {
                if (!to.IsEmpty && to.IsPivot && TryMergeAndLift(moved, from, to))
                {
                    return true;
                }
            }
        }

        return false;
    });

    /// <summary>Pass 3: two equal items on the grid become one where the later one stood.</summary>
    private bool TryMergeInsideInventorySlots() => RunMergePass(() =>
    {
        foreach (var from in AllInventorySlots)
        {
            if (from.IsEmpty || !from.IsPivot || from.Item is not Inventory3dBlock moved)
            {
                continue;
            }

            foreach (var to in AllInventorySlots)
            {
                if (to != from && !to.IsEmpty && to.IsPivot && TryMergeAndLift(moved, from, to))
                {
                    return true;
                }
            }
        }

        return false;
    });

    /// <summary>Repeats a pass from the start while it keeps finding a pair, so a merge chain climbs in one step.</summary>
    private static bool RunMergePass(Func<bool> pass)
    {
        var merged = false;
        while (pass())
        {
            merged = true;
        }

        return merged;
    }

    /// <summary>
    /// Merges the moved item into the target and takes it off its own slot. The merge rule reads
    /// the moved item's cells as off the board, so a grid item is lifted first and put back when
    /// the merge is refused.
    /// </summary>
    private bool TryMergeAndLift(Inventory3dBlock moved, Inventory3dSlot from, Inventory3dSlot to)
    {
        if (to.Item is not Inventory3dBlock target || target == moved || target.UnitType != moved.UnitType || target.Level != moved.Level)
        {
            return false;
        }

        if (from is Merge3dSlot)
        {
            if (!TryMergeItems(moved, to, false))
            {
                return false;
            }

            TryRemoveItemFromSlot(moved, from);
            return true;
        }

        // A grid item still covering its cells could stand in the way of the merged result.
        TryRemoveItemFromInventorySlot(moved, from, out var pivot);
        if (TryMergeItems(moved, to, false))
        {
            return true;
        }

        TryAddItemToSlot(moved, pivot ?? from, false);
        return false;
    }

    /// <summary>Five cards at most, each near the player's own level of the card at the same deck position.</summary>
    private void LoadRandomDeck()
    {
        if (CardDataManager is null || SaveSystem is null)
        {
            return;
        }

        var playerLevel = SaveSystem.GetPlayerLevel();
        var unlockLevel = playerLevel < 3 ? 1 : Random.Range(playerLevel - 2, playerLevel + 2);
        foreach (var card in CardDataManager.Data.cardCoreData)
        {
            if (card is not null && CardDataManager.IsCardUnlocked(card.cardType, unlockLevel))
            {
                AddDeckInstance(card, Math.Max(1, SaveSystem.GetCardLevel(card.cardType) - 1 + Random.Range(0, 3)));
            }
        }

        while (Deck.Count > MaxDeckSize)
        {
            Deck.RemoveAt(Random.Range(0, Deck.Count));
        }

        for (var i = 0; i < Deck.Count - 1; i++)
        {
            var j = Random.Range(i, Deck.Count);
            (Deck[i], Deck[j]) = (Deck[j], Deck[i]);
        }

        var equipped = SaveSystem.GameData.EquippedCards;
        for (var i = 0; i < Deck.Count; i++)
        {
            var type = Deck[i].UnitType;
            if (i < equipped.Count && CardDataManager.TryGetCardCoreDataByCardId(equipped[i].cardId, out var equippedCard))
            {
                type = equippedCard.cardType;
            }

            Deck[i].SetLevel(Math.Max(1, SaveSystem.GetCardLevel(type) - 1 + Random.Range(0, 3)));
        }
    }
}
