namespace Ostrel.Content;

/// <summary>How the arena of one runtime is set up; the command line fills it in before the scene loads.</summary>
public sealed class ArenaOptions
{
    public const int DefaultUnitsPerSide = 6;
    public const int MaxUnitsPerSide = 200;

    private int _unitsPerSide = DefaultUnitsPerSide;

    /// <summary>Vehicles on each side, between 1 and <see cref="MaxUnitsPerSide"/>.</summary>
    public int UnitsPerSide
    {
        get => _unitsPerSide;
        set => _unitsPerSide = Math.Clamp(value, 1, MaxUnitsPerSide);
    }

    public static ArenaOptions Of(EngineRuntime runtime) => runtime.GetService(static _ => new ArenaOptions());
}
