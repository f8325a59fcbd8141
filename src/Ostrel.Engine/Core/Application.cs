namespace Ostrel.Engine;

/// <summary>Application-wide settings and requests of the current runtime.</summary>
public static class Application
{
    /// <summary>Frames per second the host should aim for; -1 lets the host choose.</summary>
    public static int targetFrameRate
    {
        get => EngineRuntime.Require().TargetFrameRate;
        set => EngineRuntime.Require().TargetFrameRate = value;
    }

    /// <summary>The folder where progress and the log are kept.</summary>
    public static string persistentDataPath => EngineRuntime.Require().DataPath;

    /// <summary>True where something can vibrate; switches for vibration are shown only then.</summary>
    public static bool canVibrate => EngineRuntime.Require().CanVibrate;

    public static bool isQuitting => EngineRuntime.Require().IsQuitting;

    /// <summary>Asks the host to close the application at the end of this frame.</summary>
    public static void Quit() => EngineRuntime.Require().RequestQuit(0);

    /// <summary>Asks the host to close the application at the end of this frame and end the process with <paramref name="exitCode"/>.</summary>
    public static void Quit(int exitCode) => EngineRuntime.Require().RequestQuit(exitCode);
}
