namespace Ostrel.Desktop.Ui;

/// <summary>
/// Places rectangles in a square page shelf by shelf: a rectangle goes on the first shelf tall
/// enough that still has room, else on a new shelf under the last, and once the page has no height
/// left for a new shelf, beside the pictures of the lowest shelf that is tall enough. Nothing is
/// freed one by one; the whole page is emptied with <see cref="Clear"/>.
/// </summary>
internal sealed class ShelfPacker
{
    private readonly List<Shelf> _shelves = [];
    private int _top;

    public ShelfPacker(int size) => Size = size;

    public int Size { get; }

    /// <summary>Pixels of the page under shelves so far (a measure of how full it is).</summary>
    public int UsedHeight => _top;

    public void Clear()
    {
        _shelves.Clear();
        _top = 0;
    }

    /// <summary>The top-left corner for a rectangle of the size; false when the page has no room left.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Size || height > Size)
        {
            return false;
        }

        // A shelf taller than the rectangle wastes the difference over the rectangle's width: only
        // rectangles of at least three quarters of its height share it, others open a shelf of their
        // own (at half, a start's pictures filled three pages where two now hold them).
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (height <= shelf.Height && height * 4 > shelf.Height * 3 && shelf.Used + width <= Size)
            {
                x = shelf.Used;
                y = shelf.Top;
                _shelves[i] = shelf with { Used = shelf.Used + width };
                return true;
            }
        }

        if (_top + height > Size)
        {
            return TryPlaceInRoomLeft(width, height, out x, out y);
        }

        _shelves.Add(new Shelf(_top, height, width));
        x = 0;
        y = _top;
        _top += height;
        return true;
    }

    // A full page still has room at the ends of its shelves (a start's last few pictures opened a
    // whole new page, 4 MB under software GL, while the shelves above had room to spare):
    // a rectangle goes where the least of a shelf's height is wasted over it.
    private bool TryPlaceInRoomLeft(int width, int height, out int x, out int y)
    {
        x = y = 0;
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (height <= shelf.Height && shelf.Used + width <= Size && (best < 0 || shelf.Height < _shelves[best].Height))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            return false;
        }

        var chosen = _shelves[best];
        x = chosen.Used;
        y = chosen.Top;
        _shelves[best] = chosen with { Used = chosen.Used + width };
        return true;
    }

    private readonly record struct Shelf(int Top, int Height, int Used);
}
