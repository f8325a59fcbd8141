using Ostrel.Settings;
using Ostrel.UI;
using SourceCode;

namespace Ostrel;

/// <summary>Shows every hit on a vehicle as a floating number over it, or "Blocked" when the hit rounds to nothing.</summary>
public sealed class UnitDamageText : Behaviour
{
    public const string BlockedText = "Blocked";

    private GameSettings? _gameSettings;
    private IOwner? _owner;
    private DamageTarget? _damageTarget;

    public void Construct(GameSettings gameSettings) => _gameSettings = gameSettings;

    protected override void Awake()
    {
        _owner = GetComponent<IOwner>();
        _damageTarget = GetComponent<DamageTarget>();
        if (_damageTarget is null)
        {
            Log.Error($"Unit damage text on \"{name}\" has no damage target to follow.");
            return;
        }

        _damageTarget.OnDamageTaken += ShowDamageText;
    }

    protected override void OnDestroy()
    {
        if (_damageTarget is not null)
        {
            _damageTarget.OnDamageTaken -= ShowDamageText;
        }
    }

    private void ShowDamageText(float value, VehicleUnitType attackerUnitType)
    {
        // Kept within the int range so that absurd damage still shows a number instead of overflowing.
        var rounded = Mathf.RoundToInt(Math.Clamp(value, -2e9f, 2e9f));
        var owner = _owner?.Owner ?? Owner.None;
        var template = _gameSettings?.enemyUnitDamaged;
        if (owner is not (Owner.Player or Owner.Enemy) || string.IsNullOrEmpty(template))
        {
            return;
        }

        var shown = owner == Owner.Enemy ? _gameSettings!.showEnemyUnitDamaged : _gameSettings!.showPlayerUnitDamaged;
        if (!shown)
        {
            return;
        }

        // The one damage template serves both sides; the player's own template is not used.
        if (rounded != 0)
        {
            FloatingNumbers.Spawn(template, transform.position, Math.Abs(rounded), transform);
        }
        else
        {
            FloatingNumbers.SpawnText(template, transform.position, BlockedText, transform);
        }
    }
}
