namespace Ostrel.Engine;

/// <summary>The size of the current runtime's screen in pixels.</summary>
public static class Screen
{
    public static int width => EngineRuntime.Require().ScreenWidth;

    public static int height => EngineRuntime.Require().ScreenHeight;
}
