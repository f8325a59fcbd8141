namespace Ostrel.Engine;

/// <summary>Settings assets of the current runtime, by path under Resources (without ".json").</summary>
public static class Resources
{
    public static T? Load<T>(string path)
        where T : class => EngineRuntime.Require().Resources.Load<T>(path);

    /// <summary>The copy of an asset built into the game, whatever the file beside the executable holds; null when there is none.</summary>
    public static T? LoadBuiltIn<T>(string path)
        where T : class => EngineRuntime.Require().Resources.LoadBuiltIn<T>(path);
}
