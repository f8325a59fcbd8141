namespace Ostrel.Engine.Physics;

/// <summary>Layer names of the game (up to 32). Layers 0 "Default", 2 "Ignore Raycast" and 5 "UI" always exist.</summary>
public static class LayerMask
{
    private static readonly string?[] Names = new string?[32];

    static LayerMask()
    {
        Names[0] = "Default";
        Names[2] = "Ignore Raycast";
        Names[5] = "UI";
    }

    public const int Everything = ~0;

    /// <summary>Names a layer; content code defines its own layers once at start.</summary>
    public static void Define(int layer, string name)
    {
        lock (Names)
        {
            Names[layer] = name;
        }
    }

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        lock (Names)
        {
            return Array.IndexOf(Names, name);
        }
    }

    public static string LayerToName(int layer)
    {
        lock (Names)
        {
            return layer is >= 0 and < 32 ? Names[layer] ?? string.Empty : string.Empty;
        }
    }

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
}
