namespace Ostrel.Engine.Tweening;

/// <summary>
/// The runtime-wide owner of all tweens: it advances every playing tween once a frame, after the
/// routines and before LateUpdate, by the scaled frame time (or the real one for tweens that ask).
/// Get it with <see cref="Of"/>; the first call creates it and hooks it into the frame.
/// </summary>
public sealed class TweenManager
{
    // Its own seed: shakes are cosmetic and must not shift the game's seeded random numbers.
    private const int ShakeSeed = 0x5EED;

    private readonly EngineRuntime _runtime;
    private readonly List<Tween> _tweens = [];
    private bool _updating;

    public TweenManager(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AddSystem(FramePhase.AfterRoutines, Update);
    }

    /// <summary>The manager of the current thread's runtime.</summary>
    public static TweenManager Current => Of(EngineRuntime.Require());

    /// <summary>The ease new tweens get; sequences always start linear.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Free-standing tweens that are alive (tweens inside sequences count with their sequence).</summary>
    public int ActiveCount => _tweens.Count(static t => t.IsActive() && t.Parent is null);

    internal RandomSource ShakeRandom { get; } = new(ShakeSeed);

    public static TweenManager Of(EngineRuntime runtime) => runtime.GetService(static r => new TweenManager(r));

    /// <summary>Kills every free-standing tween; returns how many.</summary>
    public int KillAll(bool complete = false) => KillWhere(static _ => true, complete);

    /// <summary>Kills the free-standing tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false) => KillWhere(t => ReferenceEquals(t.Target, target), complete);

    /// <summary>True if a free-standing tween with this target is alive.</summary>
    public bool IsTweening(object target) =>
        _tweens.Exists(t => t.IsActive() && t.Parent is null && ReferenceEquals(t.Target, target));

    internal void Add(Tween tween) => _tweens.Add(tween);

    private int KillWhere(Func<Tween, bool> match, bool complete)
    {
        // A kill's callbacks may start new tweens: walk a snapshot.
        var killed = 0;
        foreach (var tween in _tweens.ToArray())
        {
            if (tween.IsActive() && tween.Parent is null && match(tween))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    private void Update()
    {
        if (_updating)
        {
            return;
        }

        _updating = true;
        try
        {
            var scaled = _runtime.Time.deltaTime;
            var unscaled = _runtime.Time.unscaledDeltaTime;

            // Tweens made during this walk (in callbacks) are appended past the count and start next frame.
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (tween.Parent is not null)
                {
                    continue;
                }

                try
                {
                    tween.Tick(scaled, unscaled);
                }
                catch (Exception exception)
                {
                    Log.Error($"Exception in a tween, which was killed: {exception}");
                    tween.Kill();
                }
            }
        }
        finally
        {
            _tweens.RemoveAll(static t => !t.IsActive() || t.Parent is not null);
            _updating = false;
        }
    }
}
