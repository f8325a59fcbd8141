/*
 * Keeps a whole number and writes it to a text, formatted the same whatever the system's culture.
 */
using System.Globalization;
using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>A whole number in a text, hidden until shown.</summary>
public sealed class ValueBar : Behaviour
{
    public Text? text;

    private int _currentValue;

    public int Value
    {
        get => _currentValue;
        set
        {
            // Kept apart from the text, so the number reads back even when there is no text to
            // show it.
            _currentValue = value;
            if (text is not null)
            {
                text.text = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    protected override void Awake()
    {
        WidgetSetup.Require(this, text, nameof(text));
        Hide();
    }
}
