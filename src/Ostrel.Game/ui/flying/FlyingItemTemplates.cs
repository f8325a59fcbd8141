namespace Ostrel.UI;

/// <summary>The flying-icon templates of one runtime by name, filled by content code; the settings name them.</summary>
public sealed class FlyingItemTemplates
{
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);

    public static FlyingItemTemplates Of(EngineRuntime runtime) => runtime.GetService(static _ => new FlyingItemTemplates());

    /// <summary>Adds a template; a taken or empty name keeps the first after an error line.</summary>
    public bool Register(string name, GameObject template)
    {
        if (string.IsNullOrEmpty(name) || !_templates.TryAdd(name, template))
        {
            Log.Error($"Flying-item template \"{name}\" can't be registered: the name is empty or taken.");
            return false;
        }

        return true;
    }

    public bool TryGet(string name, out GameObject template)
    {
        if (_templates.TryGetValue(name ?? string.Empty, out var found))
        {
            template = found;
            return true;
        }

        template = null!;
        return false;
    }
}
