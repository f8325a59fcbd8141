using Ostrel.Engine.Pooling;
using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>
/// A number or a short text that pops up over a point of the world, rises a fixed distance, fades
/// out over the end of its lifetime and removes itself. Spawned over a unit, it rides along with
/// the unit while the unit lives; numbers landing on one unit together fan out. The root of a
/// floating-number template: a world-space canvas, so it is drawn at the projection of its
/// position every frame. Numbers come from the runtime's template pool and go back to it.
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

    /// <summary>World units between numbers that land on one unit within <see cref="stackWindow"/> of each other: they fan out sideways and upwards instead of covering each other. 0 never stacks.</summary>
    public float stackStep;

    /// <summary>Seconds after a number within which the next one over the same unit takes the next place of the fan.</summary>
    public float stackWindow = 0.4f;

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

    // The places of a fan of numbers, in steps of stackStep: the first in the middle, then right, left and up.
    private static readonly Vector2[] FanPlaces = [new(0f, 0f), new(1f, 0.45f), new(-1f, 0.45f), new(0.5f, 0.95f), new(-0.5f, 0.95f)];

    private RandomSource? _random;
    private Transform? _follow;
    private Vector3 _followOffset;
    private Vector3 _base;
    private Vector3 _offset;
    private float _rise;
    private Vector3 _baseScale = Vector3.One;
    private float _age = -1f;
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

    /// <summary>The offset of the <paramref name="slot"/>-th number of a fan from the first, in world units.</summary>
    public static Vector3 FanOffset(int slot, float step)
    {
        var place = FanPlaces[Math.Abs(slot) % FanPlaces.Length];
        return new Vector3(place.X * step, place.Y * step, 0f);
    }

    /// <summary>
    /// Puts the number at its first place over <paramref name="anchor"/>, before it is drawn for the
    /// first time: riding along with <paramref name="follow"/> while it exists, at the
    /// <paramref name="slot"/>-th place of a fan.
    /// </summary>
    internal void Place(Vector3 anchor, Transform? follow = null, int slot = 0)
    {
        // Its own random numbers: a damage number must not shift the game's seeded sequence.
        _random ??= new RandomSource(GetHashCode());
        var jitter = spread > 0f ? _random.Range(-spread, spread) : 0f;
        _follow = follow;
        _followOffset = follow is not null ? anchor - follow.position : Vector3.Zero;
        _base = anchor;
        _offset = spawnOffset + new Vector3(jitter, 0f, 0f) + (slot > 0 ? FanOffset(slot, stackStep) : Vector3.Zero);
        Apply();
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

        _age += Time.deltaTime;
        _rise = riseDistance * EaseFunctions.Evaluate(Ease.OutCubic, Math.Clamp(_age / lifetime, 0f, 1f));
        if (canvasGroup is not null)
        {
            var fade = Math.Clamp(fadeDuration, 0f, lifetime);
            var fadeStart = lifetime - fade;
            canvasGroup.alpha = _age < fadeStart ? 1f : fade <= 0f ? 0f : 1f - EaseFunctions.Evaluate(Ease.InQuad, Math.Clamp((_age - fadeStart) / fade, 0f, 1f));
        }

        if (_popping)
        {
            var k = Math.Clamp(_age / Math.Min(popDuration, lifetime), 0f, 1f);
            transform.localScale = Vector3.Lerp(_baseScale * popScale, _baseScale, EaseFunctions.Evaluate(Ease.OutBack, k));
            _popping = k < 1f;
        }

        if (_age >= lifetime)
        {
            _age = -1f;
            Apply();
            TemplatePool.Release(gameObject);
        }
    }

    protected override void LateUpdate() => Apply();

    private void Begin()
    {
        Refresh();
        _age = -1f;
        _rise = 0f;
        if (lifetime <= 0f)
        {
            TemplatePool.Release(gameObject);
            return;
        }

        _age = 0f;
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = 1f;
        }

        _popping = popScale != 1f && popDuration > 0f;
        transform.localScale = _popping ? _baseScale * popScale : _baseScale;
    }

    /// <summary>Over the unit it rides with (where it last was, once the unit is gone), at its place, risen so far.</summary>
    private void Apply()
    {
        if (_follow is not null && Exists(_follow))
        {
            _base = _follow.position + _followOffset;
        }

        transform.position = _base + _offset + new Vector3(0f, _rise, 0f);
    }

    private void Refresh()
    {
        if (label is not null)
        {
            label.text = DisplayedText;
        }
    }
}
