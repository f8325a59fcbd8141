/*
 * Pairs a changeable caption with a button that callers reach through Button to listen for its
 * clicks; Awake logs whichever of the two the template left out.
 */
using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>A <see cref="UIButton"/> with a caption that code can change.</summary>
public sealed class TextButton : Behaviour
{
    public Text? text;
    public UIButton? button;

    public UIButton? Button => button;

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

    protected override void Awake()
    {
        WidgetSetup.Require(this, text, nameof(text));
        WidgetSetup.Require(this, button, nameof(button));
    }
}
