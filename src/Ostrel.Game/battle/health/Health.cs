/*
 * Funnels the property setters, Init and ChangeCurrentHealth into SetCurrent and SetMax, which
 * skip near-equal values, store the new one and then raise the events synchronously. Only Init
 * clears the death flag, so a dead instance comes back through it alone. Awake runs Init on the
 * field values, which raises nothing when they are already in range.
 */
namespace Ostrel;

/// <summary>
/// Health of a vehicle (and the hearts of each side in a match). Outside initialisation, and
/// unless immune, 0 ≤ current ≤ max; at 0 it is dead and ignores every change until re-initialised.
/// </summary>
public sealed class Health : Behaviour
{
    public float currentHealth = 100f;
    public float maxHealth = 100f;

    private bool _isDead;

    public event Action? OnHealthUpdated;

    /// <summary>Before every relative change: the delta and whether it was critical.</summary>
    public event Action<float, bool>? OnHealthChanged;

    public event Action? OnMaxHealthUpdated;

    public event Action? OnDeath;

    public bool Immune { get; set; }

    public bool IsDead => _isDead;

    public float CurrentHealth
    {
        get => currentHealth;
        set => SetCurrent(value);
    }

    public float MaxHealth
    {
        get => maxHealth;
        set => SetMax(value);
    }

    public float NormalizedHealth => maxHealth == 0f ? 0f : currentHealth / maxHealth;

    public void Init(float health)
    {
        _isDead = false;
        SetMax(health);
        SetCurrent(Math.Clamp(health, 0.01f, Math.Max(0.01f, maxHealth)));
    }

    public void Init(float current, float max)
    {
        // Both setters return while dead, so the flag goes first. The maximum caps current health,
        // so it comes next: from 100/100, Init(150, 200) in the other order would stop at 100.
        _isDead = false;
        SetMax(max);
        SetCurrent(Math.Clamp(current, 0.01f, Math.Max(0.01f, maxHealth)));
    }

    public void ChangeCurrentHealth(float delta, bool isCrit)
    {
        // Announces the requested delta, even when dead or immune: -30 at 20 health is reported as
        // -30.
        OnHealthChanged?.Invoke(delta, isCrit);
        SetCurrent(currentHealth + delta);
    }

    public void ResetHealth() => Init(maxHealth);

    protected override void Awake() => Init(currentHealth, maxHealth);

    private void SetCurrent(float value)
    {
        if (_isDead || Immune || Mathf.Approximately(value, currentHealth))
        {
            return;
        }

        if (value > 0f)
        {
            currentHealth = Math.Min(value, maxHealth);
            OnHealthUpdated?.Invoke();
            return;
        }

        currentHealth = 0f;
        // Set before the events, so a health change made by their handlers is ignored.
        _isDead = true;
        OnHealthUpdated?.Invoke();
        OnDeath?.Invoke();
    }

    private void SetMax(float value)
    {
        if (_isDead || Mathf.Approximately(value, maxHealth))
        {
            return;
        }

        if (value > 0f)
        {
            maxHealth = value;
            if (value < currentHealth)
            {
                SetCurrent(value);
            }

            OnMaxHealthUpdated?.Invoke();
            return;
        }

        maxHealth = 0f;
        SetCurrent(0f);
        OnMaxHealthUpdated?.Invoke();
        // Still false if immunity blocked SetCurrent or current health was already about 0; a zero
        // maximum kills regardless.
        if (!_isDead)
        {
            _isDead = true;
            OnDeath?.Invoke();
        }
    }
}
