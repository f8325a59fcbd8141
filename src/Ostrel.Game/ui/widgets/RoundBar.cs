using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>A bar drawn by a filled image (a ring or a strip) with a caption.</summary>
public sealed class RoundBar : FillBar
{
    public Image? fill;
    public Text? text;

    public override string Text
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

    public override float FillAmount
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

    protected override void Awake() => WidgetSetup.Require(this, fill, nameof(fill));
}
