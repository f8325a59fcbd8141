namespace Ostrel.UI;

/// <summary>
/// A row of stages: <see cref="SetStages"/> sets how many there are, <see cref="CheckStages"/> how
/// many of those are marked (the hearts a side has left).
/// </summary>
public sealed class StagesProgressBar : Behaviour
{
    public List<StagesProgressBarItem> items = [];

    /// <summary>Shows the first <paramref name="count"/> items, all unmarked, and hides the rest.</summary>
    public void SetStages(int count)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item is null)
            {
                continue;
            }

            if (i < count)
            {
                item.Show();
            }
            else
            {
                item.Hide();
            }

            item.Uncheck();
        }
    }

    /// <summary>Marks exactly the first <paramref name="count"/> items.</summary>
    public void CheckStages(int count)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item is null)
            {
                continue;
            }

            if (i < count)
            {
                item.Check();
            }
            else
            {
                item.Uncheck();
            }
        }
    }

    public void Reset()
    {
        foreach (var item in items)
        {
            item?.Hide();
            item?.Uncheck();
        }
    }
}
