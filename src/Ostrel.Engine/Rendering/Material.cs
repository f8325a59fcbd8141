namespace Ostrel.Engine.Rendering;

/// <summary>
/// Colours a renderer draws with, by property name: "_BaseColor" (the main colour),
/// "_EmissionColor" (added light) and any others content code names.
/// </summary>
public sealed class Material : Object
{
    public const string BaseColor = "_BaseColor";
    public const string EmissionColor = "_EmissionColor";
    public const string MainColor = "_Color";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        this.name = name;
        _colors[BaseColor] = color;
    }

    /// <summary>A private copy with the same colours.</summary>
    public Material(Material source)
    {
        name = source.name;
        foreach (var (key, value) in source._colors)
        {
            _colors[key] = value;
        }
    }

    /// <summary>The main colour: "_BaseColor", which "_Color" also names.</summary>
    public Color color
    {
        get => GetColor(BaseColor);
        set => SetColor(BaseColor, value);
    }

    public Color emission => _colors.TryGetValue(EmissionColor, out var value) ? value : Color.black;

    public bool HasProperty(string property) => _colors.ContainsKey(Normalize(property)) || property == EmissionColor;

    public Color GetColor(string property) => _colors.TryGetValue(Normalize(property), out var value) ? value : Color.black;

    public void SetColor(string property, Color value) => _colors[Normalize(property)] = value;

    private static string Normalize(string property) => property == MainColor ? BaseColor : property;
}
