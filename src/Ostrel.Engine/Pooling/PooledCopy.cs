using Ostrel.Engine.Rendering;

namespace Ostrel.Engine.Pooling;

/// <summary>
/// Marks a copy that belongs to a <see cref="TemplatePool"/>: what it was copied from, whether it
/// waits in the pool, and when it goes back there by itself.
/// </summary>
public sealed class PooledCopy : Behaviour
{
    private IPoolable[] _poolables = [];
    private ParticleEffect[] _effects = [];
    private float _returnAt = -1f;
    private bool _returnWhenSettled;

    internal GameObject? Template { get; set; }

    internal TemplatePool? Pool { get; set; }

    internal bool InPool { get; set; }

    /// <summary>Goes back to the pool after <paramref name="seconds"/> of game time, unless released earlier.</summary>
    public void ReturnAfter(float seconds) => _returnAt = Time.time + Math.Max(0f, seconds);

    /// <summary>
    /// Goes back to the pool as soon as every particle effect of the copy has played and faded,
    /// and after <paramref name="atMostSeconds"/> in any case: a hit effect is over long before
    /// the time it is given, and an invisible copy kept alive only makes the pool larger.
    /// </summary>
    public void ReturnWhenSettled(float atMostSeconds)
    {
        ReturnAfter(atMostSeconds);
        _returnWhenSettled = _effects.Length > 0;
    }

    internal void Prepare()
    {
        _poolables = gameObject.GetComponentsInChildren<IPoolable>(includeInactive: true);
        _effects = gameObject.GetComponentsInChildren<ParticleEffect>(includeInactive: true);
    }

    internal void Restart()
    {
        _returnAt = -1f;
        _returnWhenSettled = false;
        foreach (var poolable in _poolables)
        {
            poolable.OnTakenFromPool();
        }
    }

    internal void CancelTimer()
    {
        _returnAt = -1f;
        _returnWhenSettled = false;
    }

    protected internal override void Update()
    {
        if ((_returnAt >= 0f && Time.time >= _returnAt) || (_returnWhenSettled && Settled()))
        {
            TemplatePool.Release(gameObject);
        }
    }

    private bool Settled()
    {
        foreach (var effect in _effects)
        {
            if (!effect.IsDestroyed && !effect.HasFinished)
            {
                return false;
            }
        }

        return true;
    }
}
