/*
 * Checks the geometry of partly filled images, expressed in a unit square whose y axis points
 * down. Linear fills are compared as rectangles; radial fills are fans of points around the
 * centre, checked by their first point, their end point and the area they cover. The comparers
 * allow for float rounding.
 */
using System.Numerics;
using Ostrel.Desktop.Ui;
using Ostrel.Engine.UI;

namespace Ostrel.Desktop.Tests.Ui;

public sealed class FillGeometryTests
{
    /// <summary>
    /// Origin 0 is the left or bottom edge and 1 the right or top. A 0.3 fill from the right
    /// therefore starts at x = 1 - 0.3 = 0.7.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.7f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0.7f, 1f, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0f, 1f, 0.3f)]
    public void LinearFillsGrowFromTheirOriginEdge(FillMethod method, int origin, float x, float y, float width, float height)
    {
        var part = FillGeometry.LinearFill(method, origin, 0.3f);

        Assert.Equal(new Rect(x, y, width, height), part, new RectComparer());
    }

    /// <summary>
    /// Origin 0 starts at the bottom, 1 at the right and 2 at the top, each at the middle of the
    /// edge. The last case, an eighth of a turn, ends exactly in the bottom left corner.
    /// </summary>
    [Theory]
    // Clockwise on a y-down screen: from the bottom a quarter turn reaches the left edge.
    [InlineData(0, true, 0.25f, 0f, 0.5f)]
    [InlineData(2, true, 0.25f, 1f, 0.5f)]
    [InlineData(2, false, 0.25f, 0f, 0.5f)]
    [InlineData(1, true, 0.5f, 0f, 0.5f)]
    [InlineData(0, true, 0.125f, 0f, 1f)]
    public void RadialFillsSweepFromTheirOriginAndEndOnTheEdge(int origin, bool clockwise, float amount, float endX, float endY)
    {
        var fan = FillGeometry.RadialFan(origin, amount, clockwise);

        Assert.Equal(new Vector2(0.5f, 0.5f), fan[0]);
        var end = fan[^1];
        Assert.True(MathF.Abs(end.X - endX) < 1e-4f && MathF.Abs(end.Y - endY) < 1e-4f, $"ends at {end}");
        // The amounts here are whole eighths of a turn, and each eighth covers a triangle of 0.5 *
        // 0.5 / 2 = 0.125, so area and amount agree.
        Assert.Equal(amount, FanArea(fan), 3);
    }

    [Fact]
    public void AFullTurnCoversTheWholeSquare()
    {
        var fan = FillGeometry.RadialFan(0, 1f, true);

        Assert.Equal(1f, FanArea(fan), 3);
        Assert.Equal(fan[1], fan[^1], new VectorComparer());
    }

    /// <summary>
    /// Adds up the triangles between the centre, fan[0], and each pair of neighbouring points. The
    /// absolute value makes both sweep directions count as positive.
    /// </summary>
    private static float FanArea(List<Vector2> fan)
    {
        var area = 0f;
        for (var i = 1; i < fan.Count - 1; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) / 2f;
        }

        return area;
    }

    private sealed class RectComparer : IEqualityComparer<Rect>
    {
        public bool Equals(Rect a, Rect b) => MathF.Abs(a.x - b.x) < 1e-5f && MathF.Abs(a.y - b.y) < 1e-5f && MathF.Abs(a.width - b.width) < 1e-5f && MathF.Abs(a.height - b.height) < 1e-5f;

        /// <summary>
        /// Values equal only within a tolerance must still share a hash code, so it is constant.
        /// </summary>
        public int GetHashCode(Rect obj) => 0;
    }

    private sealed class VectorComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
