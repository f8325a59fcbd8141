namespace Ostrel.Engine.Pooling;

/// <summary>
/// Marks a copy that belongs to a <see cref="TemplatePool"/>: what it was copied from, whether it
/// waits in the pool, and when it goes back there by itself.
/// </summary>
public sealed class PooledCopy : Behaviour
{
    private IPoolable[] _poolables = [];
    private float _returnAt = -1f;

    internal GameObject? Template { get; set; }

    internal TemplatePool? Pool { get; set; }

    internal bool InPool { get; set; }

    /// <summary>Goes back to the pool after <paramref name="seconds"/> of game time, unless released earlier.</summary>
    public void ReturnAfter(float seconds) => _returnAt = Time.time + Math.Max(0f, seconds);

    internal void Prepare() => _poolables = gameObject.GetComponentsInChildren<IPoolable>(includeInactive: true);

    internal void Restart()
    {
        _returnAt = -1f;
        foreach (var poolable in _poolables)
        {
            poolable.OnTakenFromPool();
        }
    }

    internal void CancelTimer() => _returnAt = -1f;

    protected internal override void Update()
    {
        if (_returnAt >= 0f && Time.time >= _returnAt)
        {
            TemplatePool.Release(gameObject);
        }
    }
}
