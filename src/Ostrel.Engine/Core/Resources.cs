namespace Ostrel.Engine;

/// <summary>Settings assets of the current runtime, by path under Resources (without ".json").</summary>
public static class Resources
{
    public static T? Load<T>(string path)
        where T : class => EngineRuntime.Require().Resources.Load<T>(path);
}
