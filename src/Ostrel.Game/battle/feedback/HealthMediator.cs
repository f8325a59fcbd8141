using Ostrel.UI;

namespace Ostrel;

/// <summary>Keeps a vehicle's health bar showing its current and maximum health, and hides it when the vehicle dies.</summary>
public sealed class HealthMediator : Behaviour
{
    public Health? health;
    public FillBar? healthBar;

    private Health? _subscribed;

    public void ShowHealth(bool show) => healthBar?.gameObject.SetActive(show);

    /// <summary>Fill by the share of health left; the caption rounds both values up, so a sliver of health never reads 0.</summary>
    public void UpdateHealthBar()
    {
        if (health is null || healthBar is null)
        {
            return;
        }

        healthBar.FillAmount = health.NormalizedHealth;
        healthBar.Text = $"{Mathf.CeilToInt(health.CurrentHealth)}/{Mathf.CeilToInt(health.MaxHealth)}";
    }

    public void HideHealthBar() => ShowHealth(false);

    protected override void Start()
    {
        if (health is null)
        {
            Log.Error($"Health mediator on \"{name}\" has no health to show.");
            return;
        }

        _subscribed = health;
        health.OnHealthUpdated += UpdateHealthBar;
        health.OnDeath += HideHealthBar;
        UpdateHealthBar();
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnHealthUpdated -= UpdateHealthBar;
            _subscribed.OnDeath -= HideHealthBar;
            _subscribed = null;
        }
    }
}
