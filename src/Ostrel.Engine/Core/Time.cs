namespace Ostrel.Engine;

/// <summary>The clocks of the current runtime.</summary>
public static class Time
{
    private static TimeState State => EngineRuntime.Require().Time;

    /// <summary>Seconds of the current frame, scaled by <see cref="timeScale"/> (the fixed step inside fixed updates).</summary>
    public static float deltaTime
    {
        get
        {
            // One look-up of the thread's runtime: behaviours ask for this many times a frame.
            var state = State;
            return state.inFixedTimeStep ? state.fixedDeltaTime : state.deltaTime;
        }
    }

    public static float unscaledDeltaTime => State.unscaledDeltaTime;

    public static float time
    {
        get
        {
            var state = State;
            return state.inFixedTimeStep ? state.fixedTime : state.time;
        }
    }

    public static float unscaledTime => State.unscaledTime;

    public static float fixedDeltaTime
    {
        get => State.fixedDeltaTime;
        set => State.fixedDeltaTime = value;
    }

    public static float timeScale
    {
        get => State.timeScale;
        set => State.timeScale = value;
    }

    public static int frameCount => State.frameCount;
}
