using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>One stage of a <see cref="StagesProgressBar"/> (a heart of the hearts bar): shown or hidden, marked or not.</summary>
public sealed class StagesProgressBarItem : Behaviour
{
    public Image? highlight;

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    public void Check() => SetHighlight(true);

    public void Uncheck() => SetHighlight(false);

    protected override void Awake() => WidgetSetup.Require(this, highlight, nameof(highlight));

    private void SetHighlight(bool on)
    {
        if (highlight is not null)
        {
            highlight.enabled = on;
        }
    }
}
