namespace Ostrel.Engine.Tweening;

/// <summary>Fades of anything that implements <see cref="IAlphaTarget"/>.</summary>
public static class AlphaTweenExtensions
{
    /// <summary>
    /// Fades the target's alpha to <paramref name="endAlpha"/>. The target is the tween's target, so a
    /// destroyed component stops its fade.
    /// </summary>
    public static ValueTween<float> TweenFade(this IAlphaTarget target, float endAlpha, float duration)
    {
        if (target is null)
        {
            Log.Error("Can't fade a missing target.");
            return Tweens.Fade(static () => 0f, static _ => { }, endAlpha, duration).Dead();
        }

        return Tweens.Fade(() => target.alpha, a => target.alpha = a, endAlpha, duration).SetTarget(target);
    }
}
