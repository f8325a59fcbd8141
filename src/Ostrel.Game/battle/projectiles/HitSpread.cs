namespace Ostrel;

/// <summary>
/// Where on its target a shot lands, around the target's centre. The spread is centred: one that
/// leaned along a world axis would make the shots of the side facing that way fly further, and
/// land later, than those of the side facing back.
/// </summary>
public static class HitSpread
{
    /// <summary>Width of the square the hit points spread over, in world units.</summary>
    public const float Width = 0.25f;

    public static Vector3 Roll(float height) =>
        new((Random.value - 0.5f) * Width, height, (Random.value - 0.5f) * Width);
}
