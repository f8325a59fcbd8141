using System.Globalization;
using Ostrel.Core.Data;
using Ostrel.Engine.Injection;
using Ostrel.Engine.UI;
using SourceCode;

namespace Ostrel.UI.Lobby;

/// <summary>
/// A card of the collection or the deck: rarity frame, picture, name, level, power and the parts
/// progress towards the next upgrade, or a lock with the player level that opens it. It is tapped
/// to open the card menu and dragged (as a half-transparent ghost) onto a deck slot.
/// </summary>
public sealed class InventoryCard : UIElement, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// How long a press must rest on a card inside a scrolling list before moving it lifts the card
    /// rather than scrolls the list.
    /// </summary>
    public const float HoldToLiftSeconds = 0.2f;

    public Image? view;
    public RectTransform? rectTransform;
    public CanvasGroup? canvasGroup;
    public ClickButton? button;
    public Image? rarityImage;
    public Image? cardImage;
    public Text? levelText;

    /// <summary>The level as a bare number, for the deck's compact cards that have no room for "Level N".</summary>
    public Text? levelNumberText;
    public Text? powerText;
    public Text? nameText;
    public Text? unlockLevelText;
    public GameObject? infoPanel;
    public GameObject? unlockPanel;
    public FillBarv1? levelProgress;

    /// <summary>Shown while the player can pay the card's next upgrade.</summary>
    public GameObject? upgradeBadge;

    private CardDataManager? _cardDataManager;
    private UiRoot? _uiRoot;
    private DiContainer? _container;
    private SaveSystem? _saveSystem;
    private CardDataPreset? _cardData;
    private Transform? _rootTransform;
    private InventoryCard? _cardCopy;
    private bool _isDragInProgress;
    private ScrollRect? _scrollingList;
    private float _pressTime;

    public event Action? OnDragBegin;

    public event Action? OnDragEnd;

    public ClickButton? Button => button;

    public CardDataPreset? CardData => _cardData;

    public VehicleUnitType CardType => _cardData?.cardFeatureData.cardType ?? VehicleUnitType.None;

    public Vector2 AnchoredPosition => Rect.anchoredPosition;

    /// <summary>The deck slot the view was last placed in, or none.</summary>
    public InventoryCardSlot? Slot { get; private set; }

    public bool IsLocked { get; private set; }

    /// <summary>The ghost following the pointer while the card is dragged.</summary>
    public InventoryCard? Ghost => _cardCopy;

    public bool IsDragInProgress => _isDragInProgress;

    private RectTransform Rect => rectTransform ??= (RectTransform)transform;

    public void Construct(CardDataManager cardDataManager, UiRoot uiRoot, DiContainer container, SaveSystem saveSystem)
    {
        _cardDataManager = cardDataManager;
        _uiRoot = uiRoot;
        _container = container;
        _saveSystem = saveSystem;
    }

    /// <summary>Shows a card: frame, picture, texts, and the lock while the player level is below the card's.</summary>
    public void Init(CardDataPreset cardPreset)
    {
        _cardData = cardPreset;
        _rootTransform ??= FindRootTransform();
        var type = cardPreset.cardFeatureData.cardType;
        if (_cardDataManager is not null && _cardDataManager.TryGetCardRarityDataByType(cardPreset.cardFeatureData.rarityType, out var rarity) && rarityImage is not null)
        {
            rarityImage.sprite = new Sprite(rarity.sprite);
        }

        if (_cardDataManager is not null && _cardDataManager.TryGetCardCoreDataByType(type, out var core) && cardImage is not null)
        {
            cardImage.sprite = new Sprite(core.sprite);
        }

        UpdateTexts();
        if (_saveSystem is not null && _cardDataManager is not null && _saveSystem.GetPlayerLevel() < _cardDataManager.GetCardUnlockLevel(type))
        {
            Lock(_cardDataManager.GetCardUnlockLevel(type));
        }
    }

    /// <summary>Level, name, power and the shared parts pool against what the next upgrade needs.</summary>
    public void UpdateTexts()
    {
        if (_cardData is null || _saveSystem is null || _cardDataManager is null)
        {
            return;
        }

        var type = _cardData.cardFeatureData.cardType;
        var level = _saveSystem.GetCardLevel(type);
        SetText(levelText, string.Create(CultureInfo.InvariantCulture, $"Level {level}"));
        SetText(levelNumberText, level.ToString(CultureInfo.InvariantCulture));
        if (_cardDataManager.TryGetCardCoreDataByType(type, out var core))
        {
            SetText(nameText, core.name);
        }

        SetText(powerText, string.Create(CultureInfo.InvariantCulture, $"Pw. {_cardDataManager.GetCardPower(_cardData, level):F1}"));
        if (levelProgress is not null)
        {
            var parts = _saveSystem.SavedPrefs.VehicleParts;
            var need = _saveSystem.GetCardPartsToUpgrade(type);
            levelProgress.Text = string.Create(CultureInfo.InvariantCulture, $"{parts}/{need}");
            levelProgress.FillAmount = need > 0 ? Mathf.Clamp01(parts / (float)need) : 1f;
        }

        upgradeBadge?.SetActive(!IsLocked && CanAffordUpgrade(type, level));
    }

    /// <summary>Whether the coins and the shared parts cover the next step of the card's ladder (none past its top).</summary>
    private bool CanAffordUpgrade(VehicleUnitType type, int level)
    {
        if (_saveSystem is null || _cardDataManager is null || !_cardDataManager.TryGetCardUpgrade(type, level - 1, out var step))
        {
            return false;
        }

        var prefs = _saveSystem.SavedPrefs;
        return prefs.Coins >= step.cost && prefs.VehicleParts >= _saveSystem.GetCardPartsToUpgrade(type);
    }

    /// <summary>Puts this view into a deck slot, centred and at the slot's scale.</summary>
    public void SetSlot(InventoryCardSlot slot)
    {
        Slot = slot;
        slot.CardView = this;
        slot.ShowSlotIcon(false);
        var moved = _cardCopy is not null ? (RectTransform)_cardCopy.transform : Rect;
        moved.SetParent(slot.ItemTransform, worldPositionStays: false);
        moved.localScale = Vector3.One;
        moved.anchorMin = new Vector2(0.5f, 0.5f);
        moved.anchorMax = new Vector2(0.5f, 0.5f);
        moved.pivot = new Vector2(0.5f, 0.5f);
        moved.anchoredPosition = Vector2.Zero;
    }

    /// <summary>The view's background takes taps and drags.</summary>
    public void Active()
    {
        if (view is not null)
        {
            view.raycastTarget = true;
        }
    }

    /// <summary>The view's background lets the pointer through.</summary>
    public void Passive()
    {
        if (view is not null)
        {
            view.raycastTarget = false;
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => _pressTime = Time.unscaledTime;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsLocked || _cardData is null)
        {
            return;
        }

        _isDragInProgress = true;
        OnDragBegin?.Invoke();
        if (ShouldScrollInstead(eventData))
        {
            _scrollingList!.OnBeginDrag(eventData);
            return;
        }

        CreateGhost(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_isDragInProgress)
        {
            return;
        }

        if (_scrollingList is not null)
        {
            _scrollingList.OnDrag(eventData);
            return;
        }

        MoveGhost(eventData.position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_isDragInProgress)
        {
            return;
        }

        _isDragInProgress = false;
        if (_scrollingList is not null)
        {
            _scrollingList.OnEndDrag(eventData);
            _scrollingList = null;
        }

        OnDragEnd?.Invoke();
        DropGhost();
    }

    protected override void OnDisable()
    {
        // A view hidden in the middle of a drag (the page left, the lobby closed) must not leave its ghost behind.
        if (_isDragInProgress)
        {
            _isDragInProgress = false;
            _scrollingList = null;
            OnDragEnd?.Invoke();
            DropGhost();
        }
    }

    protected override void OnDestroy()
    {
        if (_cardCopy is not null && Object.Exists(_cardCopy))
        {
            Object.Destroy(_cardCopy.gameObject);
        }

        _cardCopy = null;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    private void Lock(int unlockLevel)
    {
        IsLocked = true;
        upgradeBadge?.SetActive(false);
        infoPanel?.SetActive(false);
        if (canvasGroup is not null)
        {
            canvasGroup.interactable = false;
            canvasGroup.blocksRaycasts = false;
        }

        if (button?.button is not null)
        {
            button.button.enabled = false;
        }

        unlockPanel?.SetActive(true);
        SetText(unlockLevelText, unlockLevel.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Inside a list that can scroll, a quick swipe along the list scrolls it; a press held a moment
    /// or a sideways pull lifts the card.
    /// </summary>
    private bool ShouldScrollInstead(PointerEventData eventData)
    {
        var list = GetComponentInParent<ScrollRect>();
        if (list is null || list.content is null || Time.unscaledTime - _pressTime >= HoldToLiftSeconds)
        {
            return false;
        }

        var viewport = list.viewport ?? (RectTransform)list.transform;
        var movement = eventData.position - eventData.pressPosition;
        var alongList = list.vertical ? MathF.Abs(movement.Y) >= MathF.Abs(movement.X) : MathF.Abs(movement.X) >= MathF.Abs(movement.Y);
        var canScroll = list.vertical ? list.content.rect.height > viewport.rect.height + 0.5f : list.content.rect.width > viewport.rect.width + 0.5f;
        if (!alongList || !canScroll)
        {
            return false;
        }

        _scrollingList = list;
        return true;
    }

    private void CreateGhost(Vector2 pointer)
    {
        _rootTransform ??= FindRootTransform();
        if (_rootTransform is null)
        {
            return;
        }

        var ghost = _container is not null ? _container.InstantiateComponent(this, _rootTransform) : Object.Instantiate(this, _rootTransform);
        ghost.name = name + " Ghost";
        var rect = (RectTransform)ghost.transform;
        rect.anchorMin = new Vector2(0.5f, 0.5f);
        rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = Rect.rect.size;
        rect.localScale = new Vector3(1.06f);
        if (ghost.button is not null)
        {
            ghost.button.Interactable = false;
        }

        var group = ghost.canvasGroup ?? ghost.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        group.blocksRaycasts = false;
        _cardCopy = ghost;
        MoveGhost(pointer);
    }

    private void MoveGhost(Vector2 pointer)
    {
        if (_cardCopy is null || _rootTransform is not RectTransform root)
        {
            return;
        }

        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(root, pointer, out var local))
        {
            _cardCopy.transform.localPosition = new Vector3(local, 0f);
        }
    }

    /// <summary>The ghost's part ends with the drag: the page shows a dropped card in its slot with a view of its own.</summary>
    private void DropGhost()
    {
        if (_cardCopy is null)
        {
            return;
        }

        if (Object.Exists(_cardCopy))
        {
            Object.Destroy(_cardCopy.gameObject);
        }

        _cardCopy = null;
    }

    /// <summary>The lobby screen the ghost flies over: the HUD's screen this view sits on.</summary>
    private Transform? FindRootTransform()
    {
        var screen = GetComponentInParent<UIPanel>();
        if (screen is not null)
        {
            return screen.transform;
        }

        return _uiRoot?.HUDCanvas?.transform;
    }
}
