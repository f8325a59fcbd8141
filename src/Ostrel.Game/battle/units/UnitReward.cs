using Ostrel.Core.Data;
using Ostrel.Settings;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel;

/// <summary>
/// Pays the player for an enemy vehicle's death: its coins, energy and vehicle parts go into the
/// progress and the game screen's counters, with floating numbers for the energy and the parts.
/// The player's own vehicles pay nothing.
/// </summary>
public sealed class UnitReward : Behaviour
{
    public VehicleUnit? unit;
    public Health? health;

    private SaveSystem? _saveSystem;
    private GameSettings? _gameSettings;
    private GameScreen? _gameScreen;
    private Health? _subscribed;

    public void Construct(SaveSystem saveSystem, GameSettings gameSettings)
    {
        _saveSystem = saveSystem;
        _gameSettings = gameSettings;
    }

    public void AddReward()
    {
        if (unit is null || unit.Owner == Owner.Player)
        {
            return;
        }

        if (_saveSystem is null)
        {
            Log.Error($"Unit reward on \"{name}\" has no save system; the reward is lost.");
            return;
        }

        var prefs = _saveSystem.SavedPrefs;
        var position = transform.position;
        prefs.Coins += unit.GoldReward;
        Count(_gameScreen?.goldBar, prefs.Coins);

        prefs.Energy += unit.EnergyReward;
        Count(_gameScreen?.energyBar, prefs.Energy);
        if (_gameScreen?.totalEnergyText is { } energyText)
        {
            energyText.text = prefs.Energy.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (_gameSettings is { showEnergyIncome: true, energyIncome: { Length: > 0 } energyTemplate })
        {
            FloatingNumbers.Spawn(energyTemplate, position, unit.EnergyReward);
        }

        prefs.VehicleParts += unit.NutsReward;
        Count(_gameScreen?.nutsBar, prefs.VehicleParts);
        if (_gameSettings is { showNutsIncome: true, nutsIncome: { Length: > 0 } nutsTemplate })
        {
            FloatingNumbers.Spawn(nutsTemplate, position, unit.NutsReward);
        }
    }

    protected override void Start()
    {
        // Quietly: a vehicle fighting outside a level (a preview) has no game screen to count on.
        _gameScreen = UIScreens.Find(typeof(GameScreen)) as GameScreen;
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

    /// <summary>The counter counts to the new total; a total that did not change leaves it alone.</summary>
    private static void Count(GoldBar? bar, int total)
    {
        if (bar is not null)
        {
            bar.DisplayValue = total;
        }
    }
}
