using SourceCode;

namespace Ostrel;

/// <summary>Flashes the vehicle's painted parts on every hit it takes, so a hit reads even where its number is hidden in a crowd.</summary>
public sealed class VehicleHitFlash : Behaviour
{
    public DamageTarget? target;
    public List<FlashEffect> flashes = [];

    private DamageTarget? _subscribed;

    protected override void Awake()
    {
        _subscribed = target ?? GetComponent<DamageTarget>();
        if (_subscribed is null)
        {
            Log.Error($"Hit flash on \"{name}\" has no damage target to follow.");
            return;
        }

        _subscribed.OnDamageTaken += Flash;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnDamageTaken -= Flash;
            _subscribed = null;
        }
    }

    private void Flash(float delta, VehicleUnitType attackerUnitType)
    {
        for (var i = 0; i < flashes.Count; i++)
        {
            var flash = flashes[i];
            if (Exists(flash))
            {
                flash.ShowFlash();
            }
        }
    }
}
