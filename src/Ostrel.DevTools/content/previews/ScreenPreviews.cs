using Ostrel.UI;

namespace Ostrel.Content;

/// <summary>The preview scenes of one screen of the <see cref="ScreenCatalogue"/>, found there by the screen's type.</summary>
public sealed class ScreenPreviews
{
    private ScreenPreviews(Type screen, IReadOnlyList<ScreenPreviewScene> scenes)
    {
        Screen = screen;
        Scenes = scenes;
    }

    public Type Screen { get; }

    public IReadOnlyList<ScreenPreviewScene> Scenes { get; }

    /// <summary>The catalogue's entry of this screen, or none when the catalogue doesn't list it.</summary>
    public ScreenEntry? Entry => ScreenCatalogue.Entries.FirstOrDefault(e => e.Type == Screen);

    /// <param name="scenes">Preview scenes: name, world, and how the screen is filled before it shows (none: shown as built).</param>
    public static ScreenPreviews Of<TScreen>(params (string scene, PreviewWorld world, Action<TScreen>? fill)[] scenes)
        where TScreen : UIPanel =>
        new(
            typeof(TScreen),
            scenes.Select(p => new ScreenPreviewScene(p.scene, p.world, p.fill is { } fill ? panel => fill((TScreen)panel) : null)).ToArray());
}
