using System.Diagnostics;
using Ostrel.Desktop.Audio;
using Ostrel.Desktop.Input;
using Ostrel.Desktop.Rendering;
using Ostrel.Engine;
using Raylib_cs;

namespace Ostrel.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: the frame loop of input, game update and drawing, frame pacing,
/// focus as pause, closing as quit, and screenshots.
/// </summary>
public sealed class WindowHost
{
    public const int StartWidth = 540;
    public const int StartHeight = 960;
    public const int DefaultFrameRate = 60;
    public const string Title = "Ostrel";

    private readonly EngineRuntime _runtime;
    private readonly WindowHostOptions _options;
    private int _appliedFrameRate = -1;

    public WindowHost(EngineRuntime runtime, WindowHostOptions options)
    {
        _runtime = runtime;
        _options = options;
    }

    /// <summary>The frame rate the window runs at when the game asks for one; -1 (no wish) and other non-positive values mean the default.</summary>
    public static int EffectiveFrameRate(int requested) => requested > 0 ? requested : DefaultFrameRate;

    /// <summary>Opens the window, starts the game with <paramref name="launch"/> and runs until closed; the process exit code.</summary>
    public int Run(Action<EngineRuntime> launch)
    {
        if (!DisplayProbe.IsAvailable(out var problem))
        {
            Log.Error($"No window can be opened: {problem}. --headless runs without one.");
            return 1;
        }

        using var libraryCaptures = new LibraryCaptureFolder();
        if (!libraryCaptures.OpenFrom(() => OpenWindow(_options.Width, _options.Height)))
        {
            Log.Error("The window couldn't be opened. --headless runs without one.");
            return 1;
        }

        try
        {
            using var pipeline = DrawPipeline.CreateDefault();
            _runtime.SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            using var audio = GameAudio.Open(_runtime, _options.AudioWavPath, useDevice: true);
            launch(_runtime);
            RunFrames(pipeline, audio, libraryCaptures);
            if (_options.ScreenshotPath is { } path)
            {
                // The last frame again, read back before the swap.
                Raylib.BeginDrawing();
                pipeline.Draw(_runtime);
                ScreenshotWriter.Write(path);
                Raylib.EndDrawing();
            }

            _runtime.NotifyApplicationQuit();
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return _runtime.ExitCode;
    }

    private static bool OpenWindow(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;

        // Not every display offers multisampling (a virtual X server may not): then open without it.
        foreach (var multisample in (ReadOnlySpan<bool>)[true, false])
        {
            Raylib.SetConfigFlags(multisample ? flags | ConfigFlags.Msaa4xHint : flags);
            Raylib.InitWindow(width, height, Title);
            if (Raylib.IsWindowReady())
            {
                // Escape belongs to the game (back, close a pop-up), not to closing the window.
                Raylib.SetExitKey(KeyboardKey.Null);
                Raylib.SetWindowMinSize(StartWidth / 2, StartHeight / 2);
                return true;
            }
        }

        return false;
    }

    private void RunFrames(DrawPipeline pipeline, GameAudio audio, LibraryCaptureFolder libraryCaptures)
    {
        var input = new WindowInput();
        var focus = new FocusWatcher(_runtime);
        var stats = new FrameStats();
        var clock = new Stopwatch();
        var sinceStart = Stopwatch.StartNew();
        using var quitSignal = new QuitSignal();
        while (!Raylib.WindowShouldClose() && !_runtime.QuitRequested && !quitSignal.IsRequested
            && (_options.Frames is not { } frames || stats.Frames < frames))
        {
            clock.Restart();
            ApplyFrameRate();
            _runtime.SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            focus.Update(Raylib.IsWindowFocused());
            input.Feed(_runtime);
            _options.BeforeFrame?.Invoke(_runtime);
            if (input.FullScreenRequested)
            {
                ToggleFullScreen();
            }

            var delta = Raylib.GetFrameTime();
            _runtime.Tick(delta);
            audio.Update(delta);

            Raylib.BeginDrawing();
            pipeline.Draw(_runtime);
            if (input.ScreenshotRequested)
            {
                ScreenshotWriter.Write(ScreenshotWriter.TimestampedPath(_runtime.DataPath));
            }

            stats.Add(clock.Elapsed.TotalMilliseconds, delta);
            Raylib.EndDrawing();
            if (input.ScreenshotRequested)
            {
                libraryCaptures.Clear();
            }

            _runtime.EndFrame();
            stats.AddWholeFrame(clock.Elapsed.TotalMilliseconds, sinceStart.Elapsed.TotalSeconds);
        }

        Log.Info(stats.Summary());
        if (_options.FrameStats)
        {
            Log.Info(stats.StatsLine());
        }
    }

    /// <summary>F11: a borderless window over the whole monitor and back; the game follows the new size at the next frame.</summary>
    private static void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Full screen on." : "Full screen off.");
    }

    private void ApplyFrameRate()
    {
        // Zero is the window library's "no cap".
        var rate = _options.Uncapped ? 0 : EffectiveFrameRate(_runtime.TargetFrameRate);
        if (rate != _appliedFrameRate)
        {
            _appliedFrameRate = rate;
            Raylib.SetTargetFPS(rate);
        }
    }
}
