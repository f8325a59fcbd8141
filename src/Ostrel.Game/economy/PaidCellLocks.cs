using System.Globalization;
using Ostrel.Core.Data;
using Ostrel.Settings;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;

namespace Ostrel;

/// <summary>
/// The player's locked cells in a battle are the board cells not yet bought: each lock shows its
/// cell's coin price (or the level it goes on sale at), and a tap during the player's turn buys
/// that cell for good and opens it at once. The cells are the shop's; this is its counter on the board.
/// </summary>
public sealed class PaidCellLocks : Behaviour
{
    public PlayerInventory3D? playerInventory;

    private readonly Dictionary<Inventory3dPaidBlocker, PaidCellData> _cells = [];
    private PlayerProgress? _progress;
    private EconomySettings? _economy;
    private PopUpSystem? _popUpSystem;

    public IReadOnlyDictionary<Inventory3dPaidBlocker, PaidCellData> Cells => _cells;

    public void Construct(PlayerProgress progress, EconomySettings economy, PopUpSystem popUpSystem)
    {
        _progress = progress;
        _economy = economy;
        _popUpSystem = popUpSystem;
    }

    /// <summary>Taps a lock as the pointer would: buys its cell when it can be had; false otherwise (with a pop-up saying why).</summary>
    public bool TryBuy(Inventory3dPaidBlocker blocker)
    {
        if (_progress is null || playerInventory is null || !playerInventory.enabled || !_cells.TryGetValue(blocker, out var cell))
        {
            return false;
        }

        if (_progress.PlayerLevel < cell.unlockLevel)
        {
            Say(string.Create(CultureInfo.InvariantCulture, $"Unlocks at level {cell.unlockLevel}"));
            return false;
        }

        if (!_progress.TryBuyPaidCell(cell, PaidCellCurrency.Coins))
        {
            Say(CardsPage.NotEnoughMoneyMessage);
            return false;
        }

        blocker.Unlock();
        _cells.Remove(blocker);
        blocker.OnBlockerClick -= OnBlockerClick;
        playerInventory.RemoveInventoryBlocker(blocker);
        if (UIScreens.Get<GameScreen>()?.goldBar is { } coins)
        {
            coins.DisplayValue = _progress.Coins;
        }

        return true;
    }

    protected override void Start()
    {
        if (_progress is null || _economy is null || playerInventory is null)
        {
            Log.Error($"Paid cells can't be offered on the board: {(playerInventory is null ? "no player board" : "no player progress or economy settings were wired")}; its locks stay plain.");
            return;
        }

        var unbought = new Queue<PaidCellData>(_economy.paidCells.Where(cell => !_progress.IsCellBought(cell.name)));
        foreach (var blocker in playerInventory.Blockers.OfType<Inventory3dPaidBlocker>())
        {
            if (!unbought.TryDequeue(out var cell))
            {
                blocker.costText?.gameObject.SetActive(false);
                continue;
            }

            blocker.unlockCost = cell.coins;
            blocker.Bind(_progress.CellStatus(cell.name));
            if (blocker.costText is not null)
            {
                blocker.costText.text = _progress.PlayerLevel >= cell.unlockLevel
                    ? string.Create(CultureInfo.InvariantCulture, $"${cell.coins}")
                    : string.Create(CultureInfo.InvariantCulture, $"Lv {cell.unlockLevel}");
            }

            _cells[blocker] = cell;
            blocker.OnBlockerClick += OnBlockerClick;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var blocker in _cells.Keys)
        {
            blocker.OnBlockerClick -= OnBlockerClick;
        }

        _cells.Clear();
    }

    private void OnBlockerClick(Inventory3dPaidBlocker blocker) => TryBuy(blocker);

    private void Say(string message)
    {
        if (_popUpSystem is not null && UIScreens.Get<GameScreen>() is { } screen)
        {
            _popUpSystem.ShowMessage(screen.transform, Vector2.Zero, message);
        }
    }
}
