using Ostrel.Engine.Rendering;
using Ostrel.Engine.Tweening;

namespace Ostrel;

/// <summary>
/// Flashes a material's main or emission colour to <see cref="flashColor"/> and back, after a delay,
/// optionally in a loop. Every hit of a battle flashes a few parts, so the flash is stepped by the
/// component itself (the eases of the tweening library, no tween, no delayed call, no garbage).
/// </summary>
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

    // Up to two flashes waiting for their delay: the next one and the one after it.
    private float _nextDelay = -1f;
    private float _queuedDelay = -1f;

    // Seconds into the running flash; below 0 when none runs.
    private float _elapsed = -1f;
    private Color _from;

    private Material? Material => materialCloner?.Material;

    private string Property => effectType == HitEffectType.Emission ? Material.EmissionColor : Material.BaseColor;

    /// <summary>True while a flash runs or waits for its delay.</summary>
    public bool IsFlashing => _elapsed >= 0f || _nextDelay >= 0f;

    public void ShowFlash()
    {
        var wait = Math.Max(0f, delay);
        if (_nextDelay < 0f)
        {
            _nextDelay = wait;
        }
        else
        {
            _queuedDelay = wait;
        }
    }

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

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (_nextDelay >= 0f)
        {
            _nextDelay -= dt;
            if (_queuedDelay >= 0f)
            {
                _queuedDelay -= dt;
            }

            if (_nextDelay <= 0f)
            {
                // The time past the delay already counts towards the flash, as a delayed call's tween would.
                var over = -_nextDelay;
                _nextDelay = _queuedDelay >= 0f ? Math.Max(0f, _queuedDelay) : -1f;
                _queuedDelay = -1f;
                Begin();
                Step(over);
                return;
            }
        }

        if (_elapsed >= 0f)
        {
            Step(dt);
        }
    }

    private void Begin()
    {
        var material = Material;
        if (material is null)
        {
            _elapsed = -1f;
            return;
        }

        _from = material.GetColor(Property);
        _elapsed = 0f;
    }

    private void Step(float dt)
    {
        var material = Material;
        if (material is null || _elapsed < 0f)
        {
            return;
        }

        _elapsed += dt;
        var half = flashDuration * 0.5f;
        Color color;
        if (half <= 0f || _elapsed >= 2f * half)
        {
            color = _baseColor;
        }
        else if (_elapsed < half)
        {
            color = Color.LerpUnclamped(_from, flashColor, EaseFunctions.Evaluate(Ease.InSine, _elapsed / half));
        }
        else
        {
            color = Color.LerpUnclamped(flashColor, _baseColor, EaseFunctions.Evaluate(Ease.OutSine, (_elapsed - half) / half));
        }

        material.SetColor(Property, color);
        if (half <= 0f || _elapsed >= 2f * half)
        {
            _elapsed = -1f;
            if (loop)
            {
                ShowFlash();
            }
        }
    }
}
