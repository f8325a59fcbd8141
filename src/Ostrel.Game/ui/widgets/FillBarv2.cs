using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>
/// A bar revealed by a mask: the mask's right edge is pulled in from the full bar's width, so the
/// fill picture itself never stretches.
/// </summary>
/// <remarks>
/// The right inset is the mask's <see cref="RectTransform.offsetMax"/>.x negated (an inset of 10 is
/// x = −10); only that coordinate changes, so the mask keeps its left edge, top and bottom.
/// </remarks>
public sealed class FillBarv2 : Behaviour
{
    public RectTransform? mainTransform;
    public RectTransform? maskTransform;
    public Text? text;

    private float _width;
    private bool _hasWidth;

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
        get
        {
            var width = Width;
            if (maskTransform is null || width == 0f)
            {
                return 1f;
            }

            return 1f - Mathf.Clamp01(-maskTransform.offsetMax.X / width);
        }

        set
        {
            var width = Width;
            if (maskTransform is not null)
            {
                maskTransform.offsetMax = new Vector2(-(1f - value) * width, maskTransform.offsetMax.Y);
            }
        }
    }

    // Screens are built hidden, so a value may arrive before this bar has woken up; the full width is
    // then taken on first use instead.
    private float Width
    {
        get
        {
            if (!_hasWidth)
            {
                TakeWidth();
            }

            return _width;
        }
    }

    protected override void Awake()
    {
        WidgetSetup.Require(this, maskTransform, nameof(maskTransform));
        if (WidgetSetup.Require(this, mainTransform, nameof(mainTransform)))
        {
            TakeWidth();
        }
    }

    private void TakeWidth()
    {
        if (mainTransform is null)
        {
            return;
        }

        _width = mainTransform.rect.width;
        _hasWidth = true;
    }
}
