using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>
/// A slider bar. <see cref="FillBar.FillAmount"/> sets the fill at once; <see cref="DisplayFillAmount"/>
/// slides it there, so progress can be seen growing.
/// </summary>
public sealed class FillBarv1 : FillBar
{
    public Slider? slider;
    public Text? text;
    public float animateDuration = 2f;
    public Ease ease = Ease.OutExpo;

    private float _currentValue;
    private float _displayValue;
    private Tween? _tween;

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

    public Color TextColor
    {
        get => text?.color ?? Color.white;
        set
        {
            if (text is not null)
            {
                text.color = value;
            }
        }
    }

    /// <summary>The fill shown or being slid to; writing it shows it at once.</summary>
    public override float FillAmount
    {
        get => _currentValue;
        set
        {
            _tween?.Kill();
            _currentValue = value;
            Show(value);
        }
    }

    /// <summary>The fill shown now; writing it slides the bar there from where it is.</summary>
    public float DisplayFillAmount
    {
        get => _displayValue;
        set
        {
            if (Mathf.Approximately(value, _currentValue))
            {
                return;
            }

            _currentValue = value;
            _tween?.Kill();
            _tween = Tweens.To(() => _displayValue, Show, value, animateDuration).SetEase(ease).SetLink(gameObject);
        }
    }

    protected override void Awake()
    {
        WidgetSetup.Require(this, slider, nameof(slider));
        WidgetSetup.Require(this, text, nameof(text));
    }

    protected override void OnDestroy() => _tween?.Kill();

    private void Show(float value)
    {
        _displayValue = value;
        if (slider is not null)
        {
            slider.value = value;
        }
    }
}
