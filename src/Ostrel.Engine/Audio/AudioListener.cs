namespace Ostrel.Engine.Audio;

/// <summary>The master switch of the current runtime's sound; the host mutes its output while paused.</summary>
public static class AudioListener
{
    public static bool pause
    {
        get => EngineRuntime.Current?.AudioPaused ?? false;
        set => EngineRuntime.Require().AudioPaused = value;
    }
}
