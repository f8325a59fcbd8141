namespace Ostrel;

/// <summary>The board item templates of one runtime by the names the card data gives them, filled by content code.</summary>
public sealed class BlockTemplates
{
    private readonly Dictionary<string, Inventory3dBlock> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Inventory3dBlock>> _pending = new(StringComparer.Ordinal);

    public static BlockTemplates Of(EngineRuntime runtime) => runtime.GetService(static _ => new BlockTemplates());

    public IEnumerable<string> Names => _templates.Keys.Concat(_pending.Keys);

    /// <summary>Adds a template; a taken name keeps its first template after an error line.</summary>
    public bool Register(string name, Inventory3dBlock template)
    {
        if (string.IsNullOrEmpty(name) || _pending.ContainsKey(name) || !_templates.TryAdd(name, template))
        {
            Log.Error($"Board item template \"{name}\" can't be registered: the name is empty or taken.");
            return false;
        }

        return true;
    }

    /// <summary>Adds a template built the first time it is asked for: a vehicle item is a large tree, and most runs need few of them.</summary>
    public bool Register(string name, Func<Inventory3dBlock> build)
    {
        if (string.IsNullOrEmpty(name) || _templates.ContainsKey(name) || !_pending.TryAdd(name, build))
        {
            Log.Error($"Board item template \"{name}\" can't be registered: the name is empty or taken.");
            return false;
        }

        return true;
    }

    /// <summary>The template, or false after an error line naming the missing template.</summary>
    public bool TryGet(string name, out Inventory3dBlock template)
    {
        if (_pending.Remove(name ?? string.Empty, out var build))
        {
            _templates[name!] = build();
        }

        if (_templates.TryGetValue(name ?? string.Empty, out var found))
        {
            template = found;
            return true;
        }

        Log.Error($"Board item template \"{name}\" is not registered.");
        template = null!;
        return false;
    }
}
