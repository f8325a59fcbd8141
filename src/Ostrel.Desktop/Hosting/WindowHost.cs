using System.Diagnostics;
using System.Globalization;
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
    public const string StartFramesFile = "start-frames.csv";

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
        // Held until the window is gone: the X server must not reset between this look and the window.
        using var display = DisplayProbe.Open(out var problem);
        if (display is null)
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
            // Something on the screen at once: the draw pipeline, the sound and the game's content
            // take a few hundred milliseconds more to build, and a window left blank that long looks hung.
            ShowFirstFrame();
            var start = new StartFrames(ColorConversion.ToRaylib(_options.FirstFrameColor));
            _runtime.SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            using var audio = GameAudio.Open(_runtime, _options.AudioWavPath, useDevice: true);

            // The game is built on a worker thread while this one makes the draw pipeline, a part a
            // frame, and then keeps showing the first frame's colour: building takes several frames'
            // time, and a window that does not swap that long looks hung. Nothing else touches the
            // runtime meanwhile; everything of the window stays on this thread. The built screens
            // are laid out there too, once the pipeline's fonts exist.
            var pipelineMade = new TaskCompletionSource<DrawPipeline>();
            var building = Task.Factory.StartNew(
                () =>
                {
                    launch(_runtime);
                    foreach (var ui in pipelineMade.Task.Result.Passes.OfType<Ui.UiPass>())
                    {
                        ui.LayOutAhead(_runtime);
                    }
                },
                CancellationToken.None,
                TaskCreationOptions.LongRunning,
                TaskScheduler.Default);
            DrawPipeline made;
            try
            {
                made = DrawPipeline.CreateDefault(smoothEdges: true, betweenParts: start.Show);
            }
            catch (Exception e)
            {
                // The worker must not wait for fonts that never come.
                pipelineMade.SetException(e);
                throw;
            }

            using var pipeline = made;
            foreach (var ui in pipeline.Passes.OfType<Ui.UiPass>())
            {
                ui.ReadyToLayOutAhead();
            }

            pipelineMade.SetResult(pipeline);
            while (!building.IsCompleted)
            {
                start.Show();
            }

            // A failure while building is the start's failure, with its own stack.
            building.GetAwaiter().GetResult();
            _runtime.MakeCurrent();
            RunFrames(pipeline, audio, libraryCaptures, start);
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

        // The window library crashes inside opening a window that can't be made; ask again right
        // before trying (the first look still holds its connection, so this one can't make the
        // server reset), so a display that went away since the first look is an error line.
        if (!DisplayProbe.IsAvailable(out var problem))
        {
            Log.Error($"No window can be opened: {problem}.");
            return false;
        }

        // No multisampling: the draw pipeline smooths the world's edges in a pass of its own, which
        // under software GL costs a fraction of what four samples a pixel cost every frame.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        // Escape belongs to the game (back, close a pop-up), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(StartWidth / 2, StartHeight / 2);
        return true;
    }

    /// <param name="start">The frames shown while the game was built: the loop's frames count on from them.</param>
    private void RunFrames(DrawPipeline pipeline, GameAudio audio, LibraryCaptureFolder libraryCaptures, StartFrames start)
    {
        var stats = start.Stats;
        var input = new WindowInput();
        var focus = new FocusWatcher(_runtime);
        var clock = new Stopwatch();
        using var quitSignal = new QuitSignal();
        var collections = GC.CollectionCount(0);
        var ui = pipeline.Passes.OfType<Ui.UiPass>().FirstOrDefault();
        var release = new HeapRelease(() => (ui?.PreparationsFinished ?? 0) + _runtime.QuietMoments);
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
                _runtime.FullScreen = !_runtime.FullScreen;
            }

            FollowFullScreen();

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
            release.EndFrame(clock.Elapsed.TotalMilliseconds);
            var collected = GC.CollectionCount(0) != collections;
            collections = GC.CollectionCount(0);
            start.EndFrame(collected);
        }

        Log.Info(stats.Summary());
        if (_options.FrameStats)
        {
            Log.Info(stats.StatsLine());
            Log.Info(stats.LongestLine());
            Log.Info(stats.LongestSinceFirstLine());
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Peak resident memory: {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F0} MB"));
            WriteStartFrames(stats);
        }
    }

    /// <summary>The frames of the start beside the log, for a plot of how the start went.</summary>
    private void WriteStartFrames(FrameStats stats)
    {
        var path = Path.Combine(_runtime.DataPath, StartFramesFile);
        try
        {
            File.WriteAllText(path, stats.StartFramesCsv());
            Log.Info($"Frame times of the first {FrameStats.StartSeconds:F0} s written to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The frame times of the start couldn't be written to {path}: {e.Message}");
        }
    }

    /// <summary>The game's background before anything of the game exists; timed from the process's start, so the runtime's own start-up counts too.</summary>
    private void ShowFirstFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ColorConversion.ToRaylib(_options.FirstFrameColor));
        Raylib.EndDrawing();
        var sinceLaunch = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame shown {sinceLaunch.TotalMilliseconds:F0} ms after launch."));
    }

    /// <summary>
    /// F11 or the settings ask for it through the runtime: a borderless window over the whole monitor
    /// and back; the game follows the new size at the next frame.
    /// </summary>
    private void FollowFullScreen()
    {
        if (_runtime.FullScreen == Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            return;
        }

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
