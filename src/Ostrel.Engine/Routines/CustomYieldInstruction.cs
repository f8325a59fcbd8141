namespace Ostrel.Engine;

/// <summary>Yielded from a routine: resume on the first frame <see cref="keepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}
