using System.Globalization;
using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>
/// A currency counter. <see cref="Value"/> shows a total at once; <see cref="DisplayValue"/> counts
/// up or down to it, so a reward can be seen arriving.
/// </summary>
public sealed class GoldBar : Behaviour
{
    public Text? text;
    public Image? icon;
    public float animateDuration = 2f;
    public Ease ease = Ease.OutExpo;

    private int _currentValue;
    private int _displayValue;
    private Tween? _tween;

    /// <summary>The total the bar shows or is counting towards; writing it shows it at once.</summary>
    public int Value
    {
        get => _currentValue;
        set
        {
            _tween?.Kill();
            _currentValue = value;
            Show(value);
        }
    }

    /// <summary>The number shown now; writing it counts to it from there.</summary>
    public int DisplayValue
    {
        get => _displayValue;
        set
        {
            // Counting to the same total again must not restart the count (and its ease) from here.
            if (value == _currentValue)
            {
                return;
            }

            _currentValue = value;
            _tween?.Kill();
            _tween = Tweens.To(() => _displayValue, Show, value, animateDuration).SetEase(ease).SetLink(gameObject);
        }
    }

    /// <summary>Where flying reward icons land: the icon, or the bar itself when it has none.</summary>
    public Transform IconTransform => icon is not null ? icon.transform : transform;

    protected override void Awake()
    {
        WidgetSetup.Require(this, text, nameof(text));
        WidgetSetup.Require(this, icon, nameof(icon));
    }

    protected override void OnDestroy() => _tween?.Kill();

    private void Show(int value)
    {
        _displayValue = value;
        if (text is not null)
        {
            text.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
