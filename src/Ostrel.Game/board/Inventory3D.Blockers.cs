namespace Ostrel;

/// <summary>
/// Locked cells: the board scatters them over its own grid when it is created (never in the
/// tutorial), and a few leave at the start of each later round, so the board opens up as the
/// battle goes on.
/// </summary>
public partial class Inventory3D
{
    public const string TutorialSceneName = "Tutorial";

    /// <summary>Tries per locked cell, times the grid's cells: a shape that fits nowhere gives up instead of trying forever.</summary>
    public const int BlockerTriesPerCell = 4;

    public Inventory3dBaseBlocker? blockerPrefab;

    public int blockersAmount;

    public int unlockBlockersPerRound;

    /// <summary>Shapes the locked cells must leave room for: a cell that would leave one of them nowhere to stand is not locked.</summary>
    public List<Vector3Int[]> roomKeptFor = [];

    /// <summary>The locked cells still standing, in the order they were placed.</summary>
    public List<Inventory3dBaseBlocker> Blockers { get; } = [];

    public bool IsTutorial() => gameObject.scene?.name == TutorialSceneName;

    public void RemoveRandomInventoryBlockers() => RemoveRandomInventoryBlockers(unlockBlockersPerRound);

    public void RemoveRandomInventoryBlockers(int count)
    {
        for (var i = 0; i < count && Blockers.Count > 0; i++)
        {
            var index = Random.Range(0, Blockers.Count);
            var blocker = Blockers[index];
            blocker.Hide();
            // The cells are free at once; the blocker shrinks away on free cells.
            TryRemoveItemFromSlot(blocker, blocker.StartSlot);
            Blockers.RemoveAt(index);
        }
    }

    /// <summary>Opens one locked cell now (a paid one the player bought): false when it is not one of this board's.</summary>
    public bool RemoveInventoryBlocker(Inventory3dBaseBlocker blocker)
    {
        var index = Blockers.IndexOf(blocker);
        if (index < 0)
        {
            return false;
        }

        blocker.Hide();
        TryRemoveItemFromSlot(blocker, blocker.StartSlot);
        Blockers.RemoveAt(index);
        return true;
    }

    /// <summary>The last step of the board's creation.</summary>
    protected void AddInventoryBlockers()
    {
        if (IsTutorial() || blockersAmount <= 0)
        {
            return;
        }

        if (blockerPrefab is null)
        {
            Log.Error($"Board \"{name}\" should lock {blockersAmount} cells but has no blocker template.");
            return;
        }

        var triesLeft = Math.Max(1, AllInventorySlots.Count * BlockerTriesPerCell);
        while (Blockers.Count < blockersAmount)
        {
            if (!TryGetFreeRandomInventorySlot(out var cell))
            {
                Log.Info("Can't add inventory blocker. Has no free inventory slots.");
                return;
            }

            if (triesLeft-- <= 0)
            {
                Log.Info($"Can't add inventory blocker. No free place fits its shape and leaves room for every vehicle; {Blockers.Count} of {blockersAmount} placed.");
                return;
            }

            var blocker = Instantiate(blockerPrefab, cell.transform.position, transform.rotation, transform);
            if (!TryAddItemToInventorySlot(blocker, cell, false))
            {
                Log.Error("Can't add blocker. Some slots are occupied or not enough space.");
                Destroy(blocker.gameObject);
                continue;
            }

            if (!LeavesRoom())
            {
                // Locking this cell would leave a vehicle nowhere to stand; try another.
                TryRemoveItemFromSlot(blocker, cell);
                Destroy(blocker.gameObject);
                continue;
            }

            blocker.transform.position = cell.transform.position;
            Blockers.Add(blocker);
        }
    }

    private bool LeavesRoom() => roomKeptFor.TrueForAll(shape => shape is null || shape.Length == 0 || TryFindRoom(shape, out _));
}
