using Ostrel.UI;

namespace Ostrel.Content;

/// <summary>One screen of the game: its type, how its template is built, its canvas and its preview scenes.</summary>
public sealed class ScreenEntry
{
    private readonly Func<ScreenTemplate> _createTemplate;

    private ScreenEntry(Type type, ScreenCanvasKind canvas, Func<ScreenTemplate> createTemplate, IReadOnlyList<ScreenPreviewScene> previews)
    {
        Type = type;
        Canvas = canvas;
        _createTemplate = createTemplate;
        Previews = previews;
    }

    public Type Type { get; }

    public string Name => Type.Name;

    public ScreenCanvasKind Canvas { get; }

    public IReadOnlyList<ScreenPreviewScene> Previews { get; }

    /// <param name="canvas">The canvas the screen goes on.</param>
    /// <param name="buildTemplate">Builds the screen's template (a new one at every call: templates belong to a runtime).</param>
    /// <param name="previews">Preview scenes: name, world, and how the screen is filled before it shows (none: shown as built).</param>
    public static ScreenEntry Of<TScreen>(ScreenCanvasKind canvas, Func<GameObject> buildTemplate, params (string scene, PreviewWorld world, Action<TScreen>? fill)[] previews)
        where TScreen : UIPanel =>
        new(
            typeof(TScreen),
            canvas,
            () => new ScreenTemplate<TScreen>(buildTemplate(), canvas),
            previews.Select(p => new ScreenPreviewScene(p.scene, p.world, p.fill is { } fill ? panel => fill((TScreen)panel) : null)).ToArray());

    public ScreenTemplate CreateTemplate() => _createTemplate();

    /// <summary>The registered instance of this screen in the current runtime, or none.</summary>
    public UIPanel? Instance => UIScreens.Find(Type);
}
