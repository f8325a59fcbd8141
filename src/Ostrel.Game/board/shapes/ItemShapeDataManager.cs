using System.Diagnostics.CodeAnalysis;
using Ostrel.Settings;
using SourceCode;

namespace Ostrel;

/// <summary>Hands out the shape colour and picture of a vehicle type to the board's visuals.</summary>
public sealed class ItemShapeDataManager
{
    private ItemShapeSettings _itemShapeSettings = new();

    public ItemShapeDataManager() => LoadItemShapeDataSettings();

    public ItemShapeSettings Settings => _itemShapeSettings;

    /// <summary>False, with no record, for a type the settings have no shape for; callers keep their own look then.</summary>
    public bool TryGetItemShape(VehicleUnitType unitType, [NotNullWhen(true)] out ItemShape? itemShape)
    {
        if (_itemShapeSettings.unitsItemShapes.TryGetValue(unitType, out itemShape) && itemShape is not null)
        {
            return true;
        }

        itemShape = null;
        return false;
    }

    private void LoadItemShapeDataSettings()
    {
        var settings = Resources.Load<ItemShapeSettings>(ItemShapeSettings.ResourcePath);
        if (settings is null)
        {
            Log.Error($"Item shape settings \"{ItemShapeSettings.ResourcePath}\" are missing; board items keep their authored colours.");
            return;
        }

        settings.unitsItemShapes ??= [];
        _itemShapeSettings = settings;
    }
}
