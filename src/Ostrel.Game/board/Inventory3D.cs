using Ostrel.Core.Data;
using Ostrel.Engine.Injection;
using Ostrel.Settings;
using Ostrel.UI;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel;

/// <summary>
/// One side's battle board: a grid of cells in slot groups, a bench of merge slots and a recycle
/// bin, with the items standing on it. It indexes its cells when created and keeps in-memory
/// records of what stands where; the rules of placing, removing and merging are its operations.
/// The player's and the opponent's boards derive from it.
/// </summary>
public partial class Inventory3D : Behaviour
{
    public List<InventorySlotGroup> inventorySlotsGroups = [];

    public Transform? mergeSlotsContent;

    public Transform? recycleBinSlotsContent;

    public int startResource = 225;

    public int itemCost = 100;

    private PopUpSystem? _popUpSystem;

    private GameScreen? _gameScreen;

    public Inventory3D()
    {
        Purse = new BoardPurse(GetType().Name);
        Purse.Changed += () => OnResourceUpdated?.Invoke();
    }

    public event Action<Inventory3dItem>? OnItemAdded;

    public event Action<Inventory3dItem>? OnItemRemoved;

    public event Action? OnItemMerged;

    public event Action? OnItemBought;

    public event Action? OnResourceUpdated;

    public DiContainer? Container { get; set; }

    public SaveSystem? SaveSystem { get; private set; }

    public CardDataManager? CardDataManager { get; private set; }

    public GameSettings? GameSettings { get; private set; }

    /// <summary>Group number → (cell coordinate → cell): the index every placement rule reads.</summary>
    public Dictionary<int, OrderedDictionary<Vector3Int, Inventory3dSlot>> InventorySlotsGroups { get; } = [];

    public List<Inventory3dSlot> AllInventorySlots { get; } = [];

    /// <summary>The items standing on the grid; those waiting in merge slots are not here.</summary>
    public List<Inventory3dItem> Items { get; } = [];

    public List<Inventory3dSlot> MergeSlots { get; } = [];

    public List<Inventory3dSlot> RecycleBinSlots { get; } = [];

    /// <summary>The vehicle items on offer, one off-board instance per deck entry.</summary>
    public List<Inventory3dBlock> Deck { get; } = [];

    /// <summary>The board's energy and purchases; the counters on the screen show what it holds.</summary>
    public BoardPurse Purse { get; }

    public int PurchasedItemsCounter
    {
        get => Purse.PurchasedItems;
        set => Purse.SetPurchasedItems(value);
    }

    public bool IsBindInventoryComplete { get; private set; }

    public List<InventorySlotGroup> SlotGroups => inventorySlotsGroups;

    public PopUpSystem? PopUpSystem => _popUpSystem;

    public GameScreen? GameScreen => _gameScreen;

    /// <summary>The board's energy.</summary>
    public int Resource => Purse.Energy;

    public void Construct(PopUpSystem popUpSystem, DiContainer container, SaveSystem saveSystem, CardDataManager cardDataManager, GameSettings gameSettings)
    {
        _popUpSystem = popUpSystem;
        Container = container;
        SaveSystem = saveSystem;
        CardDataManager = cardDataManager;
        GameSettings = gameSettings;
    }

    public void SetResource(int value) => Purse.SetEnergy(value);

    /// <summary>The price of the next item: it rises by 25 with every item this board has bought.</summary>
    public int GetItemCost() => Purse.Price(itemCost);

    /// <summary>Fills <see cref="Deck"/> for boards past the level-based decks; the base board offers nothing of its own.</summary>
    public virtual void LoadDeck()
    {
    }

    public void HideInventorySlots() => SetCellsActive(false);

    public void ShowInventorySlots() => SetCellsActive(true);

    public void ShowMergeSlots() => SetMergeSlotsActive(true);

    public void HideMergeSlots() => SetMergeSlotsActive(false);

    public void ShowRecycleBinSlots() => SetRecycleBinSlotsActive(true);

    public void HideRecycleBinSlots() => SetRecycleBinSlotsActive(false);

    public void HideBlocks()
    {
        foreach (var item in Items)
        {
            if (item is not null && Exists(item))
            {
                item.gameObject.SetActive(false);
            }
        }
    }

    public void ShowBlocks()
    {
        foreach (var item in Items)
        {
            if (item is not null && Exists(item))
            {
                item.gameObject.SetActive(true);
                item.PlayPlacingVFX();
            }
        }
    }

    protected void RaiseItemBought() => OnItemBought?.Invoke();

    /// <summary>The creation set-up; a derived board extends it and calls this first.</summary>
    protected override void Awake()
    {
        _gameScreen = UIScreens.Find(typeof(GameScreen)) as GameScreen;
        SetResource(startResource);
        InitInventorySlots();
        InitMergeSlots();
        InitRecycleBinSlots();
        BindInventorySlotData();
        BindMergeSlotData();
        AddInventoryBlockers();
    }

    private void InitInventorySlots()
    {
        for (var g = 0; g < inventorySlotsGroups.Count; g++)
        {
            var group = inventorySlotsGroups[g];
            if (group is null)
            {
                continue;
            }

            group.SlotGroup = g;
            var map = new OrderedDictionary<Vector3Int, Inventory3dSlot>();
            foreach (var slot in group.GetComponentsInChildren<Inventory3dSlot>(includeInactive: true))
            {
                slot.SlotGroup = g;
                if (!map.TryAdd(slot.coordinate, slot))
                {
                    Log.Info($"Slot duplicate: name = {slot.gameObject.name}, Coordinate = {slot.coordinate}, group = {g}");
                }

                if (AllInventorySlots.Contains(slot))
                {
                    Log.Info($"Slot duplicate in AllInventorySlots: name = {slot.gameObject.name}, group = {g}");
                }

                AllInventorySlots.Add(slot);
            }

            InventorySlotsGroups.TryAdd(g, map);
        }
    }

    private void InitMergeSlots()
    {
        if (mergeSlotsContent is not null)
        {
            MergeSlots.AddRange(mergeSlotsContent.GetComponentsInChildren<Inventory3dSlot>(includeInactive: true));
        }
    }

    private void InitRecycleBinSlots()
    {
        if (recycleBinSlotsContent is not null)
        {
            RecycleBinSlots.AddRange(recycleBinSlotsContent.GetComponentsInChildren<Inventory3dSlot>(includeInactive: true));
        }
    }

    private void BindInventorySlotData()
    {
        foreach (var g in InventorySlotsGroups.Keys.Order())
        {
            foreach (var slot in InventorySlotsGroups[g].Values)
            {
                slot.Bind(new InventorySlotData { slotName = slot.gameObject.name, itemName = string.Empty });
            }
        }

        IsBindInventoryComplete = true;
    }

    private void BindMergeSlotData()
    {
        foreach (var slot in MergeSlots)
        {
            slot.Bind(new InventorySlotData { slotName = slot.gameObject.name, itemName = string.Empty });
        }
    }

    private void SetCellsActive(bool status)
    {
        foreach (var slot in AllInventorySlots)
        {
            if (slot is not null && Exists(slot))
            {
                slot.gameObject.SetActive(status);
            }
        }
    }

    // The bench's and the bin's plates live in their slots' containers, so hiding the slots leaves
    // no empty slab behind on the battlefield.
    private void SetMergeSlotsActive(bool status)
    {
        mergeSlotsContent?.gameObject.SetActive(status);
        foreach (var slot in MergeSlots)
        {
            if (slot is null || !Exists(slot))
            {
                continue;
            }

            slot.gameObject.SetActive(status);
            if (slot.Item is { } item && Exists(item))
            {
                item.gameObject.SetActive(status);
            }
        }
    }

    private void SetRecycleBinSlotsActive(bool status)
    {
        recycleBinSlotsContent?.gameObject.SetActive(status);
        foreach (var slot in RecycleBinSlots)
        {
            if (slot is not null && Exists(slot))
            {
                slot.gameObject.SetActive(status);
            }
        }
    }
}
