namespace Ostrel.Engine.UI;

/// <summary>
/// The UI of a frame as a flat list in draw order: world-space canvases first, then screen
/// canvases by sorting order, each in hierarchy order (later siblings on top). Rebuilt by
/// <see cref="UISystem.BuildDrawList"/>; items are reused from frame to frame.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawItem> _items = [];

    public int count { get; private set; }

    public UIDrawItem this[int index] => index < 0 || index >= count ? throw new ArgumentOutOfRangeException(nameof(index)) : _items[index];

    public IEnumerable<UIDrawItem> Items
    {
        get
        {
            for (var i = 0; i < count; i++)
            {
                yield return _items[i];
            }
        }
    }

    internal void Clear() => count = 0;

    internal UIDrawItem Add()
    {
        if (count == _items.Count)
        {
            _items.Add(new UIDrawItem());
        }

        var item = _items[count++];
        item.Reset();
        return item;
    }

    internal void RemoveLast() => count = Math.Max(0, count - 1);
}
