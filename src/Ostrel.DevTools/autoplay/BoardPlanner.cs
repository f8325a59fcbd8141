namespace Ostrel.Autoplay;

/// <summary>
/// The scripted player's judgement of its own board, read from what stands on it: what to merge,
/// where a waiting item fits, and what to throw away. It answers with the two places a drag goes
/// between; the pointer does the rest.
/// </summary>
internal sealed class BoardPlanner(Inventory3D board)
{
    /// <summary>Energy for the price and room on the bench.</summary>
    public bool CanBuy => board.Deck.Count > 0 && board.HasFreeMergeSlot() && board.Resource >= board.GetItemCost();

    /// <summary>The next drag: a merge of two equal items, else the strongest waiting item onto the first cells it fits, else the weakest waiting item into the bin when the bench is full.</summary>
    public bool TryPlan(out Transform from, out Transform to)
    {
        var bench = board.MergeSlots.Where(s => s.Item is Inventory3dBlock).ToList();
        var grid = board.AllInventorySlots.Where(s => s.IsPivot && s.Item is Inventory3dBlock).ToList();
        if (TryMerge(bench, grid, out from, out to) || TryMerge(bench, bench, out from, out to) || TryMerge(grid, grid, out from, out to))
        {
            return true;
        }

        foreach (var slot in bench.OrderByDescending(s => s.Item!.GetPower()))
        {
            if (TryFindAnchor((Inventory3dBlock)slot.Item!, out var anchor))
            {
                (from, to) = (slot.transform, anchor.transform);
                return true;
            }
        }

        if (bench.Count == board.MergeSlots.Count && bench.Count > 0 && board.Resource >= board.GetItemCost() && board.RecycleBinSlots.Count > 0)
        {
            var weakest = bench.OrderBy(s => s.Item!.GetPower()).First();
            (from, to) = (weakest.transform, board.RecycleBinSlots[0].transform);
            return true;
        }

        from = to = null!;
        return false;
    }

    private bool TryMerge(List<Inventory3dSlot> movers, List<Inventory3dSlot> targets, out Transform from, out Transform to)
    {
        foreach (var mover in movers)
        {
            var moved = (Inventory3dBlock)mover.Item!;
            foreach (var target in targets)
            {
                if (target != mover && target.Item is Inventory3dBlock other && other != moved && board.WouldMerge(moved, target))
                {
                    (from, to) = (mover.transform, target.transform);
                    return true;
                }
            }
        }

        from = to = null!;
        return false;
    }

    /// <summary>The first empty cell, in the board's cell order, from which every cell of the item's shape is free.</summary>
    private bool TryFindAnchor(Inventory3dBlock item, out Inventory3dSlot anchor)
    {
        var found = board.TryFindRoom(item.ShapePoints, out var room);
        anchor = room!;
        return found;
    }
}
