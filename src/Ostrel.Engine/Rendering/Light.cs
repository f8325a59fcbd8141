namespace Ostrel.Engine.Rendering;

/// <summary>The scene's directional light: it shines along its object's forward axis.</summary>
public sealed class Light : Behaviour, ITrackedComponent
{
    public Color color = Color.white;

    public float intensity = 1f;

    /// <summary>Light every surface receives regardless of its facing.</summary>
    public Color ambient = new(0.35f, 0.37f, 0.42f, 1f);
}
