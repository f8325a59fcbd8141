using Ostrel.Core.Data;
using Ostrel.Settings;
using Ostrel.UI;

namespace Ostrel;

/// <summary>
/// Pays the player for an enemy vehicle's death: its coins and vehicle parts go into the progress,
/// its energy into the player's board, with floating numbers for the energy and the parts.
/// The player's own vehicles pay nothing.
/// </summary>
public sealed class UnitReward : Behaviour
{
    public VehicleUnit? unit;
    public Health? health;

    private PlayerProgress? _progress;
    private GameSettings? _gameSettings;
    private PlayerInventory3D? _playerBoard;
    private Health? _subscribed;

    public void Construct(PlayerProgress progress, GameSettings gameSettings)
    {
        _progress = progress;
        _gameSettings = gameSettings;
    }

    public void AddReward()
    {
        if (unit is null || unit.Owner == Owner.Player)
        {
            return;
        }

        if (_progress is null)
        {
            Log.Error($"Unit reward on \"{name}\" has no player progress; the reward is lost.");
            return;
        }

        // The counters of the game screen follow the progress and the board's purse; nothing here writes them.
        var position = transform.position;
        _progress.Earn(coins: unit.GoldReward, vehicleParts: unit.NutsReward);
        _playerBoard?.Purse.AddEnergy(unit.EnergyReward);
        if (_gameSettings is { showEnergyIncome: true, energyIncome: { Length: > 0 } energyTemplate })
        {
            FloatingNumbers.Spawn(energyTemplate, position, unit.EnergyReward);
        }

        if (_gameSettings is { showNutsIncome: true, nutsIncome: { Length: > 0 } nutsTemplate })
        {
            FloatingNumbers.Spawn(nutsTemplate, position, unit.NutsReward);
        }
    }

    protected override void Start()
    {
        // Quietly: a vehicle fighting outside a level (a preview) has no player board to pay energy to.
        _playerBoard = Object.FindObjectOfType<PlayerInventory3D>();
        if (health is null)
        {
            Log.Error($"Unit reward on \"{name}\" has no health to watch.");
            return;
        }

        _subscribed = health;
        health.OnDeath += AddReward;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnDeath -= AddReward;
            _subscribed = null;
        }
    }
}
