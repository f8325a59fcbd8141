using SourceCode;

namespace Ostrel;

/// <summary>
/// A stand-in vehicle of the test arena: a side, a health, a flash on every hit, and on death a
/// burst of fire and its removal.
/// </summary>
public sealed class ArenaVehicle : DamageTarget, IOwner
{
    /// <summary>Seconds a death explosion lives before it is removed.</summary>
    public const float ExplosionLifetime = 3f;

    public Owner owner;
    public VehicleUnitType vehicleUnitType = VehicleUnitType.None;
    public List<FlashEffect> flashes = [];
    public GameObject? explosionPrefab;

    private Health? _subscribed;
    private bool _isDead;

    public event Action<ArenaVehicle>? OnDeath;

    public Owner Owner => owner;

    public bool IsAlive => !_isDead && Exists(this);

    protected override void Awake()
    {
        OnDamageTaken += Flash;
        if (health is null)
        {
            Log.Error($"Arena vehicle \"{name}\" has no health.");
            return;
        }

        _subscribed = health;
        health.OnDeath += Kill;
    }

    protected override void OnDestroy()
    {
        OnDamageTaken -= Flash;
        if (_subscribed is not null)
        {
            _subscribed.OnDeath -= Kill;
            _subscribed = null;
        }
    }

    private void Flash(float delta, VehicleUnitType attackerUnitType)
    {
        foreach (var flash in flashes)
        {
            if (flash is not null && Exists(flash))
            {
                flash.ShowFlash();
            }
        }
    }

    private void Kill()
    {
        if (_isDead)
        {
            return;
        }

        _isDead = true;
        OnDeath?.Invoke(this);
        if (explosionPrefab is not null)
        {
            var explosion = Instantiate(explosionPrefab, ShotTargetPosition, Quaternion.Identity);
            Destroy(explosion, ExplosionLifetime);
        }

        Destroy(gameObject);
    }
}
