/*
 * Passes a caption and a fill straight through to its text and image and keeps no copy, so a
 * missing part reads as empty or 0 and ignores writes.
 */
using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>A filled image with a caption, for templates that need no <see cref="FillBar"/>.</summary>
public sealed class SimpleRoundBar : Behaviour
{
    public Image? fill;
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

    public float FillAmount
    {
        get => fill?.fillAmount ?? 0f;
        set
        {
            if (fill is not null)
            {
                fill.fillAmount = value;
            }
        }
    }

    /// <summary>
    /// A missing caption is not logged; only the image is required.
    /// </summary>
    protected override void Awake() => WidgetSetup.Require(this, fill, nameof(fill));
}
