using System.Numerics;
using Ostrel.Engine.UI;

namespace Ostrel.Desktop.Ui;

/// <summary>Maps pixels inside a draw item's rectangle (origin at its top-left corner) to the screen, turned about the item's rotation origin.</summary>
internal readonly struct ItemSpace
{
    private readonly Vector2 _topLeft;
    private readonly Vector2 _origin;
    private readonly float _cos;
    private readonly float _sin;
    private readonly bool _rotated;

    public ItemSpace(UIDrawItem item)
    {
        _topLeft = item.rect.position;
        _origin = item.rotationOrigin;
        _rotated = item.rotation != 0f;
        var radians = item.rotation * MathF.PI / 180f;
        _cos = MathF.Cos(radians);
        _sin = MathF.Sin(radians);
    }

    public bool IsRotated => _rotated;

    public Vector2 ToScreen(Vector2 local) => Rotate(_topLeft + local);

    /// <summary>A screen point of the unturned item turned with it about its rotation origin.</summary>
    public Vector2 Rotate(Vector2 p)
    {
        if (!_rotated)
        {
            return p;
        }

        var d = p - _origin;
        return _origin + new Vector2((d.X * _cos) - (d.Y * _sin), (d.X * _sin) + (d.Y * _cos));
    }
}
