using System.Globalization;
using Ostrel.Core;
using Ostrel.Core.Data;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;
using Ostrel.UI.Screens;
using Ostrel.UI.Tutorial;
using SourceCode;

namespace Ostrel.UI.Lobby;

/// <summary>
/// The cards tab: the whole collection as a scrolling list, the deck as a row of slots that cards
/// are dragged onto, the deck's combat power, and the card menu a tapped card opens, where cards
/// are upgraded with coins and parts. The saved deck records are the truth; the slots show them.
/// </summary>
public sealed class CardsPage : LobbyPage
{
    public const string CardAlreadyInDeckMessage = "Card already in deck";
    public const string NotEnoughMoneyMessage = "NOT ENOUGH MONEY";

    public InventoryCard? inventoryCardPrefab;

    /// <summary>The compact card view the deck's slots show; the collection's template when none is set.</summary>
    public InventoryCard? deckCardPrefab;
    public InventoryCardsDropArea? inventoryCardsDropArea;
    public EquippedCardsPanel? equippedCardsPanel;
    public Text? playerCombatPowerLabel;
    public GameObject? noCardsHint;

    private readonly List<InventoryCard> _cardsCollection = [];
    private readonly List<InventoryCard> _playerDeck = [];
    private readonly Dictionary<InventoryCard, Action> _tapHandlers = [];
    private readonly List<InventoryCardSlot> _boundSlots = [];
    private SaveSystem? _saveSystem;
    private PlayerProgress? _progress;
    private DiContainer? _container;
    private CardDataManager? _cardDataManager;
    private PopUpSystem? _popUpSystem;
    private LobbyScreen? _lobbyScreen;
    private TutorialScreen? _tutorialScreen;
    private CardMenu? _cardMenu;
    private InventoryCard? _currentInventoryCard;
    private bool _isDragInProgress;
    private bool _isStarted;
    /// <summary>Seconds the rays behind an upgraded card's picture flare and fade.</summary>
    public const float UpgradeFlareSeconds = 0.7f;

    private Tween? _upgradePunch;
    private Tween? _burstScale;
    private Tween? _burstFade;

    public event Action? OnCardEquipped;

    public event Action? OnCardMenuOpened;

    public event Action? OnCardMenuClosed;

    public event Action? OnCardUpgraded;

    public IReadOnlyList<InventoryCard> CardsCollection => _cardsCollection;

    public IReadOnlyList<InventoryCard> PlayerDeck => _playerDeck;

    /// <summary>The card whose menu is open (or was open last).</summary>
    public InventoryCard? CurrentInventoryCard => _currentInventoryCard;

    public bool IsDragInProgress => _isDragInProgress;

    public CardMenu? Menu => _cardMenu;

    public void Construct(SaveSystem saveSystem, PlayerProgress progress, DiContainer container, PopUpSystem popUpSystem, CardDataManager cardDataManager)
    {
        _saveSystem = saveSystem;
        _progress = progress;
        _container = container;
        _popUpSystem = popUpSystem;
        _cardDataManager = cardDataManager;
    }

    /// <summary>Throws every card view away and builds the collection and the deck again from the card data and the save.</summary>
    public void Load()
    {
        EnsureStarted();
        Clear();
        if (_cardDataManager is null || _saveSystem is null)
        {
            Log.Error("Cards page has no card data or save to load from.");
            return;
        }

        if (inventoryCardsDropArea is not null)
        {
            foreach (var core in _cardDataManager.Data.cardCoreData)
            {
                var view = CreateCardView(inventoryCardPrefab, inventoryCardsDropArea.Content, core.basePresetSO.CardDataPreset);
                if (view is not null)
                {
                    _cardsCollection.Add(view);
                }
            }
        }

        BindSlots();
        if (_saveSystem.GameData.EquippedCards.Any(record => record.cardId != -1))
        {
            FillFromSavedData();
        }
        else
        {
            FillWithDefaultCards();
        }

        noCardsHint?.SetActive(_cardsCollection.Count == 0);
        UpdatePlayerCombatPower();
    }

    public bool TryGetCardFromCollection(VehicleUnitType cardType, out InventoryCard? card) => TryFind(_cardsCollection, cardType, out card);

    public bool TryGetCardFromDeck(VehicleUnitType cardType, out InventoryCard? card) => TryFind(_playerDeck, cardType, out card);

    public bool IsCardInDeck(int cardId) => _saveSystem is not null && _saveSystem.GameData.TryGetCardSlotByCardId(cardId, out _);

    public void UpdatePlayerCombatPower()
    {
        if (playerCombatPowerLabel is not null)
        {
            playerCombatPowerLabel.text = string.Create(CultureInfo.InvariantCulture, $"COMBAT POWER = {GetPlayerCombatPower()}");
        }
    }

    /// <summary>The deck's strength: its strongest card's total damage counts fully, every other card's half, scaled by 100 / 3.</summary>
    public int GetPlayerCombatPower()
    {
        if (_saveSystem is null || _cardDataManager is null)
        {
            return 0;
        }

        // The strongest counts fully and every other card half: a sum and a maximum, no sorting.
        var count = 0;
        var total = 0f;
        var strongest = float.MinValue;
        foreach (var record in _saveSystem.GameData.EquippedCards)
        {
            if (record.cardId == -1 || !_cardDataManager.TryGetCardCoreDataByCardId(record.cardId, out var core))
            {
                continue;
            }

            var damage = _cardDataManager.GetCardTotalDamage(core.basePresetSO.CardDataPreset, _saveSystem.GetCardLevel(core.cardType));
            total += damage;
            strongest = Math.Max(strongest, damage);
            count++;
        }

        if (count == 0)
        {
            return 0;
        }

        var sum = strongest + (0.5f * (total - strongest));
        return Mathf.RoundToInt(sum * 100f / 3f);
    }

    /// <summary>
    /// A card dropped on a deck slot: it fills an empty slot (leaving its old slot if it had one),
    /// or replaces the card of an occupied slot when it is not in the deck yet. A card already in
    /// the deck is refused on a slot holding another card.
    /// </summary>
    public void DropCardToSlot(InventoryCardSlot slotView, InventoryCard cardView)
    {
        var target = slotView.SlotData;
        if (_saveSystem is null || target is null || cardView.CardData is null)
        {
            return;
        }

        var id = cardView.CardData.cardId;
        var hasSource = _saveSystem.GameData.TryGetCardSlotByCardId(id, out var source);
        if (target.cardId != -1 && hasSource)
        {
            if (target.cardId != source!.cardId)
            {
                ShowMessage(CardAlreadyInDeckMessage);
            }

            return;
        }

        // The drop and the tutorial stage it completes are saved together: a kill can't leave the
        // card in the deck with the tutorial still asking for it.
        var replaced = target.cardId != -1 ? slotView : null;
        var left = hasSource ? FindSlot(source!) : null;
        var step = _tutorialScreen?.StepCompleting(TutorialStageType.EquipCard);
        if (_progress is null || !_progress.EquipCard(target.slotId, id, step))
        {
            return;
        }

        if (replaced is not null)
        {
            RemoveDeckView(replaced);
        }

        if (left is not null)
        {
            RemoveDeckView(left);
        }

        PlaceInSlot(slotView, cardView.CardData);
        UpdatePlayerCombatPower();
        OnCardEquipped?.Invoke();
    }

    public void OpenCardMenu()
    {
        EnsureStarted();
        _cardMenu?.gameObject.SetActive(true);
        OnCardMenuOpened?.Invoke();
    }

    public void CloseCardMenu()
    {
        EnsureStarted();
        _cardMenu?.gameObject.SetActive(false);
        OnCardMenuClosed?.Invoke();
    }

    /// <summary>Fills the menu for the tapped card: name, picture, level, parts, statistics, then the next upgrade.</summary>
    public void UpdateCardMenu()
    {
        EnsureStarted();
        var card = _currentInventoryCard;
        if (_cardMenu is not { } menu || card?.CardData is not { } preset || _saveSystem is null || _cardDataManager is null)
        {
            return;
        }

        var type = preset.cardFeatureData.cardType;
        var level = _saveSystem.GetCardLevel(type);
        var parts = _saveSystem.SavedPrefs.VehicleParts;
        var need = _saveSystem.GetCardPartsToUpgrade(type);
        SetText(menu.cardName, _cardDataManager.GetCardName(type).ToUpperInvariant());
        if (_cardDataManager.TryGetCardCoreDataByType(type, out var core) && menu.cardImage is not null)
        {
            menu.cardImage.sprite = new Sprite(core.sprite);
        }

        SetText(menu.cardLevel, Format($"Level {level}"));
        if (menu.upgradeBar is { } bar)
        {
            bar.Text = Format($"{parts}/{need}");
            bar.TextColor = parts < need ? Constants.PaleRed : Color.white;
            bar.FillAmount = need > 0 ? Mathf.Clamp01(parts / (float)need) : 1f;
        }

        var features = preset.cardFeatureData;
        SetStat(menu.powerStat, Format($"{_cardDataManager.GetCardPower(preset, level):F0}"));
        SetStat(menu.healthStat, Format($"{_cardDataManager.GetCardTotalHealth(preset, level):F0}"));
        SetStat(menu.damageStat, Format($"{_cardDataManager.GetCardTotalDamage(preset, level):F0}"));
        SetStat(menu.fireRateStat, Format($"{features.fireRate:F0}"));
        SetStat(menu.rangeStat, Format($"{features.range:F1}"));
        SetStat(menu.unitSpeedStat, Format($"{features.movementSpeed:F1}"));
        if (_cardDataManager.TryGetCardRarityDataByType(features.rarityType, out var rarity))
        {
            SetStat(menu.rarityStat, rarity.name);
            menu.rarityStat?.gameObject.SetActive(true);
            if (menu.rarityImage is not null)
            {
                menu.rarityImage.sprite = new Sprite(rarity.sprite);
            }
        }
        else
        {
            menu.rarityStat?.gameObject.SetActive(false);
        }

        UpdateUpgradeInfo();
        UpdateUpgradeButtonAvailability();
    }

    /// <summary>What the next upgrade adds to health and damage, and its price.</summary>
    public void UpdateUpgradeInfo()
    {
        var card = _currentInventoryCard;
        if (_cardMenu is not { } menu || card?.CardData is not { } preset || _saveSystem is null || _cardDataManager is null)
        {
            return;
        }

        var type = preset.cardFeatureData.cardType;
        var level = _saveSystem.GetCardLevel(type);
        if (!_cardDataManager.TryGetCardUpgrade(type, level - 1, out var step))
        {
            menu.upgradeCost?.gameObject.SetActive(false);
            SetInteractable(menu.upgradeButton, false);
            menu.damageStat?.ShowUpgrade(false);
            return;
        }

        var features = preset.cardFeatureData;
        if (menu.healthStat is { } health)
        {
            health.Upgrade = Format($"{features.health * step.bonusHealth:F0}");
            health.ShowUpgrade(true);
        }

        if (menu.damageStat is { } damage)
        {
            damage.Upgrade = Format($"{features.damage * step.bonusDamage:F0}");
            damage.ShowUpgrade(true);
        }

        if (menu.upgradeCost is { } cost)
        {
            cost.text = IsFreeUpgrade() ? "Free" : step.cost.ToString(CultureInfo.InvariantCulture);
            cost.gameObject.SetActive(true);
        }

        SetInteractable(menu.upgradeButton, true);
    }

    /// <summary>
    /// Whether the player can pay the next upgrade now; the price turns pale red while coins fall
    /// short, and a line under the statistics says what is missing, so a greyed button is never a riddle.
    /// </summary>
    public void UpdateUpgradeButtonAvailability()
    {
        UpdateAvailability();
        if (_cardMenu is { upgradeFace: { } face } menu)
        {
            // A dull green still looks like a button to press: an upgrade that can't be had turns grey.
            var available = menu.upgradeButton is { Interactable: true };
            face.color = available ? menu.availableColor : menu.unavailableColor;
            if (menu.upgradeLip is { } lip)
            {
                lip.color = available ? menu.availableLipColor : menu.unavailableLipColor;
            }
        }
    }

    private void UpdateAvailability()
    {
        var card = _currentInventoryCard;
        if (_cardMenu is not { } menu || card?.CardData is not { } preset || _saveSystem is null || _cardDataManager is null)
        {
            return;
        }

        ShowMissing(menu, 0, 0);
        var type = preset.cardFeatureData.cardType;
        if (!_cardDataManager.TryGetCardTypeUpgrades(type, out var ladder))
        {
            SetInteractable(menu.upgradeButton, false);
            return;
        }

        var level = _saveSystem.GetCardLevel(type);
        if (level > ladder.cardUpgrades.Count)
        {
            SetText(menu.cardLevel, "Level Max");
            SetInteractable(menu.upgradeButton, false);
            menu.healthStat?.ShowUpgrade(false);
            menu.damageStat?.ShowUpgrade(false);
            return;
        }

        var (coins, parts) = Price(type, level);
        var prefs = _saveSystem.SavedPrefs;
        ShowMissing(menu, Math.Max(0, coins - prefs.Coins), Math.Max(0, parts - prefs.VehicleParts));
        if (prefs.Coins < coins)
        {
            SetColor(menu.upgradeCost, Constants.PaleRed);
            SetInteractable(menu.upgradeButton, false);
        }
        else if (prefs.VehicleParts >= parts)
        {
            SetColor(menu.upgradeCost, Color.white);
            SetInteractable(menu.upgradeButton, true);
            card.UpdateTexts();
        }
        else
        {
            // The coins are there, the parts are not: the price itself is affordable and stays white.
            SetColor(menu.upgradeCost, Color.white);
            SetInteractable(menu.upgradeButton, false);
        }
    }

    /// <summary>What an upgrade still needs, as the card menu says it: "Missing 120 coins and 5 parts"; empty when nothing is.</summary>
    public static string MissingText(int coins, int parts) => (coins > 0, parts > 0) switch
    {
        (true, true) => Format($"Missing {coins} {(coins == 1 ? "coin" : "coins")} and {parts} {(parts == 1 ? "part" : "parts")}"),
        (true, false) => Format($"Missing {coins} {(coins == 1 ? "coin" : "coins")}"),
        (false, true) => Format($"Missing {parts} {(parts == 1 ? "part" : "parts")}"),
        _ => string.Empty,
    };

    private static void ShowMissing(CardMenu menu, int coins, int parts)
    {
        if (menu.upgradeMissing is not { } text)
        {
            return;
        }

        text.text = MissingText(coins, parts);
        text.gameObject.SetActive(text.text.Length > 0);
    }

    /// <summary>The upgrade button: pays and levels the card, or says the player cannot pay; the menu shows the result either way.</summary>
    public void UpgradeCard()
    {
        if (!TryUpgradeCard())
        {
            ShowMessage(NotEnoughMoneyMessage);
        }
        else
        {
            PunchPicture();
        }

        if (_lobbyScreen?.goldBar is { } gold && _saveSystem is not null)
        {
            gold.DisplayValue = _saveSystem.SavedPrefs.Coins;
        }

        OnCardUpgraded?.Invoke();
        UpdateCardMenu();
    }

    public bool TryUpgradeCard()
    {
        var card = _currentInventoryCard;
        if (card?.CardData is not { } preset || _saveSystem is null || _cardDataManager is null)
        {
            return false;
        }

        var type = preset.cardFeatureData.cardType;
        var level = _saveSystem.GetCardLevel(type);
        if (!_cardDataManager.TryGetCardTypeUpgrades(type, out var ladder) || level > ladder.cardUpgrades.Count)
        {
            return false;
        }

        var (coins, parts) = Price(type, level);
        var step = _tutorialScreen?.StepCompleting(TutorialStageType.SelectCardUpgradeButton);
        if (_progress is null || !_progress.TryUpgradeCard(type, coins, parts, ladder.cardUpgrades.Count + 1, step))
        {
            return false;
        }

        card.UpdateTexts();

        // A stronger deck card makes a stronger deck: the label must not wait for the next drop to say so.
        UpdatePlayerCombatPower();
        return true;
    }

    /// <summary>What dismantling a card would pay: its type's factor times its total damage, rounded half to even.</summary>
    public int GetDismantleReward(VehicleUnitType cardType, float cardTotalDamage) =>
        _cardDataManager is not null ? DismantleReward.Of(_cardDataManager, cardType, cardTotalDamage) : 0;

    protected override void Start() => EnsureStarted();

    protected override void OnDestroy()
    {
        if (_cardMenu is not null)
        {
            if (_cardMenu.closeButton is not null)
            {
                _cardMenu.closeButton.OnClick -= CloseCardMenu;
            }

            if (_cardMenu.upgradeButton is not null)
            {
                _cardMenu.upgradeButton.OnClick -= UpgradeCard;
            }
        }

        UnbindSlots();
    }

    private static string Format(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    private static void SetColor(Text? text, Color color)
    {
        if (text is not null)
        {
            text.color = color;
        }
    }

    private static void SetStat(StatView? stat, string value)
    {
        if (stat is not null)
        {
            stat.Value = value;
        }
    }

    private static void SetInteractable(ClickButton? button, bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
        }
    }

    private static bool TryFind(List<InventoryCard> views, VehicleUnitType cardType, out InventoryCard? card)
    {
        card = views.FirstOrDefault(view => view.CardType == cardType && view.CardType != VehicleUnitType.None);
        return card is not null;
    }

    /// <summary>The menu and its buttons, taken once: on the page's first frame, or earlier when the lobby asks the page for something first.</summary>
    private void EnsureStarted()
    {
        if (_isStarted)
        {
            return;
        }

        _isStarted = true;
        _lobbyScreen = GetComponentInParent<LobbyScreen>() ?? UIScreens.Get<LobbyScreen>();
        _tutorialScreen = UIScreens.Get<TutorialScreen>();
        _cardMenu = _lobbyScreen?.cardMenu;
        if (_cardMenu is null)
        {
            return;
        }

        if (_cardMenu.closeButton is not null)
        {
            _cardMenu.closeButton.OnClick += CloseCardMenu;
        }

        if (_cardMenu.upgradeButton is not null)
        {
            _cardMenu.upgradeButton.OnClick += UpgradeCard;
        }
    }

    /// <summary>The card's picture in the menu jumps once: the upgrade took.</summary>
    private void PunchPicture()
    {
        if (_cardMenu?.cardImage is not { } picture)
        {
            return;
        }

        _upgradePunch?.Kill();
        picture.transform.localScale = Vector3.One;
        _upgradePunch = picture.transform.TweenPunchScale(new Vector3(0.18f), 0.45f, vibrato: 6, elasticity: 0.6f).SetLink(picture.gameObject);
        Flare(_cardMenu.upgradeBurst);
    }

    /// <summary>The rays behind the picture flare up and fade, so an upgrade is seen as well as counted.</summary>
    private void Flare(Image? burst)
    {
        if (burst is null)
        {
            return;
        }

        _burstScale?.Kill();
        _burstFade?.Kill();
        burst.gameObject.SetActive(true);
        burst.transform.localScale = new Vector3(0.5f);
        burst.color = burst.color with { a = 1f };
        _burstScale = burst.transform.TweenScale(new Vector3(1.25f), UpgradeFlareSeconds).SetEase(Ease.OutQuad).SetLink(burst.gameObject);
        _burstFade = Tweens.To(() => burst.color.a, a => burst.color = burst.color with { a = a }, 0f, UpgradeFlareSeconds).SetEase(Ease.InQuad).SetLink(burst.gameObject)
            .OnComplete(() => burst.gameObject.SetActive(false));
    }

    /// <summary>The next upgrade's coins and parts; nothing while the tutorial gives it away.</summary>
    private (int Coins, int Parts) Price(VehicleUnitType type, int level)
    {
        if (IsFreeUpgrade() || _saveSystem is null || _cardDataManager is null || !_cardDataManager.TryGetCardUpgrade(type, level - 1, out var step))
        {
            return (0, 0);
        }

        return (step.cost, _saveSystem.GetCardPartsToUpgrade(type));
    }

    /// <summary>The tutorial's upgrade step gives the upgrade away.</summary>
    private bool IsFreeUpgrade() => IsTutorialStage(TutorialStageType.SelectCardUpgradeButton);

    private bool IsTutorialStage(TutorialStageType stage) =>
        _tutorialScreen is not null && !_tutorialScreen.IsTutorialComplete && _tutorialScreen.CurrentStageType == stage;

    /// <summary>While the tutorial asks for the light tank to be dragged into the deck, taps must not open the menu in its way.</summary>
    private bool IsEquipStageWaitingForADrag() =>
        IsTutorialStage(TutorialStageType.EquipCard) && _saveSystem is not null && _cardDataManager is not null
        && _cardDataManager.IsCardUnlocked(VehicleUnitType.TankLight, _saveSystem.GetPlayerLevel());

    /// <summary>Tells the player why a drop or an upgrade was refused, in a pop-up over the lobby.</summary>
    private void ShowMessage(string message) => _popUpSystem?.ShowMessage(_lobbyScreen?.transform, Vector2.Zero, message);

    private void Clear()
    {
        foreach (var view in _cardsCollection.Concat(_playerDeck).ToList())
        {
            RemoveView(view);
        }

        _cardsCollection.Clear();
        _playerDeck.Clear();
        DestroyChildren(inventoryCardsDropArea?.Content);
        foreach (var slot in Slots)
        {
            DestroyChildren(slot.ItemTransform);
            slot.CardView = null;
            slot.ShowSlotIcon(true);
        }

        _currentInventoryCard = null;
        _isDragInProgress = false;
    }

    private void DestroyChildren(Transform? parent)
    {
        if (parent is null)
        {
            return;
        }

        for (var i = parent.childCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).gameObject;

            // Hidden at once so the list's layout and the drawing of this frame already leave it out.
            child.SetActive(false);
            Object.Destroy(child);
        }
    }

    private IEnumerable<InventoryCardSlot> Slots => equippedCardsPanel?.slots.Where(slot => slot is not null) ?? [];

    private void BindSlots()
    {
        UnbindSlots();
        foreach (var slot in Slots)
        {
            if (_saveSystem!.GameData.TryGetCardSlot(slot.slotID, out var record))
            {
                slot.Init(record);
                slot.OnCardDropped += DropCardToSlot;
                _boundSlots.Add(slot);
            }
            else
            {
                slot.Init(null);
            }
        }
    }

    private void UnbindSlots()
    {
        foreach (var slot in _boundSlots)
        {
            slot.OnCardDropped -= DropCardToSlot;
        }

        _boundSlots.Clear();
    }

    private void FillFromSavedData()
    {
        foreach (var record in _saveSystem!.GameData.EquippedCards)
        {
            if (!_cardDataManager!.TryGetCardCoreDataByCardId(record.cardId, out var core))
            {
                continue;
            }

            if (Slots.FirstOrDefault(slot => slot.slotID == record.slotId) is { } slot)
            {
                PlaceInSlot(slot, core.basePresetSO.CardDataPreset);
            }
        }
    }

    /// <summary>
    /// A new player's empty deck filled in the save alone, before any view is built: a level entered
    /// before the page's views are made must have the deck all the same. Nothing happens to a deck
    /// that holds a card.
    /// </summary>
    public void FillEmptyDeck()
    {
        if (_saveSystem is null || _saveSystem.GameData.EquippedCards.Any(record => record.cardId != -1))
        {
            return;
        }

        var deck = DefaultDeck();
        if (deck.Count > 0)
        {
            _progress?.FillDeck(deck.Select(card => (card.Slot.slotID, card.Preset.cardId)).ToList());
        }
    }

    /// <summary>A new deck: the first cards of the collection, one per slot, written into the slots' records.</summary>
    private void FillWithDefaultCards()
    {
        var filled = DefaultDeck();
        if (_progress is null || !_progress.FillDeck(filled.Select(f => (f.Slot.slotID, f.Preset.cardId)).ToList()))
        {
            return;
        }

        foreach (var (slot, preset) in filled)
        {
            PlaceInSlot(slot, preset);
        }
    }

    /// <summary>The first cards of the collection, one on each slot the save has a record for.</summary>
    private List<(InventoryCardSlot Slot, CardDataPreset Preset)> DefaultDeck()
    {
        var filled = new List<(InventoryCardSlot Slot, CardDataPreset Preset)>();
        if (_cardDataManager is null || _saveSystem is null)
        {
            return filled;
        }

        var cards = _cardDataManager.Data.cardCoreData;
        var slotCount = Slots.Count();
        for (var i = 0; i < cards.Count && i < slotCount; i++)
        {
            if (Slots.FirstOrDefault(s => s.slotID == i) is { } slot && _saveSystem.GameData.TryGetCardSlot(slot.slotID, out var record) && record is not null)
            {
                filled.Add((slot, cards[i].basePresetSO.CardDataPreset));
            }
        }

        return filled;
    }

    private void PlaceInSlot(InventoryCardSlot slot, CardDataPreset preset)
    {
        var view = CreateCardView(deckCardPrefab ?? inventoryCardPrefab, slot.ItemTransform, preset);
        if (view is null)
        {
            return;
        }

        view.SetSlot(slot);
        _playerDeck.Add(view);
    }

    /// <summary>The view a slot shows goes away with the card leaving it; the empty-slot icon comes back.</summary>
    private void RemoveDeckView(InventoryCardSlot slot)
    {
        if (slot.CardView is { } view)
        {
            _playerDeck.Remove(view);
            RemoveView(view);
            Object.Destroy(view.gameObject);
        }

        slot.CardView = null;
        slot.ShowSlotIcon(true);
    }

    private InventoryCardSlot? FindSlot(CardSlotData record) => Slots.FirstOrDefault(slot => slot.SlotData == record);

    private InventoryCard? CreateCardView(InventoryCard? template, Transform parent, CardDataPreset preset)
    {
        if (template is null)
        {
            Log.Error("Cards page has no card view template.");
            return null;
        }

        var view = _container is not null ? _container.InstantiateComponent(template, parent) : Object.Instantiate(template, parent);
        view.name = "Card " + preset.cardFeatureData.cardType;
        view.Init(preset);
        Action tap = () => OnCardTapped(view);
        _tapHandlers[view] = tap;
        if (view.button is not null)
        {
            view.button.OnClick += tap;
        }

        OnCardUpgraded += view.UpdateTexts;
        view.OnDragBegin += OnDragBegan;
        view.OnDragEnd += OnDragEnded;
        return view;
    }

    /// <summary>
    /// Lets go of a view: hidden first, so a drag it is part of ends now (its ghost goes, the page
    /// hears the drag end), then it stops being heard.
    /// </summary>
    private void RemoveView(InventoryCard view)
    {
        if (Object.Exists(view))
        {
            view.gameObject.SetActive(false);
        }

        if (_tapHandlers.Remove(view, out var tap) && view.button is not null)
        {
            view.button.OnClick -= tap;
        }

        OnCardUpgraded -= view.UpdateTexts;
        view.OnDragBegin -= OnDragBegan;
        view.OnDragEnd -= OnDragEnded;
        if (_currentInventoryCard == view)
        {
            _currentInventoryCard = null;
        }
    }

    private void OnDragBegan() => _isDragInProgress = true;

    private void OnDragEnded() => _isDragInProgress = false;

    private void OnCardTapped(InventoryCard view)
    {
        if (IsEquipStageWaitingForADrag() || _isDragInProgress || view.IsLocked)
        {
            return;
        }

        SelectCard(view);
    }

    /// <summary>Opens the card menu on a card and fills it for that card.</summary>
    public void SelectCard(InventoryCard view)
    {
        _currentInventoryCard = view;
        OpenCardMenu();
        UpdateCardMenu();
    }
}
