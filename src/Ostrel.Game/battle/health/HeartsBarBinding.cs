using Ostrel.UI;

namespace Ostrel;

/// <summary>
/// Shows a side's hearts on its bar: one stage per heart of the maximum, the hearts left marked.
/// The hearts' <see cref="Health"/> is their only owner; the bar follows each of its changes,
/// whoever makes them, and keeps no count of its own.
/// </summary>
public sealed class HeartsBarBinding : IDisposable
{
    private readonly Health _hearts;
    private readonly StagesProgressBar _bar;

    public HeartsBarBinding(Health hearts, StagesProgressBar bar)
    {
        _hearts = hearts;
        _bar = bar;
        _hearts.OnHealthUpdated += ShowLeft;
        _hearts.OnMaxHealthUpdated += ShowAll;
        ShowAll();
    }

    public void Dispose()
    {
        _hearts.OnHealthUpdated -= ShowLeft;
        _hearts.OnMaxHealthUpdated -= ShowAll;
    }

    private void ShowAll()
    {
        _bar.SetStages(Mathf.RoundToInt(_hearts.MaxHealth));
        ShowLeft();
    }

    private void ShowLeft()
    {
        if (Object.Exists(_bar))
        {
            _bar.CheckStages(Mathf.RoundToInt(_hearts.CurrentHealth));
        }
    }
}
