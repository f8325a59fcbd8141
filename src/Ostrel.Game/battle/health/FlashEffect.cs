using Ostrel.Core.Systems;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.Tweening;

namespace Ostrel;

/// <summary>Flashes a material's main or emission colour to <see cref="flashColor"/> and back, after a delay, optionally in a loop.</summary>
public sealed class FlashEffect : Behaviour
{
    public MaterialCloner? materialCloner;
    public Color flashColor = Color.white;
    public HitEffectType effectType;
    public float delay = 0.5f;
    public float flashDuration = 0.5f;
    public bool loop;
    public bool showOnStart;

    private Color _baseColor;
    private Tween? _tweenColor;

    private Material? Material => materialCloner?.Material;

    private string Property => effectType == HitEffectType.Emission ? Material.EmissionColor : Material.BaseColor;

    public void ShowFlash() => Delayed.Call(delay, Animate, this);

    protected override void Start()
    {
        if (Material is not null)
        {
            _baseColor = Material.GetColor(Property);
        }

        if (showOnStart)
        {
            ShowFlash();
        }
    }

    protected override void OnDestroy() => _tweenColor?.Kill();

    private void Animate()
    {
        var material = Material;
        if (material is null)
        {
            return;
        }

        _tweenColor?.Kill();
        var property = Property;
        _tweenColor = Tweens.Sequence()
            .Append(material.TweenColor(property, flashColor, flashDuration * 0.5f).SetEase(Ease.InSine))
            .Append(material.TweenColor(property, _baseColor, flashDuration * 0.5f).SetEase(Ease.OutSine))
            .SetLink(gameObject)
            .OnComplete(() =>
            {
                if (loop)
                {
                    ShowFlash();
                }
            });
    }
}
