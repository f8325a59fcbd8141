namespace Ostrel.Desktop.CommandLine;

/// <summary>What the player or a tool asked for on the command line; null where nothing was given.</summary>
public sealed record CommandLineOptions
{
    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>Frames to run before quitting as if the window were closed; null runs until closed.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>A WAV file that records the game's sound in place of the sound device; null to play it.</summary>
    public string? AudioWavPath { get; init; }

    /// <summary>A scene to open instead of the normal start; empty for the normal start.</summary>
    public string Scene { get; init; } = string.Empty;

    public bool ShowHelp { get; init; }

    /// <summary>Vehicles per side in the arena; null leaves the arena's own number.</summary>
    public int? Units { get; init; }

    /// <summary>Log a line of frame-time figures at quit.</summary>
    public bool FrameStats { get; init; }

    /// <summary>No frame-rate cap: frames follow each other as fast as they are drawn.</summary>
    public bool Uncapped { get; init; }

    /// <summary>A scripted player plays in place of a person, through the pointer.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: quit after this many finished matches; null plays on until closed.</summary>
    public int? Matches { get; init; }

    /// <summary>Window (or headless screen) width in pixels; 540 when not given.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Window (or headless screen) height in pixels; 960 when not given.</summary>
    public int Height { get; init; } = 960;
}
