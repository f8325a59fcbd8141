using Ostrel.Engine.Pooling;

namespace Ostrel;

/// <summary>Leaves a burst of fire where the vehicle died; the burst removes itself after a few seconds.</summary>
public sealed class VehicleExplosion : Behaviour
{
    /// <summary>Seconds a burst lives before it is removed.</summary>
    public const float Lifetime = 3f;

    public VehicleUnit? unit;
    public GameObject? explosionPrefab;

    private VehicleUnit? _subscribed;

    protected override void Awake()
    {
        _subscribed = unit ?? GetComponent<VehicleUnit>();
        if (_subscribed is null)
        {
            Log.Error($"Vehicle explosion on \"{name}\" has no vehicle unit to follow.");
            return;
        }

        _subscribed.OnDeath += Explode;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnDeath -= Explode;
            _subscribed = null;
        }
    }

    private void Explode(VehicleUnit dead)
    {
        if (explosionPrefab is null)
        {
            return;
        }

        // From the pool, as hit effects are: a battle's deaths come in waves.
        var burst = TemplatePool.Of(EngineRuntime.Require()).Rent(explosionPrefab, dead.ShotTargetPosition, Quaternion.Identity);
        burst.GetComponent<PooledCopy>()?.ReturnWhenSettled(Lifetime);
    }
}
