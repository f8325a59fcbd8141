using Ostrel.Engine.Logging;
using Ostrel.Engine.Physics;
using Ostrel.Engine.Scenes;
using Ostrel.Engine.Storage;

namespace Ostrel.Engine;

/// <summary>
/// All state of one running game: scenes, objects, time, input, routines, random numbers, the log.
/// The static facades read the runtime of the current thread, so each test builds its own.
/// Frame: input sampled → pending Starts → fixed steps → trigger overlaps → Update → scene operations → routines →
/// tweens → LateUpdate → (host draws) → destructions.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    [ThreadStatic]
    private static EngineRuntime? s_current;

    private readonly Dictionary<FramePhase, List<Action>> _systems = [];
    private readonly Dictionary<Type, object> _services = [];
    private float _fixedAccumulator;
    private bool _disposed;

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Random = new RandomSource(options.Seed);
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        DataPath = options.DataPath;
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        Resources = new ResourceLoader(string.IsNullOrEmpty(options.ResourcesRoot) ? AppContext.BaseDirectory : options.ResourcesRoot);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneRegistry(this);
        Physics = new PhysicsWorld(this);
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            _systems[phase] = [];
        }

        s_current = this;
    }

    /// <summary>The runtime of this thread, if one was made here.</summary>
    public static EngineRuntime? Current => s_current;

    public LogService Log { get; } = new();

    public RandomSource Random { get; }

    public TimeState Time { get; } = new();

    public InputState Input { get; } = new();

    public SceneRegistry Scenes { get; }

    public ComponentRegistry Registry { get; } = new();

    public PhysicsWorld Physics { get; }

    public IPreferenceStore Preferences { get; set; }

    public ResourceLoader Resources { get; }

    public string DataPath { get; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The master audio switch: while true the host keeps every sound silent.</summary>
    public bool AudioPaused { get; set; }

    /// <summary>Whether the game wants the whole monitor; a host with a window follows it, one without ignores it.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Whether the device has something that vibrates; a host sets it when it has one (a desktop never does).</summary>
    public bool CanVibrate { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Moments a large part of what the game made is gone (a battle round's vehicles, say, or a
    /// scene unloaded behind the loading screen) and a frame may take a few milliseconds more: a
    /// host that keeps memory down collects then.
    /// </summary>
    public int QuietMoments { get; private set; }

    /// <summary>Tells the host that now is such a moment (<see cref="QuietMoments"/>).</summary>
    public void MarkQuietMoment() => QuietMoments++;

    /// <summary>What the process should end with: 0, or the code of a quit that gave up on something.</summary>
    public int ExitCode { get; private set; }

    public bool IsQuitting { get; private set; }

    public int BehaviourCount => Lifecycle.BehaviourCount;

    internal Lifecycle Lifecycle { get; }

    /// <summary>The objects made and woken so far, for holding a frame's work to a budget.</summary>
    public WorkMeter Work { get; } = new();

    internal RoutineScheduler Routines { get; }

    public static EngineRuntime Require() =>
        s_current ?? throw new InvalidOperationException("No engine runtime runs on this thread; create an EngineRuntime or a HeadlessHost first.");

    /// <summary>Makes this runtime the current one of the calling thread.</summary>
    public void MakeCurrent() => s_current = this;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Adds a per-frame system at a point of the frame; systems of one phase run in the order added.</summary>
    public void AddSystem(FramePhase phase, Action tick) => _systems[phase].Add(tick);

    /// <summary>A runtime-wide service of the engine (tween manager, event system), made on first use.</summary>
    public T GetService<T>(Func<EngineRuntime, T> create)
        where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var service = create(this);
        _services[typeof(T)] = service;
        return service;
    }

    public T? FindService<T>()
        where T : class => _services.TryGetValue(typeof(T), out var existing) ? (T)existing : null;

    /// <summary>Runs one frame up to LateUpdate. The host draws after this and then calls <see cref="EndFrame"/>.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        MakeCurrent();
        unscaledDeltaTime = Math.Clamp(unscaledDeltaTime, 0f, Time.maximumDeltaTime);
        Time.frameCount++;
        Work.BeginFrame();
        Time.unscaledDeltaTime = unscaledDeltaTime;
        Time.unscaledTime += unscaledDeltaTime;
        Time.deltaTime = unscaledDeltaTime * Time.timeScale;
        Time.time += Time.deltaTime;

        Input.Sample();
        RunSystems(FramePhase.AfterInput);

        Lifecycle.ApplyPending();
        Lifecycle.RunStarts();

        RunFixedSteps();
        Physics.UpdateTriggers();

        Lifecycle.ApplyPending();
        Lifecycle.RunUpdate();

        Scenes.AdvanceOperations();
        Routines.Resume();
        Lifecycle.AdvanceDelayedDestroys(Time.deltaTime);
        RunSystems(FramePhase.AfterRoutines);

        Lifecycle.RunLateUpdate();
        RunSystems(FramePhase.BeforeDraw);
    }

    /// <summary>Carries out the destructions of the frame.</summary>
    public void EndFrame()
    {
        MakeCurrent();
        Lifecycle.EndFrame();
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void NotifyApplicationPause(bool paused)
    {
        MakeCurrent();
        Lifecycle.BroadcastPause(paused);
        Preferences.Flush();
    }

    /// <summary>The application is closing: tells every behaviour, then writes the preferences.</summary>
    public void NotifyApplicationQuit()
    {
        MakeCurrent();
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        Lifecycle.BroadcastQuit();
        Preferences.Flush();
    }

    internal void RequestQuit(int exitCode)
    {
        QuitRequested = true;
        ExitCode = Math.Max(ExitCode, exitCode);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var service in _services.Values.OfType<IDisposable>())
        {
            service.Dispose();
        }

        foreach (var sink in Log.Sinks.OfType<IDisposable>())
        {
            sink.Dispose();
        }

        if (s_current == this)
        {
            s_current = null;
        }
    }

    private void RunFixedSteps()
    {
        var step = Time.fixedDeltaTime;
        if (step <= 0f)
        {
            return;
        }

        // The frame's delta is already capped, so allow as many steps as the longest accepted frame
        // needs; a smaller cap would silently slow fixed-step logic on long (or fast-forwarded) frames.
        var maxSteps = (int)MathF.Ceiling(Time.maximumDeltaTime * Time.timeScale / step) + 1;
        _fixedAccumulator += Time.deltaTime;
        var steps = 0;
        Time.inFixedTimeStep = true;
        try
        {
            while (_fixedAccumulator >= step && steps < maxSteps)
            {
                _fixedAccumulator -= step;
                Time.fixedTime += step;
                Lifecycle.RunFixedUpdate();
                steps++;
            }
        }
        finally
        {
            Time.inFixedTimeStep = false;
        }

        if (steps == maxSteps)
        {
            // Too far behind: drop the backlog rather than spiral.
            _fixedAccumulator = 0f;
        }
    }

    private void RunSystems(FramePhase phase)
    {
        var systems = _systems[phase];
        for (var i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i]();
            }
            catch (Exception exception)
            {
                Log.Write(LogLevel.Error, $"Exception in an engine system: {exception}");
            }
        }
    }
}
