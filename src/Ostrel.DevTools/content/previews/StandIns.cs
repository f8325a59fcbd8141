using Ostrel.Engine.Rendering;
using SourceCode;

namespace Ostrel.Content;

/// <summary>
/// Stand-ins for what later pieces of the game will bring: a vehicle of the model catalogue standing
/// where the lobby's showcase will be. Placeholders, kept apart from shipped content.
/// </summary>
internal static class StandIns
{
    /// <summary>A vehicle of the model catalogue standing at a place, nose along its yaw.</summary>
    public static GameObject Vehicle(string name, Vector3 position, float yaw, Color color, float scale = 1f, Transform? parent = null, VehicleUnitType type = VehicleUnitType.TankMedium)
    {
        var root = parent is null ? new GameObject(name) : new GameObject(name, parent);
        if (parent is null)
        {
            root.transform.position = position;
        }
        else
        {
            root.transform.localPosition = position;
        }

        root.transform.rotation = Mathf.Euler(0f, yaw, 0f);
        root.transform.localScale = new Vector3(scale);
        VehicleModels.Build(type, root.transform, color);
        return root;
    }
}
