using Ostrel.Desktop.Ui;

namespace Ostrel.Desktop.Tests.Ui;

public sealed class UiAtlasPartsTests
{
    [Fact]
    public void ShelvesPackRectanglesWithoutOverlapUntilThePageIsFull()
    {
        var packer = new ShelfPacker(64);
        var placed = new List<(int X, int Y, int W, int H)>();
        // The fixed seed repeats the same sizes on each run, so a failure can be reproduced.
        var random = new System.Random(3);
        while (true)
        {
            var (w, h) = (random.Next(3, 20), random.Next(3, 20));
            if (!packer.TryPlace(w, h, out var x, out var y))
            {
                break;
            }

            placed.Add((x, y, w, h));
        }

        // Without this, a packer that refused everything would pass the loop below with nothing to
        // check.
        Assert.True(placed.Count > 10, $"only {placed.Count} rectangles fit");
        foreach (var a in placed)
        {
            Assert.InRange(a.X + a.W, 1, 64);
            Assert.InRange(a.Y + a.H, 1, 64);
            // The strict comparisons let rectangles touch: one ending at x = 10 and another
            // starting there do not overlap.
            Assert.DoesNotContain(placed, b => b != a && a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H);
        }

        packer.Clear();
        Assert.True(packer.TryPlace(64, 64, out var fx, out var fy));
        Assert.Equal((0, 0), (fx, fy));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 0)]
    [InlineData(65, 5)]
    [InlineData(5, 65)]
    public void RectanglesThatCannotFitAreRefused(int width, int height)
    {
        Assert.False(new ShelfPacker(64).TryPlace(width, height, out _, out _));
    }

    [Theory]
    [InlineData(4, 0, 40)] // far lower: a shelf of its own under the first
    [InlineData(29, 0, 40)] // under three quarters of the shelf's height
    [InlineData(31, 10, 0)] // close enough in height: beside the first
    [InlineData(40, 10, 0)]
    public void OnlyARectangleNearlyAsTallAsAShelfTakesRoomOnIt(int height, int expectedX, int expectedY)
    {
        var packer = new ShelfPacker(128);
        packer.TryPlace(10, 40, out _, out _);

        Assert.True(packer.TryPlace(10, height, out var x, out var y));
        Assert.Equal((expectedX, expectedY), (x, y));
    }

    [Fact]
    public void AFullPageStillPlacesARectangleBesideTheLowestShelfThatTakesIt()
    {
        var packer = new ShelfPacker(100);
        packer.TryPlace(40, 60, out _, out _); // a tall shelf, room beside it
        packer.TryPlace(30, 30, out _, out _); // a low shelf under it
        packer.TryPlace(100, 10, out _, out _); // the page's last rows

        // Too low to share either shelf by height, with no rows left for a shelf of its own.
        Assert.True(packer.TryPlace(20, 12, out var x, out var y));
        Assert.Equal((30, 60), (x, y));
        Assert.True(packer.TryPlace(60, 40, out x, out y));
        Assert.Equal((40, 0), (x, y));
        Assert.False(packer.TryPlace(60, 40, out _, out _));
    }

    [Fact]
    public void AnOutlineCoversTheGlyphGrownByItsWidthWithASoftEdge()
    {
        // A single opaque pixel grown by 2 pixels: a disk of radius 2 around it.
        var grown = GlyphDilation.Dilate([255], 1, 1, 2f);
        var margin = GlyphDilation.Margin(2f);
        var size = 1 + (2 * margin);

        Assert.Equal(size * size, grown.Length);
        // Reads by offset from the centre of the original pixel. Offsets of 3 need a margin of at
        // least 3, or the index would slip into another row.
        byte At(int dx, int dy) => grown[((margin + dy) * size) + margin + dx];
        Assert.Equal(255, At(0, 0));
        Assert.Equal(255, At(2, 0));
        Assert.Equal(255, At(0, -2));
        // The diagonal distance is about 2.83, between the full radius of 2 and the 3 where
        // coverage has reached 0.
        Assert.InRange(At(2, 2), 1, 254);
        Assert.Equal(0, At(3, 0));
        Assert.Equal(0, At(3, 3));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(5.5f)]
    public void AnOutlineIsTheStrongestNeighbourWeighedByDistanceWhereverTheGlyphIsSolid(float radius)
    {
        // A ring with a solid band, soft edges and a lone speck: solid parts are skipped when spreading, the rest is not.
        const int width = 23;
        const int height = 17;
        var source = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var distance = MathF.Sqrt(((x - 11) * (x - 11)) + ((y - 8) * (y - 8)));
                source[(y * width) + x] = (byte)Math.Clamp((int)((7.5f - MathF.Abs(distance - 4f)) * 60f), 0, 255);
            }
        }

        source[(1 * width) + 1] = 90;
        var grown = GlyphDilation.Dilate(source, width, height, radius);

        Assert.Equal(ByEveryNeighbour(source, width, height, radius), grown);
    }

    // Every pixel of the result looks at every source pixel within the margin.
    private static byte[] ByEveryNeighbour(byte[] source, int width, int height, float radius)
    {
        var margin = GlyphDilation.Margin(radius);
        var outWidth = width + (2 * margin);
        var outHeight = height + (2 * margin);
        var result = new byte[outWidth * outHeight];
        for (var y = 0; y < outHeight; y++)
        {
            for (var x = 0; x < outWidth; x++)
            {
                var best = 0f;
                for (var sy = Math.Max(0, y - (2 * margin)); sy <= Math.Min(height - 1, y); sy++)
                {
                    for (var sx = Math.Max(0, x - (2 * margin)); sx <= Math.Min(width - 1, x); sx++)
                    {
                        var dx = sx + margin - x;
                        var dy = sy + margin - y;
                        var weight = Math.Clamp(radius + 1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                        best = MathF.Max(best, source[(sy * width) + sx] * weight);
                    }
                }

                result[(y * outWidth) + x] = (byte)MathF.Round(best);
            }
        }

        return result;
    }
}
