using System.Numerics;
using Ostrel.Engine.UI;

namespace Ostrel.Desktop.Ui;

/// <summary>The part of a unit square (y down) that a filled image shows.</summary>
internal static class FillGeometry
{
    /// <summary>Horizontal and vertical fills: the visible part as a rectangle of the unit square.</summary>
    public static Rect LinearFill(FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return method switch
        {
            FillMethod.Horizontal => origin == 1 ? new Rect(1f - amount, 0f, amount, 1f) : new Rect(0f, 0f, amount, 1f),
            FillMethod.Vertical => origin == 1 ? new Rect(0f, 0f, 1f, amount) : new Rect(0f, 1f - amount, 1f, amount),
            _ => new Rect(0f, 0f, 1f, 1f),
        };
    }

    /// <summary>
    /// A radial fill as a fan: the centre first, then points along the square's edge from the start
    /// direction (origin 0 bottom, 1 right, 2 top, 3 left) sweeping the amount of a full turn.
    /// </summary>
    public static List<Vector2> RadialFan(int origin, float amount, bool clockwise)
    {
        var fan = new List<Vector2>();
        RadialFan(origin, amount, clockwise, fan);
        return fan;
    }

    /// <summary>The same fan written into a list that is kept from frame to frame.</summary>
    public static void RadialFan(int origin, float amount, bool clockwise, List<Vector2> fan)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        fan.Clear();
        fan.Add(new Vector2(0.5f, 0.5f));

        // Screen angles: 0 is right and a positive turn goes down, i.e. clockwise on a y-down screen.
        var start = (origin switch { 1 => 0f, 2 => 270f, 3 => 180f, _ => 90f }) * MathF.PI / 180f;
        var sweep = amount * MathF.Tau * (clockwise ? 1f : -1f);
        fan.Add(EdgePoint(start));

        // Every corner crossed on the way is a vertex of the fan, so the edge stays straight.
        var direction = MathF.Sign(sweep);
        var corner = MathF.PI / 4f;
        var step = MathF.PI / 2f;
        var k = direction > 0 ? MathF.Floor((start - corner) / step) + 1 : MathF.Ceiling((start - corner) / step) - 1;
        for (var guard = 0; guard < 5; guard++, k += direction)
        {
            var angle = corner + (k * step);
            if (direction > 0 ? angle >= start + sweep : angle <= start + sweep)
            {
                break;
            }

            if (angle != start)
            {
                fan.Add(EdgePoint(angle));
            }
        }

        fan.Add(EdgePoint(start + sweep));
    }

    private static Vector2 EdgePoint(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var scale = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + (d * scale);
    }
}
