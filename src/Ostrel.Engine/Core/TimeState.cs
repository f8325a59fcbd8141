namespace Ostrel.Engine;

/// <summary>The clocks of one runtime.</summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    public float deltaTime { get; internal set; }

    public float unscaledDeltaTime { get; internal set; }

    public float time { get; internal set; }

    public float unscaledTime { get; internal set; }

    public float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float fixedTime { get; internal set; }

    public int frameCount { get; internal set; }

    /// <summary>True while the fixed-step callbacks run; delta time then reads the fixed step.</summary>
    public bool inFixedTimeStep { get; internal set; }

    /// <summary>The longest frame the clocks accept; a stall beyond it is not replayed.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;
}
