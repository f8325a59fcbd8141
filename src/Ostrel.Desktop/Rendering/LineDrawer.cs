/*
 * Draws each active line of two or more points as two triangles per segment. DrawLine first fills
 * the two lists with converted points and their running distance, then walks them, asking Edge for
 * the ribbon's two rims at each point. The lists are shared scratch space, refilled for each line,
 * so Edge only works after that filling. The eye must be in the renderer's space, like the
 * converted points.
 */
using System.Numerics;
using Ostrel.Engine;
using Ostrel.Engine.Rendering;
using Raylib_cs;
using Color = Ostrel.Engine.Color;

namespace Ostrel.Desktop.Rendering;

/// <summary>
/// Line renderers as flat ribbons turned towards the camera, with width and colour blended from start
/// to end along the line's length. Each point gets one side vector shared by both segments it joins,
/// so bends stay closed.
/// </summary>
internal sealed class LineDrawer
{
    private readonly List<Vector3> _points = [];
    private readonly List<float> _distances = [];

    public void Draw(EngineRuntime runtime, Vector3 eye)
    {
        foreach (var line in runtime.Registry.All<LineRenderer>())
        {
            if (line.isActiveAndEnabled && line.positionCount >= 2)
            {
                DrawLine(line, eye);
            }
        }
    }

    private void DrawLine(LineRenderer line, Vector3 eye)
    {
        _points.Clear();
        _distances.Clear();
        var length = 0f;
        foreach (var point in line.WorldPoints())
        {
            var p = RaylibSpace.Point(point);
            if (_points.Count > 0)
            {
                length += Vector3.Distance(_points[^1], p);
            }

            _points.Add(p);
            _distances.Add(length);
        }

        // Edge divides by this length, so a line whose points coincide is dropped. The negated
        // test also drops a NaN length.
        if (!(length > 1e-6f))
        {
            return;
        }

        // Six vertices per segment, so 5 points reserve 24. Asked before Begin, so that a full
        // batch is flushed between lines and not inside one.
        Rlgl.CheckRenderBatchLimit(6 * (_points.Count - 1));
        Rlgl.Begin(DrawMode.Triangles);
        // Stands in until a point yields a usable side of its own.
        var previousSide = Vector3.UnitY;
        var (left, right, color) = Edge(line, 0, eye, ref previousSide, length);
        for (var i = 1; i < _points.Count; i++)
        {
            var (nextLeft, nextRight, nextColor) = Edge(line, i, eye, ref previousSide, length);
            Vertex(left, color);
            Vertex(right, color);
            Vertex(nextRight, nextColor);
            Vertex(left, color);
            Vertex(nextRight, nextColor);
            Vertex(nextLeft, nextColor);
            (left, right, color) = (nextLeft, nextRight, nextColor);
        }

        Rlgl.End();
    }

    private (Vector3 Left, Vector3 Right, Raylib_cs.Color Color) Edge(LineRenderer line, int index, Vector3 eye, ref Vector3 previousSide, float length)
    {
        var point = _points[index];
        var before = _points[Math.Max(0, index - 1)];
        var after = _points[Math.Min(_points.Count - 1, index + 1)];
        // Perpendicular to both the line's direction and the view, which turns the ribbon to the
        // eye. Inner points take their direction from both neighbours, end points from their only
        // one.
        var side = Vector3.Cross(after - before, eye - point);
        // The cross product vanishes when the neighbours coincide or the line runs straight at the
        // eye; normalising it would give NaN, so the last side is kept.
        side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : previousSide;
        previousSide = side;

        var t = _distances[index] / length;
        // With distances 0, 1 and 4, the middle point has t = 0.25; widths 2 to 4 give 2.5 there,
        // so 1.25 to each side. Negative widths become zero.
        var halfWidth = Math.Max(0f, Mathf.LerpUnclamped(line.startWidth, line.endWidth, t)) * 0.5f;
        var color = ColorConversion.ToRaylib(Color.Lerp(line.startColor, line.endColor, t));
        return (point - (side * halfWidth), point + (side * halfWidth), color);
    }

    private static void Vertex(Vector3 position, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
