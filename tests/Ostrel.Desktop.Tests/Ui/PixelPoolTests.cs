/*
 * Returns plain byte arrays to a fresh PixelPool and rents from it again, comparing references to
 * tell a reused array from a new one and reading FreeBytes for what the pool still holds.
 */
using Ostrel.Desktop.Ui;

namespace Ostrel.Desktop.Tests.Ui;

public sealed class PixelPoolTests
{
    [Theory]
    [InlineData(100_000, 100_000, true)]
    [InlineData(110_000, 100_000, true)] // the next size step up fits
    [InlineData(100_000, 110_000, false)] // too small
    [InlineData(400_000, 100_000, false)] // far too large: a new array of the size asked for
    public void AReturnedArrayIsRentedAgainOnlyWhenItFitsWithoutMuchWaste(int returned, int asked, bool reused)
    {
        var pool = new PixelPool();
        var array = new byte[returned];
        pool.Return(array);

        var rented = pool.Rent(asked);

        Assert.Equal(reused, ReferenceEquals(array, rented));
        Assert.Equal(reused ? returned : asked, rented.Length);
        // A hit takes the array out of the pool; a miss leaves it there, so 100,000 bytes stay
        // free when 110,000 were asked for.
        Assert.Equal(reused ? 0 : returned, pool.FreeBytes);
    }

    [Fact]
    public void ThePoolKeepsNoMoreThanItsLimitAndLetsTheOldestGo()
    {
        var pool = new PixelPool();
        // Rounded down, so three arrays fit within the limit and a fourth would pass it.
        var size = (int)(PixelPool.KeptBytes / 3);
        var arrays = Enumerable.Range(0, 5).Select(_ => new byte[size]).ToArray();
        foreach (var array in arrays)
        {
            pool.Return(array);
        }

        Assert.True(pool.FreeBytes <= PixelPool.KeptBytes);
        Assert.Equal(3L * size, pool.FreeBytes);
        var kept = Enumerable.Range(0, 3).Select(_ => pool.Rent(size)).ToArray();
        Assert.Equal(arrays[2..].ToHashSet(), kept.ToHashSet());
        Assert.Equal(0, pool.FreeBytes);
    }

    [Fact]
    public void RentingPicksTheSmallestArrayThatFits()
    {
        var pool = new PixelPool();
        var large = new byte[140_000];
        var snug = new byte[121_000];
        pool.Return(large);
        pool.Return(snug);

        // The larger array went in first, so taking the first that fits would fail here.
        Assert.Same(snug, pool.Rent(120_000));
        Assert.Same(large, pool.Rent(120_000));
    }
}
