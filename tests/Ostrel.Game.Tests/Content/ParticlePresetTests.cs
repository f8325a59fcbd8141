using Ostrel.Content;
using Ostrel.Engine.Rendering;

namespace Ostrel.Game.Tests.Content;

public sealed class ParticlePresetTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ostrel-particles-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    /// <summary>The shipped hit and explosion effects come from the data: one particle effect per burst, the first on the root.</summary>
    [Theory]
    [InlineData(FeedbackTemplates.HitEffectPreset, 16, 6)]
    [InlineData(FeedbackTemplates.ExplosionPreset, 34, 16)]
    public void TheShippedEffectsAreBuiltFromTheirPresets(string preset, int first, int second)
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var template = FeedbackTemplates.ParticleTemplate(preset);

        var effects = template.GetComponentsInChildren<ParticleEffect>(includeInactive: true).ToList();
        Assert.Equal([first, second], effects.Select(e => e.burstCount));
        Assert.Same(template, effects[0].gameObject);
        Assert.True(effects.All(e => e.lifetime > 0f && e.endColor.a == 0f));
    }

    /// <summary>A preset file beside the game is what the effects use; a name it lacks gives an empty effect after one error line, and a doubled name keeps the first.</summary>
    [Fact]
    public void APresetFileIsReadAndItsFaultsAreReportedNotThrown()
    {
        var folder = Path.Combine(_root, "Resources", "GameSettings");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "ParticlePresets.json"), """
            { "presets": [
              { "name": "HitEffect", "bursts": [ { "burstCount": 3, "startColor": "#FFFFFF" } ] },
              { "name": "HitEffect", "bursts": [ { "burstCount": 99 } ] }
            ] }
            """);
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = _root });
        host.ExpectError("Particle presets \"GameSettings/ParticlePresets\" name \"HitEffect\" twice").ExpectError("Particle presets \"GameSettings/ParticlePresets\" have no preset \"Explosion\"");

        Assert.Equal([3], FeedbackTemplates.HitEffect().GetComponentsInChildren<ParticleEffect>().Select(e => e.burstCount));
        Assert.Empty(FeedbackTemplates.Explosion().GetComponentsInChildren<ParticleEffect>());
        Assert.Equal(2, host.LogSink.Errors.Count());
    }
}
