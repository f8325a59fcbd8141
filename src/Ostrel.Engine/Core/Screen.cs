namespace Ostrel.Engine;

/// <summary>The size of the current runtime's screen in pixels.</summary>
public static class Screen
{
    public static int width => EngineRuntime.Require().ScreenWidth;

    public static int height => EngineRuntime.Require().ScreenHeight;

    /// <summary>The whole monitor instead of a window; the host applies a change at its next frame.</summary>
    public static bool fullScreen
    {
        get => EngineRuntime.Require().FullScreen;
        set => EngineRuntime.Require().FullScreen = value;
    }
}
