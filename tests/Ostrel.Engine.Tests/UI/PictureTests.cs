/*
 * Checks how outlines are split into triangles and how pictures are registered by name. The
 * polygon test is pure geometry and needs no host; the registry test opens one to catch the logged
 * error.
 */
using System.Numerics;
using Ostrel.Engine.UI;
using static Ostrel.Engine.Tests.UI.UITestKit;

namespace Ostrel.Engine.Tests.UI;

public sealed class PictureTests
{
    /// <summary>
    /// The first two are the same square wound in opposite directions, as the triangulator must
    /// accept both.
    /// </summary>
    public static TheoryData<Vector2[]> Outlines => new()
    {
        new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) },
        new[] { new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(0f, 0f) },
        // An arrow (concave) and an L with a corner on a straight edge.
        new[] { new Vector2(0.5f, 0f), new Vector2(1f, 0.5f), new Vector2(0.7f, 0.5f), new Vector2(0.7f, 1f), new Vector2(0.3f, 1f), new Vector2(0.3f, 0.5f), new Vector2(0f, 0.5f) },
        new[] { new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void PolygonsAreCoveredExactlyByTheirTriangles(Vector2[] outline)
    {
        var triangles = PolygonTriangulator.Triangulate(outline);

        Assert.Equal(0, triangles.Length % 3);
        var area = 0f;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = outline[triangles[i]];
            var b = outline[triangles[i + 1]];
            var c = outline[triangles[i + 2]];
            var doubled = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
            // Triangles must wind like the outline. A flat one has sign 0 and fails too, for
            // example one made of the L's three corners on its straight edge.
            Assert.True(MathF.Sign(doubled) == MathF.Sign(PolygonTriangulator.SignedArea(outline)), "a triangle is flipped");
            area += MathF.Abs(doubled) / 2f;
        }

        // SignedArea returns twice the area, hence the half. A gap lowers the sum and an overlap
        // raises it; the L should give 0.75.
        Assert.Equal(MathF.Abs(PolygonTriangulator.SignedArea(outline)) / 2f, area, 4);
    }

    [Fact]
    public void TheFirstPictureOfANameStaysAndADuplicateIsReported()
    {
        using var host = Host();
        host.ExpectError("Picture \"Coin\" is already registered.");
        var first = new Picture("Coin").Circle(new Vector2(0.5f, 0.5f), 0.5f, Color.yellow);
        Assert.True(Pictures.Register(first));
        // The refused picture has no shapes, and the lookup below must still return the first
        // object itself.
        Assert.False(Pictures.Register(new Picture("Coin")));

        Assert.True(Pictures.TryGet("Coin", out var found));
        Assert.Same(first, found);
        Assert.False(Pictures.TryGet("Gem", out _));
        Assert.Equal(["Picture \"Coin\" is already registered."], host.LogSink.Errors);
    }
}
