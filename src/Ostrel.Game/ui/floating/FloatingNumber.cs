using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>
/// A number or a short text that pops up over a point of the world, rises a fixed distance, fades
/// out over the end of its lifetime and removes itself. The root of a floating-number template: a
/// world-space canvas, so it is drawn at the projection of its position every frame.
/// </summary>
public sealed class FloatingNumber : Behaviour
{
    public Text? label;

    /// <summary>Fades the whole number (label, icon, outline) at once.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Written before a number ("+" for income); never before a text.</summary>
    public string prefix = string.Empty;

    /// <summary>From the spawn point to where the number first shows, in world units (above a vehicle's hull, say).</summary>
    public Vector3 spawnOffset;

    /// <summary>Up to this many world units left or right at random, so numbers spawned in a row don't cover each other.</summary>
    public float spread;

    public float riseDistance = 1f;

    /// <summary>Seconds from spawning to removal.</summary>
    public float lifetime = 1f;

    /// <summary>Seconds of fading at the end of the lifetime.</summary>
    public float fadeDuration = 0.4f;

    /// <summary>The number starts this many times its size and settles to it, so a fresh number catches the eye.</summary>
    public float popScale = 1f;

    public float popDuration = 0.15f;

    [SerializeField]
    private bool _enableNumber = true;

    [SerializeField]
    private int _number;

    [SerializeField]
    private string _text = string.Empty;

    private RandomSource? _random;
    private Tween? _tweenRise;
    private Tween? _tweenFade;
    private Tween? _tweenPop;

    public bool enableNumber => _enableNumber;

    public int number => _number;

    public string text => _text;

    /// <summary>What the label reads now.</summary>
    public string DisplayedText => _enableNumber ? prefix + _number : _text;

    public void SetNumber(int value)
    {
        _enableNumber = true;
        _number = value;
        Refresh();
    }

    /// <summary>Shows a text instead of the number ("Blocked").</summary>
    public void SetText(string value)
    {
        _enableNumber = false;
        _text = value ?? string.Empty;
        Refresh();
    }

    /// <summary>Puts the number at its first place over <paramref name="anchor"/>, before it is drawn for the first time.</summary>
    internal void Place(Vector3 anchor)
    {
        // Its own random numbers: a damage number must not shift the game's seeded sequence.
        _random ??= new RandomSource(GetHashCode());
        var jitter = spread > 0f ? _random.Range(-spread, spread) : 0f;
        transform.position = anchor + spawnOffset + new Vector3(jitter, 0f, 0f);
    }

    protected override void Start()
    {
        Refresh();
        if (lifetime <= 0f)
        {
            Destroy(gameObject);
            return;
        }

        var t = transform;
        _tweenRise = t.TweenMoveY(t.position.Y + riseDistance, lifetime)
            .SetEase(Ease.OutCubic)
            .OnComplete(() => Destroy(gameObject));

        if (canvasGroup is not null)
        {
            var group = canvasGroup;
            var fade = Math.Clamp(fadeDuration, 0f, lifetime);
            _tweenFade = Tweens.Fade(() => group.alpha, a => group.alpha = a, 0f, fade)
                .SetDelay(lifetime - fade)
                .SetEase(Ease.InQuad)
                .SetLink(gameObject);
        }

        if (popScale != 1f && popDuration > 0f)
        {
            var size = t.localScale;
            t.localScale = size * popScale;
            _tweenPop = t.TweenScale(size, Math.Min(popDuration, lifetime)).SetEase(Ease.OutBack);
        }
    }

    protected override void OnDestroy()
    {
        _tweenRise?.Kill();
        _tweenFade?.Kill();
        _tweenPop?.Kill();
    }

    private void Refresh()
    {
        if (label is not null)
        {
            label.text = DisplayedText;
        }
    }
}
