namespace Ostrel.Settings;

/// <summary>The particle effects of the game as data, by name; the first preset of a name wins over a later one.</summary>
public sealed class ParticlePresetsSettings
{
    public const string ResourcePath = "GameSettings/ParticlePresets";

    public List<ParticlePreset> presets = [];

    private Dictionary<string, ParticlePreset>? _byName;

    /// <summary>The asset of the current runtime (the shipped presets when the file beside the game can't be read).</summary>
    public static ParticlePresetsSettings Load() => Resources.Load<ParticlePresetsSettings>(ResourcePath) ?? new ParticlePresetsSettings();

    /// <summary>The preset of that name; false after an error line when there is none.</summary>
    public bool TryGetPreset(string name, out ParticlePreset preset)
    {
        if (_byName is null)
        {
            _byName = new Dictionary<string, ParticlePreset>(StringComparer.Ordinal);
            foreach (var candidate in presets ?? [])
            {
                if (candidate?.name is not { Length: > 0 } key)
                {
                    Log.Error($"Particle presets \"{ResourcePath}\" hold a preset without a name; it is left out.");
                }
                else if (!_byName.TryAdd(key, candidate))
                {
                    Log.Error($"Particle presets \"{ResourcePath}\" name \"{key}\" twice; the first is used.");
                }
            }
        }

        if (_byName.TryGetValue(name, out preset!))
        {
            return true;
        }

        Log.Error($"Particle presets \"{ResourcePath}\" have no preset \"{name}\".");
        preset = new ParticlePreset { name = name };
        return false;
    }
}
