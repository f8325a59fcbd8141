namespace Ostrel.Core.Data;

/// <summary>
/// Sums of counts that can't leave their range: a total that would pass the largest whole number
/// stays at it, with an error line, instead of wrapping round to a negative one.
/// </summary>
public static class BoundedCount
{
    public static int Add(int total, int amount, string what)
    {
        var sum = (long)total + amount;
        if (sum > int.MaxValue)
        {
            Log.Error($"{what} would pass {int.MaxValue} ({total} + {amount}); it stays at {int.MaxValue}.");
            return int.MaxValue;
        }

        if (sum < 0)
        {
            Log.Error($"{what} would go below 0 ({total} + {amount}); it stays at 0.");
            return 0;
        }

        return (int)sum;
    }
}
