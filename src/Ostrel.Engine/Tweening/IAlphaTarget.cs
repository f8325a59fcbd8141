namespace Ostrel.Engine.Tweening;

/// <summary>
/// Something with one opacity (a canvas group, a sprite), so it can be faded with
/// <see cref="AlphaTweenExtensions.TweenFade"/> without the tweening library knowing its type.
/// </summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
}
