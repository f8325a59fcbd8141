using System.Globalization;
using Ostrel.Engine.Storage;
using SourceCode;

namespace Ostrel.Core.Data;

/// <summary>
/// The one owner of the player's progress: coins, crystals, vehicle parts, experience, card levels,
/// the deck, the level and the tutorial position. Everything else reads it and asks it to act; each
/// act checks its bounds (no count below zero, no card past its ladder, no sum past the largest
/// whole number) and ends in one save of the whole state, so a process killed at any instant leaves
/// the save as it was before the act or as it is after it, never half of one.
/// <para>
/// Vehicle parts are spent from one pool, <see cref="SavedPrefs.VehicleParts"/>, which every reward
/// adds to; a card type's own parts field counts the parts earned for that type and only grows.
/// </para>
/// </summary>
public sealed partial class PlayerProgress
{
    private readonly SaveSystem _saveSystem;

    public PlayerProgress(SaveSystem saveSystem) => _saveSystem = saveSystem;

    /// <summary>Raised after every act that changed the progress, once it is saved.</summary>
    public event Action? Changed;

    public int Coins => Prefs.Coins;

    public int Crystals => Prefs.Crystals;

    public int VehicleParts => Prefs.VehicleParts;

    public int PlayerXp => Prefs.PlayerXp;

    public int DisplayLevel => Prefs.DisplayLevel;

    public int LevelIndex => Prefs.LevelIndex;

    public int TutorialIndex => Prefs.TutorialIndex;

    /// <summary>Defeats claimed since the last victory: the next opponent eases off after a run of them.</summary>
    public int DefeatsInARow => Prefs.DefeatsInARow;

    public bool IsTutorialComplete => Prefs.IsTutorialComplete;

    public GameData GameData => _saveSystem.GameData;

    private SavedPrefs Prefs => _saveSystem.SavedPrefs;

    public int GetCardLevel(VehicleUnitType cardType) => _saveSystem.GetCardLevel(cardType);

    /// <summary>Adds what the player earned (a kill's coins and parts, say); a negative amount is refused with an error line.</summary>
    public bool Earn(int coins = 0, int xp = 0, int vehicleParts = 0, int crystals = 0) =>
        Act("earning", () =>
        {
            if (!AllNonNegative("earned", (nameof(Coins), coins), (nameof(PlayerXp), xp), (nameof(VehicleParts), vehicleParts), (nameof(Crystals), crystals)))
            {
                return false;
            }

            AddRewards(coins, xp, vehicleParts);
            Prefs.Crystals = BoundedCount.Add(Prefs.Crystals, crystals, nameof(Crystals));
            return coins != 0 || xp != 0 || vehicleParts != 0 || crystals != 0;
        });

    /// <summary>Pays coins when the purse holds them; false (and nothing paid) otherwise.</summary>
    public bool TrySpendCoins(int coins) =>
        Act("spending", () => AllNonNegative("spent", (nameof(Coins), coins)) && Pay(coins, 0));

    /// <summary>
    /// Grants a finished match: its rewards, and after a victory the next level, in one save. This
    /// is the whole claim: nothing of it is left for a later moment a kill could prevent.
    /// </summary>
    public bool ClaimMatch(MatchClaim claim) =>
        Act("claiming the match", () =>
        {
            if (!AllNonNegative("claimed", (nameof(Coins), claim.Coins), (nameof(PlayerXp), claim.Xp), (nameof(VehicleParts), claim.VehicleParts)))
            {
                return false;
            }

            if (claim.Advance is { } advance && !IsPossibleLevel(advance))
            {
                return false;
            }

            var shares = claim.CardParts ?? [];
            if (!AreSharesOf(shares, claim.VehicleParts))
            {
                return false;
            }

            // The pool gains the whole; each type's share also grows that type's count of parts earned.
            AddRewards(claim.Coins, claim.Xp, claim.VehicleParts - shares.Sum(s => s.Parts));
            foreach (var share in shares)
            {
                _saveSystem.AddCardParts(share.CardType, share.Parts);
            }
            if (claim.Advance is { } next)
            {
                Prefs.LevelIndex = next.LevelIndex;
                Prefs.DisplayLevel = next.DisplayLevel;
                Prefs.DefeatsInARow = 0;
            }
            else
            {
                // Only a defeat claims without a level to move on to.
                Prefs.DefeatsInARow = BoundedCount.Add(Math.Max(0, Prefs.DefeatsInARow), 1, nameof(DefeatsInARow));
            }

            return true;
        });

    /// <summary>Moves the player to a level without a match (a level index that lost its level, or the next level asked for directly).</summary>
    public bool MoveToLevel(LevelAdvance level) =>
        Act("moving to a level", () => IsPossibleLevel(level) && Set(() => (Prefs.LevelIndex, Prefs.DisplayLevel) = (level.LevelIndex, level.DisplayLevel)));

    /// <summary>
    /// Levels a card up by one when the player can pay <paramref name="coins"/> and
    /// <paramref name="vehicleParts"/> and the card is below <paramref name="topLevel"/>; the
    /// tutorial stage the upgrade completes, if any, is completed in the same save.
    /// </summary>
    public bool TryUpgradeCard(VehicleUnitType cardType, int coins, int vehicleParts, int topLevel, TutorialStep? step = null) =>
        Act("upgrading a card", () =>
        {
            var level = _saveSystem.GetCardLevel(cardType);
            if (level < 1 || level >= topLevel || !AllNonNegative("paid", (nameof(Coins), coins), (nameof(VehicleParts), vehicleParts)) || !Pay(coins, vehicleParts))
            {
                return false;
            }

            _saveSystem.SetCardLevel(cardType, level + 1);
            return step is not { } completed || CompleteStage(completed);
        });

    /// <summary>
    /// Puts a card on a deck slot: it leaves the slot it stood on, and whatever stood on the target
    /// leaves the deck. The tutorial stage the drop completes, if any, is completed in the same save.
    /// </summary>
    public bool EquipCard(int slotId, int cardId, TutorialStep? step = null) =>
        Act("equipping a card", () =>
        {
            if (cardId < 0 || !GameData.TryGetCardSlot(slotId, out var target) || target is null)
            {
                Log.Error($"Card {cardId} can't be equipped on deck slot {slotId}: {(cardId < 0 ? "no such card" : "no such slot")}; the deck stays as it is.");
                return false;
            }

            if (GameData.TryGetCardSlotByCardId(cardId, out var source) && source is not null && source != target)
            {
                source.cardId = -1;
            }

            target.cardId = cardId;
            return step is not { } completed || CompleteStage(completed);
        });

    /// <summary>A new player's deck: each card on its slot, all in one save; a slot the deck lacks is skipped.</summary>
    public bool FillDeck(IReadOnlyList<(int SlotId, int CardId)> cards) =>
        Act("filling the deck", () =>
        {
            var filled = false;
            foreach (var (slotId, cardId) in cards)
            {
                if (cardId >= 0 && GameData.TryGetCardSlot(slotId, out var slot) && slot is not null)
                {
                    slot.cardId = cardId;
                    filled = true;
                }
            }

            return filled;
        });

    /// <summary>Completes the tutorial stage the step names; a step that is not the current stage changes nothing.</summary>
    public bool FinishTutorialStage(TutorialStep step) => Act("finishing a tutorial stage", () => CompleteStage(step));

    /// <summary>
    /// Starts the player over as a new one: the old save is kept aside first (a dated copy of the
    /// preference file next to it), then progress goes back to a first start's and is saved whole.
    /// Settings (sound, vibrations, battle speed), the player's name and the id counter stay.
    /// </summary>
    public bool ResetProgress()
    {
        // What is kept aside is the save as it stands now, written out first.
        _saveSystem.Save();
        if (!KeepOldSaveAside())
        {
            return false;
        }

        return Act("resetting the progress", () =>
        {
            var fresh = new SavedPrefs
            {
                EnableSounds = Prefs.EnableSounds,
                EnableVibrations = Prefs.EnableVibrations,
                BattleSpeed = Prefs.BattleSpeed,
                PlayerName = Prefs.PlayerName,
                IsPlayerNameUpdated = Prefs.IsPlayerNameUpdated,
                LastGeneratedId = Prefs.LastGeneratedId,
            };
            foreach (var field in typeof(SavedPrefs).GetFields())
            {
                field.SetValue(Prefs, field.GetValue(fresh));
            }

            GameData.blockersStatusesData = null;
            GameData.inventorySlotsData = null;
            GameData.mergeSlotsData = null;
            GameData.EquippedCards.Clear();
            GameData.AddEmptyDeckSlots();
            Log.Info("Progress reset: the player starts over.");
            return true;
        });
    }

    private static bool AllNonNegative(string verb, params (string Name, int Amount)[] amounts)
    {
        foreach (var (name, amount) in amounts)
        {
            if (amount < 0)
            {
                Log.Error($"{name} can't be {verb} as a negative amount ({amount}); nothing changes.");
                return false;
            }
        }

        return true;
    }

    private static bool IsPossibleLevel(LevelAdvance level)
    {
        if (level.LevelIndex < 0 || level.DisplayLevel < 1)
        {
            Log.Error($"Level index {level.LevelIndex} with display level {level.DisplayLevel} is no level; the player stays where they are.");
            return false;
        }

        return true;
    }

    private static bool Set(Action change)
    {
        change();
        return true;
    }

    private static bool AreSharesOf(IReadOnlyList<CardPartsShare> shares, int vehicleParts)
    {
        var sum = 0L;
        foreach (var share in shares)
        {
            if (share.Parts < 0)
            {
                Log.Error($"A claim's share of {share.Parts} card parts for {share.CardType} is refused: a share can't be negative.");
                return false;
            }

            sum += share.Parts;
        }

        if (sum > vehicleParts)
        {
            Log.Error($"A claim's card parts shares add up to {sum}, more than its {vehicleParts} vehicle parts; the claim is refused.");
            return false;
        }

        return true;
    }

    private void AddRewards(int coins, int xp, int vehicleParts)
    {
        Prefs.Coins = BoundedCount.Add(Prefs.Coins, coins, nameof(Coins));
        Prefs.PlayerXp = BoundedCount.Add(Prefs.PlayerXp, xp, nameof(PlayerXp));
        Prefs.VehicleParts = BoundedCount.Add(Prefs.VehicleParts, vehicleParts, nameof(VehicleParts));
    }

    private bool Pay(int coins, int vehicleParts)
    {
        if (Prefs.Coins < coins || Prefs.VehicleParts < vehicleParts)
        {
            return false;
        }

        Prefs.Coins -= coins;
        Prefs.VehicleParts -= vehicleParts;
        return true;
    }

    private bool CompleteStage(TutorialStep step)
    {
        if (Prefs.IsTutorialComplete || step.Index != Prefs.TutorialIndex || step.StageCount < 1)
        {
            return false;
        }

        var next = step.Index + 1;
        if (next < step.StageCount)
        {
            Prefs.TutorialIndex = next;
        }
        else
        {
            // The index stays on the last stage, whose type stays readable.
            Prefs.IsTutorialComplete = true;
            Log.Info("Tutorial complete.");
        }

        return true;
    }

    /// <summary>
    /// Changes the progress in memory and saves it whole. A refused change, a fault while changing
    /// or a save that fails puts back what was there, so memory and file agree with one of the two
    /// states. Listeners hear of it only after the save; one that fails can't undo it.
    /// </summary>
    private bool Act(string act, Func<bool> change)
    {
        var before = ProgressSnapshot.Take(Prefs, GameData);
        try
        {
            if (!change())
            {
                before.Restore();
                return false;
            }

            _saveSystem.Save();
        }
        catch (Exception exception)
        {
            before.Restore();
            Log.Error($"Progress couldn't be changed by {act} ({exception.Message}); it stays as it was.");
            PutBackInStore();
            return false;
        }

        foreach (var listener in Changed?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception exception)
            {
                Log.Error($"A listener to the progress failed after {act} ({exception.Message}); the progress is saved.");
            }
        }

        return true;
    }

    /// <summary>
    /// A save that broke off may have left part of the new state in the store, which a later write
    /// (at quit, say) would put on disk: the whole old state is written over it, if the store lets it.
    /// </summary>
    private void PutBackInStore()
    {
        try
        {
            _saveSystem.Save();
        }
        catch (Exception exception)
        {
            Log.Error($"The progress as it was couldn't be written back either ({exception.Message}); the file keeps its last whole save.");
        }
    }

    private bool KeepOldSaveAside()
    {
        if (Preferences.Store is not FilePreferenceStore { Path: var path } || !File.Exists(path))
        {
            Log.Info("Progress reset: there is no save file to keep aside.");
            return true;
        }

        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.before-reset-{stamp}";
        for (var copy = 2; File.Exists(aside); copy++)
        {
            aside = $"{path}.before-reset-{stamp}-{copy}";
        }

        try
        {
            File.Copy(path, aside);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress reset refused: the old save {path} couldn't be kept aside as {aside} ({exception.Message}); nothing is reset.");
            return false;
        }

        Log.Info($"Progress reset: the old save is kept as {aside}.");
        return true;
    }
}
