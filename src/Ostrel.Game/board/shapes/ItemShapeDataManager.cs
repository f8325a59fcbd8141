using System.Diagnostics.CodeAnalysis;
using Ostrel.Engine.UI;
using Ostrel.Settings;
using SourceCode;

namespace Ostrel;

/// <summary>Hands out the shape colour and picture of a vehicle type to the board's visuals.</summary>
public sealed class ItemShapeDataManager
{
    private bool _picturesChecked;
    private ItemShapeSettings _itemShapeSettings = new();

    public ItemShapeDataManager() => LoadItemShapeDataSettings();

    public ItemShapeSettings Settings => _itemShapeSettings;

    /// <summary>False, with no record, for a type the settings have no shape for; callers keep their own look then.</summary>
    public bool TryGetItemShape(VehicleUnitType unitType, [NotNullWhen(true)] out ItemShape? itemShape)
    {
        if (_itemShapeSettings.unitsItemShapes.TryGetValue(unitType, out itemShape) && itemShape is not null)
        {
            CheckPictures();
            return true;
        }

        itemShape = null;
        return false;
    }

    // A picture name the game doesn't draw would leave the shape blank on the bench. Pictures are
    // registered with the game's content, after the settings are read, so the names are checked on
    // first use, all at once so that a type seldom drawn is reported as soon as any is.
    private void CheckPictures()
    {
        var pictures = PictureRegistry.Of(EngineRuntime.Require());
        if (_picturesChecked || pictures.count == 0)
        {
            return;
        }

        _picturesChecked = true;
        ItemShapeSettings? shipped = null;
        foreach (var (unitType, itemShape) in _itemShapeSettings.unitsItemShapes)
        {
            if (itemShape?.sprite is not { } sprite || (sprite.name is { } known && pictures.Contains(known)))
            {
                continue;
            }

            shipped ??= Resources.LoadBuiltIn<ItemShapeSettings>(ItemShapeSettings.ResourcePath) ?? new ItemShapeSettings();
            var fallback = shipped.unitsItemShapes.GetValueOrDefault(unitType)?.sprite;
            var instead = fallback?.name is { } name && pictures.Contains(name) ? fallback : null;
            var shown = sprite.name is null ? "null" : sprite.name[..Math.Min(sprite.name.Length, 40)];
            Log.Error($"Settings \"{ItemShapeSettings.ResourcePath}\": unitsItemShapes[{unitType}].sprite names the picture \"{shown}\", which the game doesn't have; {(instead is null ? "the item keeps its own picture" : $"the shipped picture \"{instead.name}\" is used")}.");
            itemShape.sprite = instead;
        }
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
