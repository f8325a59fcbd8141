using Ostrel.Engine.Pooling;
using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>
/// A number or a short text that pops up over a point of the world, rises a fixed distance, fades
/// out over the end of its lifetime and removes itself. The root of a floating-number template: a
/// world-space canvas, so it is drawn at the projection of its position every frame. Numbers are
/// taken from the runtime's template pool and go back to it when their lifetime is over.
/// </summary>
public sealed class FloatingNumber : Behaviour, IPoolable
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
    private Vector3 _baseScale = Vector3.One;
    private float _age = -1f;
    private float _riseFromY = float.NaN;
    private bool _popping;

    public bool enableNumber => _enableNumber;

    public int number => _number;

    public string text => _text;

    /// <summary>What the label reads now.</summary>
    public string DisplayedText => _enableNumber ? NumberText.Of(prefix, _number) : _text;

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

    /// <summary>A number reused from its pool starts its rise, fade and pop over.</summary>
    public void OnTakenFromPool() => Begin();

    protected override void Start()
    {
        _baseScale = transform.localScale;
        Begin();
    }

    // Stepped here rather than by tweens: numbers come and go many times a second in a battle,
    // and a number from the pool then costs no tween, no closure and no garbage.
    protected override void Update()
    {
        if (_age < 0f)
        {
            return;
        }

        var t = transform;
        if (float.IsNaN(_riseFromY))
        {
            _riseFromY = t.position.Y;
        }

        _age += Time.deltaTime;
        var position = t.position;
        position.Y = _riseFromY + (riseDistance * EaseFunctions.Evaluate(Ease.OutCubic, Math.Clamp(_age / lifetime, 0f, 1f)));
        t.position = position;

        if (canvasGroup is not null)
        {
            var fade = Math.Clamp(fadeDuration, 0f, lifetime);
            var fadeStart = lifetime - fade;
            canvasGroup.alpha = _age < fadeStart ? 1f : fade <= 0f ? 0f : 1f - EaseFunctions.Evaluate(Ease.InQuad, Math.Clamp((_age - fadeStart) / fade, 0f, 1f));
        }

        if (_popping)
        {
            var pop = Math.Min(popDuration, lifetime);
            var k = Math.Clamp(_age / pop, 0f, 1f);
            t.localScale = Vector3.Lerp(_baseScale * popScale, _baseScale, EaseFunctions.Evaluate(Ease.OutBack, k));
            _popping = k < 1f;
        }

        if (_age >= lifetime)
        {
            _age = -1f;
            TemplatePool.Release(gameObject);
        }
    }

    private void Begin()
    {
        Refresh();
        _age = -1f;
        if (lifetime <= 0f)
        {
            TemplatePool.Release(gameObject);
            return;
        }

        _age = 0f;
        _riseFromY = float.NaN;
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = 1f;
        }

        _popping = popScale != 1f && popDuration > 0f;
        transform.localScale = _popping ? _baseScale * popScale : _baseScale;
    }

    private void Refresh()
    {
        if (label is not null)
        {
            label.text = DisplayedText;
        }
    }
}
