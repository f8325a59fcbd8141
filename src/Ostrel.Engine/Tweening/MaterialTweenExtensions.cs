/*
 * Builds tweens that read and write one colour property of a material through a getter and a
 * setter. The overloads without a property name pass Material.BaseColor to the ones that take it,
 * and those check the arguments. A tween that passes the check gets the material as its target.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Engine.Tweening;

/// <summary>Colour tweens of materials, by property name ("_BaseColor", "_EmissionColor", …).</summary>
public static class MaterialTweenExtensions
{
    /// <summary>Tweens the main colour.</summary>
    public static ValueTween<Color> TweenColor(this Material material, Color endValue, float duration) =>
        material.TweenColor(Material.BaseColor, endValue, duration);

    public static ValueTween<Color> TweenColor(this Material material, string property, Color endValue, float duration)
    {
        if (material is null || string.IsNullOrEmpty(property))
        {
            // The caller still gets a tween to chain on, not null; Dead kills it before its dummy
            // getter and setter can run.
            Log.Error("Can't tween a colour of a missing material or property.");
            return Tweens.To(static () => default(Color), static _ => { }, endValue, duration).Dead();
        }

        return Tweens.To(() => material.GetColor(property), c => material.SetColor(property, c), endValue, duration).SetTarget(material);
    }

    /// <summary>Fades the alpha of the main colour.</summary>
    public static ValueTween<float> TweenFade(this Material material, float endAlpha, float duration) =>
        material.TweenFade(Material.BaseColor, endAlpha, duration);

    public static ValueTween<float> TweenFade(this Material material, string property, float endAlpha, float duration)
    {
        if (material is null || string.IsNullOrEmpty(property))
        {
            Log.Error("Can't fade a colour of a missing material or property.");
            return Tweens.To(static () => 0f, static _ => { }, endAlpha, duration).Dead();
        }

        // Getter and setter exchange whole colours although the tweened value is a float, so Fade
        // handles the alpha within the colour.
        return Tweens.Fade(() => material.GetColor(property), c => material.SetColor(property, c), endAlpha, duration).SetTarget(material);
    }
}
