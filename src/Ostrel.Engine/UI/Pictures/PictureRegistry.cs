namespace Ostrel.Engine.UI;

/// <summary>The pictures of one runtime by name, filled by content code and read by the host that draws them.</summary>
public sealed class PictureRegistry
{
    private readonly Dictionary<string, Picture> _pictures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public int count => _pictures.Count;

    public IEnumerable<Picture> All => _pictures.Values;

    public static PictureRegistry Of(EngineRuntime runtime) => runtime.GetService(static _ => new PictureRegistry());

    /// <summary>Adds a picture; a second picture under a taken name is refused with an error and the first stays.</summary>
    public bool Register(Picture picture)
    {
        if (string.IsNullOrEmpty(picture.name))
        {
            Log.Error("Can't register a picture without a name.");
            return false;
        }

        if (!_pictures.TryAdd(picture.name, picture))
        {
            Log.Error($"Picture \"{picture.name}\" is already registered.");
            return false;
        }

        return true;
    }

    public bool Contains(string name) => _pictures.ContainsKey(name);

    public bool TryGet(string name, out Picture picture)
    {
        if (_pictures.TryGetValue(name, out var found))
        {
            picture = found;
            return true;
        }

        picture = null!;
        return false;
    }

    /// <summary>Like <see cref="TryGet"/>, with one error line the first time a name is missing.</summary>
    internal bool TryResolve(string name, out Picture picture)
    {
        if (TryGet(name, out picture))
        {
            return true;
        }

        if (_reportedMissing.Add(name))
        {
            Log.Error($"Picture \"{name}\" is not registered.");
        }

        return false;
    }
}
