using Ostrel.Content;
using Ostrel.Engine.Rendering;
using Ostrel.Settings;

namespace Ostrel;

/// <summary>
/// Shows a vehicle's side in its side's colour whenever its owner is set: the player's colour for
/// the player, the enemy's for anyone else. A model from the vehicle catalogue keeps its own paint
/// (a vehicle has one colour everywhere) and takes the side's colour on its side mark; any other
/// model gets the colour on every material of its materials cloner.
/// </summary>
public sealed class VehicleColorizer : Behaviour
{
    private VehicleUnit? _vehicleUnit;
    private AllMaterialsCloner? _allMaterialsCloner;
    private VehiclePaint? _paint;
    private GameSettings? _gameSettings;

    public void Construct(GameSettings gameSettings) => _gameSettings = gameSettings;

    public void ColorUnit(Owner owner)
    {
        var color = _gameSettings is { } settings
            ? owner == Owner.Player ? settings.playerColor : settings.enemyColor
            : owner == Owner.Player ? UiPalette.PlayerVehicle : UiPalette.EnemyVehicle;
        if (_paint is not null)
        {
            _paint.PaintSide(color);
            return;
        }

        if (_allMaterialsCloner is null)
        {
            return;
        }

        foreach (var material in _allMaterialsCloner.Materials)
        {
            material.SetColor(Material.BaseColor, color);
        }
    }

    protected override void OnEnable()
    {
        _vehicleUnit = GetComponent<VehicleUnit>();
        _allMaterialsCloner = GetComponent<AllMaterialsCloner>();
        _paint = GetComponentInChildren<VehiclePaint>(includeInactive: true);
        if (_gameSettings is null)
        {
            Log.Error($"Vehicle colorizer on \"{name}\" has no game settings; it paints in the palette's colours.");
        }

        if (_vehicleUnit is null)
        {
            Log.Error($"Vehicle colorizer on \"{name}\" has no vehicle unit to follow.");
            return;
        }

        _vehicleUnit.OnOwnerChanged += ColorUnit;
        ColorUnit(_vehicleUnit.Owner);
    }

    protected override void OnDisable()
    {
        if (_vehicleUnit is not null)
        {
            _vehicleUnit.OnOwnerChanged -= ColorUnit;
        }
    }
}
