namespace Ostrel.Engine.Pooling;

/// <summary>
/// A component of a pooled copy that must start over when the copy is taken from its pool again:
/// its Awake and Start ran for the first use only.
/// </summary>
public interface IPoolable
{
    /// <summary>Called on a copy reused from the pool, after it was placed and activated.</summary>
    void OnTakenFromPool();
}
