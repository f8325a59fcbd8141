using Ostrel.Engine.Pooling;

namespace Ostrel.UI;

/// <summary>
/// Spawns floating numbers and texts from the templates of the current runtime, by the names the
/// settings give. A spawned number joins the active scene, so it goes away with it.
/// </summary>
public static class FloatingNumbers
{
    public static bool Register(string name, GameObject template) => Templates.Register(name, template);

    /// <summary>
    /// Shows <paramref name="number"/> rising over <paramref name="worldPosition"/>, riding along with
    /// <paramref name="follow"/> (the unit hit) when given; none (after an error line) for an unknown template.
    /// </summary>
    public static FloatingNumber? Spawn(string templateName, Vector3 worldPosition, int number, Transform? follow = null)
    {
        var spawned = Create(templateName, worldPosition, follow);
        spawned?.SetNumber(number);
        return spawned;
    }

    /// <summary>Shows a short text instead of a number, with the template's number switched off.</summary>
    public static FloatingNumber? SpawnText(string templateName, Vector3 worldPosition, string text, Transform? follow = null)
    {
        var spawned = Create(templateName, worldPosition, follow);
        spawned?.SetText(text);
        return spawned;
    }

    private static FloatingNumberTemplates Templates => FloatingNumberTemplates.Of(EngineRuntime.Require());

    private static FloatingNumber? Create(string templateName, Vector3 worldPosition, Transform? follow)
    {
        if (!Templates.TryGet(templateName ?? string.Empty, out var template))
        {
            return null;
        }

        var slot = template.stackStep > 0f ? FloatingNumberStacks.Of(EngineRuntime.Require()).NextSlot(follow is not null ? follow : worldPosition, worldPosition, template.stackStep, template.stackWindow) : 0;
        var copy = TemplatePool.Of(EngineRuntime.Require()).Rent(template, worldPosition, Quaternion.Identity);
        copy.Place(worldPosition, follow, slot);
        return copy;
    }
}
