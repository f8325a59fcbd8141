namespace Ostrel;

public enum HitEffectType
{
    /// <summary>The material's main colour.</summary>
    Color = 0,

    /// <summary>The material's "_EmissionColor".</summary>
    Emission = 1,
}
