using Ostrel.Engine.Assets;

namespace Ostrel.Settings;

/// <summary>A named particle effect (a hit, an explosion): the bursts it fires at once.</summary>
public sealed class ParticlePreset
{
    [AssetText(64, IsName = true)]
    public string name = string.Empty;
    public List<ParticleBurst> bursts = [];
}
