namespace Ostrel.Engine.UI;

/// <summary>The picture registry of the current runtime.</summary>
public static class Pictures
{
    public static bool Register(Picture picture) => PictureRegistry.Of(EngineRuntime.Require()).Register(picture);

    public static bool TryGet(string name, out Picture picture) => PictureRegistry.Of(EngineRuntime.Require()).TryGet(name, out picture);
}
