namespace Ostrel.UI;

/// <summary>The floating-number templates of one runtime by name, filled by content code; settings name them.</summary>
public sealed class FloatingNumberTemplates
{
    private readonly Dictionary<string, FloatingNumber> _templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public int count => _templates.Count;

    public static FloatingNumberTemplates Of(EngineRuntime runtime) => runtime.GetService(static _ => new FloatingNumberTemplates());

    /// <summary>Adds a template that carries a <see cref="FloatingNumber"/>; a taken name is refused with an error and the first stays.</summary>
    public bool Register(string name, GameObject? template)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("Can't register a floating-number template without a name.");
            return false;
        }

        var number = template?.GetComponent<FloatingNumber>();
        if (number is null)
        {
            Log.Error($"Floating-number template \"{name}\" carries no FloatingNumber.");
            return false;
        }

        if (!_templates.TryAdd(name, number))
        {
            Log.Error($"Floating-number template \"{name}\" is already registered.");
            return false;
        }

        return true;
    }

    public bool Contains(string name) => _templates.ContainsKey(name);

    /// <summary>The template, or false with one error line the first time a name is missing.</summary>
    public bool TryGet(string name, out FloatingNumber template)
    {
        if (_templates.TryGetValue(name, out var found))
        {
            template = found;
            return true;
        }

        if (_reportedMissing.Add(name))
        {
            Log.Error($"Floating-number template \"{name}\" is not registered.");
        }

        template = null!;
        return false;
    }
}
