using System.Numerics;
using Ostrel.Engine.Logging;

namespace Ostrel.Engine.Hosting;

/// <summary>
/// Runs a runtime without a window: frames of a fixed length, stepped as fast as possible, with
/// the pointer pressed, moved and released at screen points. Tests and --headless runs use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly ErrorWatch? _errorWatch;
    private bool _disposed;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        FrameDelta = options.FrameDelta;
        Runtime = new EngineRuntime(new EngineOptions
        {
            Seed = options.Seed,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            DataPath = options.DataPath,
            ResourcesRoot = options.ResourcesRoot,
            Preferences = options.Preferences,
        });
        Runtime.Log.AddSink(LogSink);
        if (options.FailOnUndeclaredErrors)
        {
            _errorWatch = new ErrorWatch();
            Runtime.Log.AddSink(_errorWatch);
        }

        if (options.LogToStandardError)
        {
            Runtime.Log.AddSink(new StandardErrorLogSink());
        }
    }

    public EngineRuntime Runtime { get; }

    public MemoryLogSink LogSink { get; } = new();

    public float FrameDelta { get; }

    /// <summary>Runs whole frames: Tick, then the end of the frame.</summary>
    public void Step(int frames = 1)
    {
        if (_errorWatch is not null)
        {
            _errorWatch.Stepping++;
        }

        try
        {
            StepFrames(frames);
        }
        finally
        {
            if (_errorWatch is not null)
            {
                _errorWatch.Stepping--;
            }
        }
    }

    private void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(FrameDelta);
            Runtime.EndFrame();
        }
    }

    /// <summary>Runs as many frames as cover the given game seconds at the current time scale of 1.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling((seconds / FrameDelta) - 1e-4f)));

    /// <summary>Steps until the condition holds (checked before each frame); false if it never did within the frames allowed.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void PointerDown(Vector2 screenPoint)
    {
        Runtime.Input.Queue(new PointerEvent(PointerEventKind.Down, screenPoint));
        Step();
    }

    public void PointerMove(Vector2 screenPoint)
    {
        Runtime.Input.Queue(new PointerEvent(PointerEventKind.Move, screenPoint));
        Step();
    }

    public void PointerUp(Vector2 screenPoint)
    {
        Runtime.Input.Queue(new PointerEvent(PointerEventKind.Up, screenPoint));
        Step();
    }

    /// <summary>A press and release at one point, one frame each.</summary>
    public void Click(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        PointerUp(screenPoint);
    }

    /// <summary>Press at one point, move in steps to another, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        PointerDown(from);
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        }

        PointerUp(to);
    }

    public void Pause(bool paused) => Runtime.NotifyApplicationPause(paused);

    public void Quit() => Runtime.NotifyApplicationQuit();

    /// <summary>
    /// Declares that error lines starting with <paramref name="lineStart"/> are expected in this run;
    /// any other error line (an exception included) fails the run when the host is disposed.
    /// </summary>
    public HeadlessHost ExpectError(string lineStart)
    {
        _errorWatch?.Expect(lineStart);
        return this;
    }

    /// <summary>The error lines logged so far that no <see cref="ExpectError"/> covers.</summary>
    public IReadOnlyList<string> UndeclaredErrors => _errorWatch?.Undeclared() ?? [];

    /// <summary>Ends the runtime; throws <see cref="UndeclaredErrorException"/> when errors were logged that were not declared.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Runtime.Dispose();
        _errorWatch?.Dispose();
        var undeclared = UndeclaredErrors;
        if (undeclared.Count > 0)
        {
            throw new UndeclaredErrorException(undeclared, _errorWatch?.LastOutsideFrames);
        }
    }
}
