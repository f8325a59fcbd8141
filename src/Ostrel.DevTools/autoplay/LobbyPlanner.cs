using System.Globalization;
using Ostrel.Core.Data;
using Ostrel.Engine.UI;
using Ostrel.Settings;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel.Autoplay;

/// <summary>
/// The scripted player's visit to the cards tab before a match: it keeps the strongest unlocked
/// cards in the deck (a stronger collection card is dragged onto the weakest slot) and spends its
/// coins and parts on the deck card that gains the most power per coin. It answers one pointer
/// move at a time, read from the lobby as it stands, and has nothing more to do once the deck is
/// the best it can be and no upgrade is affordable; then the player goes back and presses Play.
/// While the tutorial runs it leaves the lobby to the tutorial's hands.
/// </summary>
internal sealed class LobbyPlanner
{
    /// <summary>Pointer moves one visit may take; more means something on screen does not answer as read, so the player goes on to the match.</summary>
    public const int MaxMovesPerVisit = 60;

    /// <summary>Moves in a row that changed nothing in the lobby before the visit is given up.</summary>
    public const int MaxFruitlessMoves = 3;

    /// <summary>Frames a press rests on a collection card before it moves: long enough that the card lifts rather than the list scrolls.</summary>
    public const int LiftHoldFrames = 20;

    /// <summary>Frames a swipe over the collection rests before it moves: short enough that the list scrolls.</summary>
    public const int SwipeHoldFrames = 1;

    private int _moves;
    private int _fruitless;
    private string _before = string.Empty;
    private bool _done;

    /// <summary>A new stay in the lobby: the deck and the purse are looked at afresh.</summary>
    public void BeginVisit()
    {
        _moves = 0;
        _fruitless = 0;
        _before = string.Empty;
        _done = false;
    }

    /// <summary>The next move of the visit, or false when nothing is left to do here (the lobby is back to the player).</summary>
    public bool TryPlan(out LobbyMove move)
    {
        move = default;
        if (!TryRead(out var lobby, out var tabs, out var cards, out var save, out var data))
        {
            return false;
        }

        var now = Signature(tabs, cards, save);
        if (_before.Length > 0)
        {
            _fruitless = now == _before ? _fruitless + 1 : 0;
        }

        _before = string.Empty;
        if (_fruitless >= MaxFruitlessMoves || _moves >= MaxMovesPerVisit)
        {
            if (!_done)
            {
                Log.Warning($"Autoplay left the cards tab after {_moves} moves: the lobby stopped answering as expected.");
            }

            _done = true;
        }

        var menu = lobby.cardMenu;
        var menuOpen = menu is { IsOpen: true } && menu.gameObject.activeInHierarchy;
        if (!_done && TryPlanCards(lobby, tabs, cards, save, data, menu, menuOpen, out move))
        {
            _moves++;
            _before = now;
            return true;
        }

        // Nothing (more) to do in the cards tab: the menu closes before the player goes to the shop or back to the world.
        if (menuOpen && IsPressable(menu!.closeButton))
        {
            _before = now;
            move = LobbyMove.Tap(Centre(menu.closeButton!));
            return true;
        }

        if (!_done && TryPlanShop(tabs, cards, save, data, out move))
        {
            _moves++;
            _before = now;
            return true;
        }

        return false;
    }

    private bool TryPlanCards(LobbyScreen lobby, LobbyTabs tabs, CardsPage cards, SaveSystem save, CardDataManager data, CardMenu? menu, bool menuOpen, out LobbyMove move)
    {
        move = default;
        var deck = DeckSlots(cards, save, data);
        var swap = PlanSwap(cards, save, data, deck);
        var upgrade = swap is null ? PlanUpgrade(save, data, deck) : null;
        if (swap is null && upgrade is null)
        {
            return false;
        }

        if (tabs.CurrentTabType != LobbyTabType.Cards)
        {
            return tabs.lobbyTabs.FirstOrDefault(t => t is not null && t.tabType == LobbyTabType.Cards)?.button is { } cardsTab && IsPressable(cardsTab)
                && Press(cardsTab, out move);
        }

        if (swap is { } drop)
        {
            if (menuOpen)
            {
                return IsPressable(menu!.closeButton) && Press(menu.closeButton!, out move);
            }

            return TryDragIntoDeck(cards, drop.Card, drop.Slot, out move);
        }

        var target = upgrade!;
        if (menuOpen && cards.CurrentInventoryCard is { } shown && shown.CardType == target.CardType)
        {
            return IsPressable(menu!.upgradeButton) && Press(menu.upgradeButton!, out move);
        }

        if (menuOpen)
        {
            return IsPressable(menu!.closeButton) && Press(menu.closeButton!, out move);
        }

        return target.Slot.CardView is { } view && view.gameObject.activeInHierarchy && Press(view, out move);
    }

    /// <summary>A purchase of the shop, once the cards tab has nothing left: the Shop tab first, then the row's button.</summary>
    private static bool TryPlanShop(LobbyTabs tabs, CardsPage cards, SaveSystem save, CardDataManager data, out LobbyMove move)
    {
        move = default;
        var context = Engine.Injection.ProjectContext.Current;
        if (context?.Resolve<EconomySettings>() is not { } economy || !tabs.TryGetPage<ShopPage>(LobbyTabType.Shop, out var shop))
        {
            return false;
        }

        var deck = DeckSlots(cards, save, data).Where(s => !s.IsLocked && s.CardType != VehicleUnitType.None).Select(s => (s.CardType, s.Level)).ToList();
        if (ShopPlanner.Plan(shop, save, data, economy, deck) is not { } purchase)
        {
            return false;
        }

        if (tabs.CurrentTabType != LobbyTabType.Shop)
        {
            return tabs.lobbyTabs.FirstOrDefault(t => t is not null && t.tabType == LobbyTabType.Shop)?.button is { } shopTab && IsPressable(shopTab)
                && Press(shopTab, out move);
        }

        var row = purchase.Row < shop.rows.Count ? shop.rows[purchase.Row] : null;
        var button = purchase.First ? row?.firstButton : row?.secondButton;
        return IsPressable(button) && Press(button!, out move);
    }

    /// <summary>The best unlocked card outside the deck when it beats the deck's weakest slot (an empty or locked slot loses to any card).</summary>
    private static (InventoryCard Card, InventoryCardSlot Slot)? PlanSwap(CardsPage cards, SaveSystem save, CardDataManager data, List<DeckSlot> deck)
    {
        if (deck.Count == 0)
        {
            return null;
        }

        var weakest = deck.OrderBy(s => s.Power).ThenBy(s => s.Slot.slotID).First();
        InventoryCard? best = null;
        var bestPower = float.MinValue;
        foreach (var card in cards.CardsCollection)
        {
            if (card.IsLocked || card.CardData is not { } preset || cards.IsCardInDeck(preset.cardId))
            {
                continue;
            }

            var power = data.GetCardPower(preset, save.GetCardLevel(card.CardType));
            if (power > bestPower)
            {
                (best, bestPower) = (card, power);
            }
        }

        return best is not null && bestPower > weakest.Power + 0.01f ? (best, weakest.Slot) : null;
    }

    /// <summary>The affordable deck card whose next level adds the most power per coin.</summary>
    private static DeckSlot? PlanUpgrade(SaveSystem save, CardDataManager data, List<DeckSlot> deck)
    {
        DeckSlot? best = null;
        var bestValue = float.MinValue;
        var prefs = save.SavedPrefs;
        foreach (var slot in deck)
        {
            if (slot.Preset is not { } preset || slot.IsLocked || !data.TryGetCardUpgrade(slot.CardType, slot.Level - 1, out var step)
                || prefs.Coins < step.cost || prefs.VehicleParts < save.GetCardPartsToUpgrade(slot.CardType))
            {
                continue;
            }

            var gain = data.GetCardPower(preset, slot.Level + 1) - slot.Power;
            var value = gain / Math.Max(1, step.cost);
            if (value > bestValue)
            {
                (best, bestValue) = (slot, value);
            }
        }

        return best;
    }

    /// <summary>The deck's bound slots in slot order, each with the card it holds and that card's power now.</summary>
    private static List<DeckSlot> DeckSlots(CardsPage cards, SaveSystem save, CardDataManager data)
    {
        var slots = new List<DeckSlot>();
        foreach (var slot in cards.equippedCardsPanel?.slots ?? [])
        {
            if (slot?.SlotData is not { } record)
            {
                continue;
            }

            if (record.cardId == -1 || !data.TryGetCardCoreDataByCardId(record.cardId, out var core))
            {
                slots.Add(new DeckSlot(slot, null, VehicleUnitType.None, 0, true, -1f));
                continue;
            }

            var preset = core.basePresetSO.CardDataPreset;
            var level = save.GetCardLevel(core.cardType);
            var locked = slot.CardView is not { } view || view.IsLocked;

            // A locked card in the deck is worth replacing by any card the player can use.
            var power = locked ? -1f : data.GetCardPower(preset, level);
            slots.Add(new DeckSlot(slot, preset, core.cardType, level, locked, power));
        }

        return slots;
    }

    /// <summary>Lifts the card and drops it on the slot when the card shows in the list; otherwise swipes the list towards it.</summary>
    private static bool TryDragIntoDeck(CardsPage cards, InventoryCard card, InventoryCardSlot slot, out LobbyMove move)
    {
        move = default;
        if (!card.gameObject.activeInHierarchy || !slot.gameObject.activeInHierarchy)
        {
            return false;
        }

        var cardRect = ScreenRect(card);
        var list = cards.inventoryCardsDropArea?.scrollRect;
        var viewport = list is null ? (Rect?)null : ScreenRect(list.viewport is { } v ? v : list);
        if (viewport is { } view && !Inside(cardRect, view))
        {
            // A swipe of half the list's height, from its middle, brings the card's row in: up for a card below, down for one above.
            var middle = view.center;
            var reach = view.height * 0.25f;
            var down = cardRect.center.Y > middle.Y;
            var from = middle + new Vector2(0f, down ? reach : -reach);
            var to = middle + new Vector2(0f, down ? -reach : reach);
            move = LobbyMove.Drag(from, to, SwipeHoldFrames);
            return true;
        }

        move = LobbyMove.Drag(cardRect.center, ScreenRect(slot).center, LiftHoldFrames);
        return true;
    }

    private static bool TryRead(out LobbyScreen lobby, out LobbyTabs tabs, out CardsPage cards, out SaveSystem save, out CardDataManager data)
    {
        lobby = null!;
        tabs = null!;
        cards = null!;
        save = null!;
        data = null!;
        var context = Engine.Injection.ProjectContext.Current;
        if (UIScreens.Get<TutorialScreen>() is { IsTutorialComplete: false }
            || UIScreens.Get<LobbyScreen>() is not { lobbyTabs: { } lobbyTabs } screen || !IsShown(screen)
            || context?.Resolve<SaveSystem>() is not { } saveSystem || context.Resolve<CardDataManager>() is not { } cardData
            || !lobbyTabs.TryGetPage<CardsPage>(LobbyTabType.Cards, out var page))
        {
            return false;
        }

        (lobby, tabs, cards, save, data) = (screen, lobbyTabs, page, saveSystem, cardData);
        return true;
    }

    /// <summary>What the lobby shows, in a form that changes whenever a move did something.</summary>
    private static string Signature(LobbyTabs tabs, CardsPage cards, SaveSystem save)
    {
        var prefs = save.SavedPrefs;
        var deck = string.Join(',', save.GameData.EquippedCards.Select(r => r.cardId));
        var levels = cards.CardsCollection.Sum(c => Math.Max(0, save.GetCardLevel(c.CardType)));
        var scroll = cards.inventoryCardsDropArea?.scrollRect is { } list ? list.verticalNormalizedPosition : 0f;
        var menu = cards.Menu is { IsOpen: true } ? cards.CurrentInventoryCard?.CardType.ToString() ?? "?" : "-";
        return string.Create(CultureInfo.InvariantCulture, $"{tabs.CurrentTabType}/{menu}/{deck}/{levels}/{prefs.Coins}/{prefs.VehicleParts}/{prefs.Crystals}/{prefs.BattleSupplies}/{scroll:0.00}");
    }

    private static bool Press(Component target, out LobbyMove move)
    {
        move = LobbyMove.Tap(Centre(target));
        return true;
    }

    private static bool IsShown(UIPanel panel) => panel.gameObject.activeInHierarchy && !panel.IsFading && panel.CanvasGroup.alpha > 0.99f;

    private static bool IsPressable(ClickButton? button) =>
        button is not null && button.gameObject.activeInHierarchy && button.Interactable && button.transform is RectTransform;

    private static Rect ScreenRect(Component target) => target.transform is RectTransform rect ? rect.GetScreenRect() : Rect.zero;

    private static Vector2 Centre(Component target) => ScreenRect(target).center;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 1f && inner.xMax <= outer.xMax + 1f && inner.yMin >= outer.yMin - 1f && inner.yMax <= outer.yMax + 1f;

    private sealed record DeckSlot(InventoryCardSlot Slot, CardDataPreset? Preset, VehicleUnitType CardType, int Level, bool IsLocked, float Power);
}
