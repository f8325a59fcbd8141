namespace Ostrel.Engine.Physics;

/// <summary>
/// Layer names of the current runtime (up to 32), so one game's (one test's) layers never leak
/// into another's. Layers 0 "Default", 2 "Ignore Raycast" and 5 "UI" always exist.
/// </summary>
public static class LayerMask
{
    public const int Everything = ~0;

    private static readonly string?[] BuiltIn = BuiltInNames();

    /// <summary>Names a layer of the current runtime; content code defines its own layers once at start.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= 32)
        {
            Log.Error($"Layer {layer} can't be named \"{name}\": layers run from 0 to 31.");
            return;
        }

        if (EngineRuntime.Current is not { } runtime)
        {
            return;
        }

        runtime.GetService(static _ => new LayerNames()).names[layer] = name;
    }

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? string.Empty : string.Empty;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    private static string?[] Names => EngineRuntime.Current?.FindService<LayerNames>()?.names ?? BuiltIn;

    private static string?[] BuiltInNames()
    {
        var names = new string?[32];
        names[0] = "Default";
        names[2] = "Ignore Raycast";
        names[5] = "UI";
        return names;
    }

    private sealed class LayerNames
    {
        public readonly string?[] names = BuiltInNames();
    }
}
