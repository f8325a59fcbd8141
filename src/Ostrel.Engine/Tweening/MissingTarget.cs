namespace Ostrel.Engine.Tweening;

/// <summary>Shortcuts asked to tween a missing object answer with a tween that is already dead.</summary>
internal static class MissingTarget
{
    /// <summary>Kills the tween at once, so it never calls its getter or setter.</summary>
    public static T Dead<T>(this T tween)
        where T : Tween
    {
        tween.Kill();
        return tween;
    }
}
