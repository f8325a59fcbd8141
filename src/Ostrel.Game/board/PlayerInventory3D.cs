using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Ostrel.Core;
using Ostrel.Core.Audio;
using Ostrel.Core.Cameras;
using Ostrel.Core.Systems;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Physics;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.UI;

namespace Ostrel;

/// <summary>
/// The player's board: pointer presses become picking up, dragging and dropping items, with a
/// preview of the cells a drop would take. It buys into the bench, keeps the buy button, price,
/// energy and power texts up to date, and offers the switches the battle and the tutorial use.
/// Its energy is also the player's saved energy.
/// </summary>
public class PlayerInventory3D : Inventory3D
{
    /// <summary>How far a pointer ray reaches into the world.</summary>
    public const float RayLength = 100f;

    public const float BuyButtonRefreshDelay = 1f;
    public const float BuyButtonRefreshInterval = 0.25f;

    /// <summary>The buy panel's opacity while nothing can be bought.</summary>
    public const float UnavailableCostAlpha = 0.5f;

    public const string TriggerLayerName = "Trigger";

    /// <summary>How high a dragged item floats over the cell or point under the pointer, so it reads as held.</summary>
    public static readonly Vector3 DragLift = new(0f, 0.6f, 0f);

    /// <summary>A held item is drawn a little larger, as if nearer the eye; it is back to its size before it lands.</summary>
    public const float DragScale = 1.12f;

    public Inventory3dSlot? firstInventorySlot;

    public Inventory3dSlot? firstMergeSlot;

    private readonly List<Inventory3dSlot> _previewSlots = [];
    private readonly List<Inventory3dBaseBlocker> _previewBlockers = [];
    private Inventory3dBlock? _previewTinted;

    private CameraService? _cameraService;
    private int _layerMask = LayerMask.Everything;
    private Inventory3dSlot? _startSlot;
    private Inventory3dBlock? _selectedItem;
    private float _currentPower;
    private DelayedCallback? _buyButtonRefresh;

    // Both null only on a board built outside a wired game (a preview), which plays no sounds.
    private DelaySystem? _delays;
    private SoundSystem? _sounds;
    private UIButton? _subscribedBuyButton;

    public PlayerInventory3D()
    {
        // The saved energy follows the purse, which alone changes it.
        Purse.Changed += () =>
        {
            if (SaveSystem?.SavedPrefs is { } prefs)
            {
                prefs.Energy = Resource;
            }
        };
    }

    public Inventory3dSlot? FirstInventorySlot => firstInventorySlot;

    public Inventory3dSlot? FirstMergeSlot => firstMergeSlot;

    /// <summary>The item being dragged, or none.</summary>
    public Inventory3dBlock? SelectedItem => _selectedItem;

    /// <summary>The slot the current drag began on.</summary>
    public Inventory3dSlot? StartSlotOfDrag => _startSlot;

    public IReadOnlyList<Inventory3dSlot> PreviewSlots => _previewSlots;

    public float CurrentPower => _currentPower;

    /// <summary>The camera pointer rays are cast from: the main scene's rendering camera.</summary>
    public Camera? RayCamera => _cameraService?.DefaultCamera is { } camera && Exists(camera) ? camera : Camera.main;

    public void Construct(CameraService cameraService, PopUpSystem popUpSystem, DiContainer container, DelaySystem delays, SoundSystem sounds)
    {
        _cameraService = cameraService;
        _delays = delays;
        _sounds = sounds;
        Container = container;
    }

    /// <summary>
    /// Where a slot shows on the screen (pixels, origin top left): the point a finger presses to
    /// pick up what stands there or to drop onto it. False when there is no camera or the slot is
    /// behind it.
    /// </summary>
    /// <summary>
    /// Where the grid shows on the screen (pixels, origin top left), half a cell beyond its outer
    /// cells' middles: what a hint over the board keeps off. Empty without a camera.
    /// </summary>
    public Rect GridScreenArea()
    {
        var points = new List<Vector2>();
        foreach (var cell in AllInventorySlots)
        {
            if (TryGetScreenPoint(cell, out var point))
            {
                points.Add(point);
            }
        }

        if (points.Count == 0)
        {
            return Rect.zero;
        }

        var (min, max) = (points[0], points[0]);
        var step = float.MaxValue;
        foreach (var a in points)
        {
            (min, max) = (Vector2.Min(min, a), Vector2.Max(max, a));
            foreach (var b in points)
            {
                var apart = Vector2.Distance(a, b);
                if (apart > 1f && apart < step)
                {
                    step = apart;
                }
            }
        }

        var half = step < float.MaxValue ? step / 2f : 0f;
        return Rect.MinMaxRect(min.X - half, min.Y - half, max.X + half, max.Y + half);
    }

    public bool TryGetScreenPoint(Inventory3dSlot slot, out Vector2 screenPoint)
    {
        screenPoint = default;
        if (RayCamera is not { } camera || slot is null || !Exists(slot))
        {
            return false;
        }

        var world = slot.Collider is { } collider && Exists(collider) ? collider.bounds.center : slot.transform.position;
        var point = camera.WorldToScreenPoint(world);
        if (point.Z <= 0f)
        {
            return false;
        }

        screenPoint = new Vector2(point.X, point.Y);
        return true;
    }

    public bool IsBuyButtonAvailable() => Deck.Count > 0 && Resource >= GetItemCost() && HasFreeMergeSlot();

    public void BuyItem()
    {
        if (!TryGetFirstFreeMergeSlot(out var mergeSlot) || !IsBuyButtonAvailable() || GetRandomItemFromDeck() is not { } template)
        {
            _sounds?.Play(SoundEffect.DropRefused);
            return;
        }

        if (!Purse.TrySpend(GetItemCost()))
        {
            _sounds?.Play(SoundEffect.DropRefused);
            return;
        }

        var item = SpawnItem(template);
        item.gameObject.name = $"Card: {template.UnitType}";
        item.Owner = Owner.Player;
        TryAddItemToSlot(item, mergeSlot, false);
        Purse.CountPurchase();
        UpdateBuyButton();
        _sounds?.Play(SoundEffect.Buy);
        RaiseItemBought();
    }

    public void UpdateBuyButton()
    {
        var available = IsBuyButtonAvailable();
        if (GameScreen?.buyItemButton is { } button)
        {
            button.Interactable = available;
        }

        if (GameScreen?.buyCostPanel is { } panel)
        {
            panel.alpha = available ? 1f : UnavailableCostAlpha;
        }

        UpdateNewItemCostText();
        UpdateTotalEnergyText();
    }

    public void UpdateNewItemCostText() => SetText(GameScreen?.buyItemCostText, GetItemCost().ToString(CultureInfo.InvariantCulture));

    /// <summary>The level's one energy counter shows the purse's energy.</summary>
    public void UpdateTotalEnergyText() => SetText(GameScreen?.totalEnergyText, Resource.ToString(CultureInfo.InvariantCulture));

    public void CalculatePower(Inventory3dItem item) => CalculatePower();

    /// <summary>
    /// The grid's total power (the bench counts nothing). The pop-up shows the rise since the board
    /// last settled: a held item and the two halves of a merge are one change, measured when the item
    /// lands, so picking an item up and putting it back shows nothing, and a fall shows nothing.
    /// </summary>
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

        SetText(GameScreen?.powerText, string.Create(CultureInfo.InvariantCulture, $"Player Power: {total:F0}"));
        if (IsMerging || _selectedItem is not null)
        {
            return;
        }

        var rise = total - _currentPower;
        _currentPower = total;
        if (rise >= 1f && IsBindInventoryComplete)
        {
            PopUpSystem?.ShowPowerMessage(GameScreen?.transform, Vector2.Zero, string.Create(CultureInfo.InvariantCulture, $"Power: +{rise:F0}"));
        }
    }

    /// <summary>Ends a drag by putting the item back where it last stood; the battle calls it when the turn ends.</summary>
    public void CancelDrag()
    {
        HidePlacingPreview();
        ReturnItemToStartSlot();
        _startSlot = null;
        _selectedItem = null;
        CalculatePower();
        UpdateBuyButton();
    }

    /// <summary>Only occupied cells and merge slots can be hit afterwards (the tutorial points at one item).</summary>
    public void DeactivateFreeSlotsColliders()
    {
        foreach (var slot in AllInventorySlots.Concat(MergeSlots))
        {
            if (slot is not null && slot.IsEmpty && slot.Collider is { } collider)
            {
                collider.enabled = false;
            }
        }
    }

    public void ActivateSlotsColliders()
    {
        foreach (var slot in AllInventorySlots.Concat(MergeSlots))
        {
            if (slot?.Collider is { } collider)
            {
                collider.enabled = true;
            }
        }
    }

    public bool TryGetFirstInventorySlotWithUnit([NotNullWhen(true)] out Inventory3dSlot? inventorySlot)
    {
        inventorySlot = AllInventorySlots.Find(slot => slot is not null && !slot.IsEmpty);
        return inventorySlot is not null;
    }

    public bool TryGetFirstMergeSlotWithUnit([NotNullWhen(true)] out Inventory3dSlot? mergeSlot)
    {
        mergeSlot = MergeSlots.Find(slot => slot is not null && !slot.IsEmpty);
        return mergeSlot is not null;
    }

    /// <summary>
    /// Lights the cells a drop on <paramref name="slot"/> would take, by the rule the drop itself
    /// follows: green where it will be taken (a merge lights its partner), otherwise red on every
    /// cell the shape covers, locked ones included, and red on the part of the shape off the grid.
    /// </summary>
    public void ShowPlacingPreview(Inventory3dBlock item, Inventory3dSlot slot)
    {
        HidePlacingPreview();
        if (slot is Merge3dSlot or RecycleBin3dSlot)
        {
            return;
        }

        if (slot.Item is Inventory3dBlock target && WouldMerge(item, slot))
        {
            foreach (var cell in AllInventorySlots.Where(cell => cell.Item == target))
            {
                cell.Highlight(SlotHighlightType.Available);
                _previewSlots.Add(cell);
            }

            return;
        }

        var fits = Fits(item.ShapePoints, slot);
        InventorySlotsGroups.TryGetValue(slot.SlotGroup, out var cells);
        var points = item.ShapePoints;
        var offGrid = new bool[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            if (cells is null || !cells.TryGetValue(slot.Coordinate + points[i], out var cell))
            {
                offGrid[i] = true;
                continue;
            }

            cell.Highlight(fits ? SlotHighlightType.Available : SlotHighlightType.Unavailable);
            if (!fits && cell.Item is Inventory3dBaseBlocker blocker)
            {
                blocker.HighlightRefused(cell.placingUnavailableColor);
                _previewBlockers.Add(blocker);
            }

            _previewSlots.Add(cell);
        }

        if (!fits && offGrid.Contains(true))
        {
            item.TintPreviewCells(offGrid, slot.placingUnavailableColor.WithAlpha(0.75f));
            _previewTinted = item;
        }
    }

    public void HidePlacingPreview()
    {
        foreach (var cell in _previewSlots)
        {
            if (cell is not null && Exists(cell))
            {
                cell.Highlight(SlotHighlightType.FreeSlot);
            }
        }

        foreach (var blocker in _previewBlockers)
        {
            if (blocker is not null && Exists(blocker))
            {
                blocker.HighlightRefused(null);
            }
        }

        if (_previewTinted is { } tinted && Exists(tinted))
        {
            tinted.TintPreviewCells(null, Color.white);
        }

        _previewTinted = null;
        _previewBlockers.Clear();
        _previewSlots.Clear();
    }

    protected override void Awake()
    {
        base.Awake();
        _layerMask = ~LayerMask.GetMask(TriggerLayerName);
        SetText(GameScreen?.powerText, "Player Power: 0");
        if (GameScreen?.buyItemButton is { } buyButton)
        {
            _subscribedBuyButton = buyButton;
            buyButton.OnClick += BuyItem;
        }

        OnItemAdded += CalculatePower;
        OnItemRemoved += CalculatePower;
        OnResourceUpdated += UpdateBuyButton;
        OnItemMerged += CalculatePower;
        UpdateBuyButton();
        ScheduleBuyButtonRefresh(BuyButtonRefreshDelay);
    }

    protected override void Start()
    {
        UpdateTotalEnergyText();
        LoadLevelBasedDeck(SaveSystem?.SavedPrefs.DisplayLevel ?? 1);
        if (GameScreen?.playerIcon is { } icon && Deck.Count > 0 && Deck[0].UnitSprite is { } sprite)
        {
            icon.sprite = sprite;
        }

        UpdateBuyButton();
    }

    public override void LoadDeck() => LoadSavedDeck();

    /// <summary>The deck of the cards the player has equipped, in their order; an unknown card is skipped.</summary>
    public void LoadSavedDeck()
    {
        if (SaveSystem?.GameData.EquippedCards is not { } equipped)
        {
            return;
        }

        foreach (var slot in equipped)
        {
            if (slot is null || slot.cardId == -1)
            {
                continue;
            }

            if (CardDataManager is null || !CardDataManager.TryGetCardCoreDataByCardId(slot.cardId, out var card))
            {
                Log.Error($"Can't find card with id {slot.cardId}");
                continue;
            }

            AddDeckInstance(card, SaveSystem.GetCardLevel(card.cardType));
        }
    }

    protected override void Update()
    {
        DragBegin();
        Drag();
        DragEnd();
    }

    protected override void OnDestroy()
    {
        if (_subscribedBuyButton is not null)
        {
            _subscribedBuyButton.OnClick -= BuyItem;
            _subscribedBuyButton = null;
        }

        OnItemAdded -= CalculatePower;
        OnItemRemoved -= CalculatePower;
        OnResourceUpdated -= UpdateBuyButton;
        OnItemMerged -= CalculatePower;
        _buyButtonRefresh?.Cancel();
        _buyButtonRefresh = null;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    private void DragBegin()
    {
        if (!Input.GetPointerDown())
        {
            return;
        }

        // An item left off the board by an earlier drag goes home before another is taken.
        if (_selectedItem is not null)
        {
            CancelDrag();
        }

        if (EventSystem.IsPointerOverUI() || !TryCast(out var hit) || PlayerSlotOf(hit) is not { } slot || slot.Item is not Inventory3dBlock item)
        {
            return;
        }

        _startSlot = slot;
        _selectedItem = item;
        item.ShowPreviewModel(true);
        item.ShowShapeOutline(false);
        item.ShowLevelText(true);
        item.ShowShapeImage(false);
        item.AlignUnitToInventoryPivot();
        item.ResetBeatAnimation();
        TryRemoveItemFromSlot(item, slot);
        item.transform.position += DragLift;
        item.transform.localScale = new Vector3(DragScale);
    }

    private void Drag()
    {
        if (!Input.GetPointer() || Input.GetPointerDown() || _selectedItem is not { } item)
        {
            return;
        }

        if (!Exists(item))
        {
            _selectedItem = null;
            _startSlot = null;
            HidePlacingPreview();
            return;
        }

        if (!TryCast(out var hit))
        {
            HidePlacingPreview();
            return;
        }

        if (hit.collider.GetComponent<Inventory3dSlot>() is { } anySlot)
        {
            if (anySlot.Owner != Owner.Player)
            {
                return;
            }

            AlignItemBySlotType(item, anySlot);
            item.transform.position += DragLift;
            ShowPlacingPreview(item, anySlot);
        }
        else
        {
            item.AlignUnitToInventoryPivot();
            HidePlacingPreview();
            item.transform.position = hit.point + DragLift;
        }

        item.ShowPreviewModel(true);
    }

    private void DragEnd()
    {
        if (!Input.GetPointerUp() || _selectedItem is not { } item)
        {
            return;
        }

        HidePlacingPreview();
        if (!Exists(item))
        {
            _selectedItem = null;
            _startSlot = null;
            return;
        }

        // A merge copies the moved item, its size included.
        item.transform.localScale = Vector3.One;
        if (TryCast(out var hit) && PlayerSlotOf(hit) is { } slot)
        {
            Drop(item, slot);
        }
        else
        {
            // Over nothing, outside the window or over the other side: the item goes home.
            ReturnItemToStartSlot();
        }

        _startSlot = null;
        _selectedItem = null;
        CalculatePower();
        UpdateBuyButton();
    }

    private void Drop(Inventory3dBlock item, Inventory3dSlot slot)
    {
        if (TryAddItemToSlot(item, slot, true))
        {
            if (slot is not RecycleBin3dSlot)
            {
                _sounds?.Play(SoundEffect.Place);
            }

            UpdateBuyButton();
            return;
        }

        if (TryMergeItems(item, slot, true))
        {
            _sounds?.Play(SoundEffect.Merge);
            return;
        }

        _sounds?.Play(SoundEffect.DropRefused);
        ReturnItemToStartSlot();
    }

    /// <summary>Back to the cell or merge slot the item last stood on; should that be taken, to the first free merge slot, so an item is never lost.</summary>
    private void ReturnItemToStartSlot()
    {
        if (_selectedItem is not { } item || !Exists(item))
        {
            return;
        }

        item.transform.localScale = Vector3.One;
        if (!TryAddItemToSlot(item, item.StartSlot, false)
            && !(TryGetFirstFreeMergeSlot(out var bench) && TryAddItemToSlot(item, bench, false)))
        {
            Log.Error($"Item \"{item.name}\" has nowhere to go back to; it stays off the board.");
        }

        UpdateBuyButton();
    }

    /// <summary>The nearest hit under the pointer; a pointer outside the window hits nothing.</summary>
    private bool TryCast(out RaycastHit hit)
    {
        hit = default;
        var pointer = Input.pointerPosition;
        if (RayCamera is not { } camera || pointer.X < 0f || pointer.Y < 0f || pointer.X >= Screen.width || pointer.Y >= Screen.height)
        {
            return false;
        }

        return Physics.Raycast(camera.ScreenPointToRay(pointer), out hit, RayLength, _layerMask);
    }

    private static Inventory3dSlot? PlayerSlotOf(RaycastHit hit) =>
        hit.collider.GetComponent<Inventory3dSlot>() is { Owner: Owner.Player } slot ? slot : null;

    private void ScheduleBuyButtonRefresh(float delay)
    {
        // A board built outside a wired game (a preview) has no delay system: its button is then
        // refreshed only by the board's own changes.
        if (_delays is not { } delays)
        {
            return;
        }

        _buyButtonRefresh = delays.Call(delay, () =>
        {
            UpdateBuyButton();
            ScheduleBuyButtonRefresh(BuyButtonRefreshInterval);
        }, this);
    }
}
