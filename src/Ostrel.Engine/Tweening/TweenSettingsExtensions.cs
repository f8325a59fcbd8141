namespace Ostrel.Engine.Tweening;

/// <summary>
/// The chained settings of a tween. Each returns the tween itself with its own type, so
/// <c>transform.TweenMove(p, 1f).SetEase(Ease.Linear).OnComplete(...)</c> keeps the full handle.
/// A callback set again replaces the one before.
/// </summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> passes in all (-1: for ever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        if (IsLocked(tween, "loops"))
        {
            return tween;
        }

        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Waits <paramref name="delay"/> seconds before the tween starts (and reads its start value).</summary>
    public static T SetDelay<T>(this T tween, float delay)
        where T : Tween
    {
        if (IsLocked(tween, "delay"))
        {
            return tween;
        }

        tween.Delay = delay > 0f ? delay : 0f;
        tween.ResetDelay();
        return tween;
    }

    /// <summary>The object the tween animates: if it is an engine object that stops existing, the tween stops without touching it.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Ties the tween to a game object: destroying the object stops the tween.</summary>
    public static T SetLink<T>(this T tween, GameObject? gameObject)
        where T : Tween
    {
        tween.Link = gameObject;
        return tween;
    }

    /// <summary>Ties the tween to a component's game object.</summary>
    public static T SetLink<T>(this T tween, Component? component)
        where T : Tween => tween.SetLink(component is null ? null : component.gameObject);

    /// <summary>Follows real time (true) instead of the scaled game time, so a paused game (time scale 0) does not stop it.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        if (IsLocked(tween, "clock"))
        {
            return tween;
        }

        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    /// <summary>Runs once when the tween starts playing, after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs after every change of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs once, at the real end (after every loop), and for <see cref="Tween.Complete"/> or <c>Kill(true)</c>.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs when the tween dies, however: at its end, by a kill, or when its target went away.</summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }

    private static bool IsLocked(Tween tween, string setting)
    {
        if (tween.Parent is not null)
        {
            Log.Error($"A tween's {setting} can't change once it is in a sequence; set it before adding the tween.");
            return true;
        }

        return false;
    }
}
