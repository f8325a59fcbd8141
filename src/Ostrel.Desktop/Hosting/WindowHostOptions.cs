using Ostrel.Engine;

namespace Ostrel.Desktop.Hosting;

public sealed record WindowHostOptions
{
    /// <summary>Frames to run before quitting as if the window were closed; null runs until it is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Full path of a PNG to write after the last frame; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Full path of a WAV that records the sound instead of the sound device; null to play it.</summary>
    public string? AudioWavPath { get; init; }

    /// <summary>Log the frame-time figures at quit.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Ignore the game's frame-rate wish and run as fast as frames are drawn.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Runs once a frame after the window's own input, before the game's frame: the scripted player's hook.</summary>
    public Action<EngineRuntime>? BeforeFrame { get; init; }

    /// <summary>The colour of the frame shown as soon as the window is open, before the game is built.</summary>
    public Color FirstFrameColor { get; init; } = Color.black;

    public int Width { get; init; } = WindowHost.StartWidth;

    public int Height { get; init; } = WindowHost.StartHeight;
}
