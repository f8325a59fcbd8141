/*
 * Lets code read and change a caption; without a text part, reads give an empty string and writes
 * are dropped.
 */
using Ostrel.Engine.UI;

namespace Ostrel.UI;

public sealed class Label : Behaviour
{
    public Text? text;

    public string Text
    {
        get => text?.text ?? string.Empty;
        set
        {
            if (text is not null)
            {
                text.text = value;
            }
        }
    }

    protected override void Awake() => WidgetSetup.Require(this, text, nameof(text));
}
