using Ostrel.Engine.Assets;

namespace Ostrel.Settings;

/// <summary>One burst of particles of an effect: how many, how long they live, how fast and big they fly, their colours over life and the pull on them.</summary>
public sealed class ParticleBurst
{
    [AssetText(64, IsName = true)]
    public string name = string.Empty;
    [AssetRange(0, 500, Clamp = true)]
    public int burstCount = 12;
    [AssetRange(0.01, 10, Clamp = true)]
    public float lifetime = 0.5f;
    [AssetRange(0, 100, Clamp = true)]
    public float speed = 3f;
    [AssetRange(0.001, 10, Clamp = true)]
    public float size = 0.15f;
    public Color startColor = new(1f, 0.8f, 0.3f, 1f);
    public Color endColor = new(0.4f, 0.1f, 0f, 0f);
    [AssetRange(-100, 100, Clamp = true)]
    public float gravity = -4f;
}
