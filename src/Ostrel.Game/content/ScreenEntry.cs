using Ostrel.UI;

namespace Ostrel.Content;

/// <summary>One screen of the game: its type, how its template is built and its canvas.</summary>
public sealed class ScreenEntry
{
    private readonly Func<ScreenTemplate> _createTemplate;

    private ScreenEntry(Type type, ScreenCanvasKind canvas, Func<ScreenTemplate> createTemplate)
    {
        Type = type;
        Canvas = canvas;
        _createTemplate = createTemplate;
    }

    public Type Type { get; }

    public string Name => Type.Name;

    public ScreenCanvasKind Canvas { get; }

    /// <param name="canvas">The canvas the screen goes on.</param>
    /// <param name="buildTemplate">Builds the screen's template (a new one at every call: templates belong to a runtime).</param>
    public static ScreenEntry Of<TScreen>(ScreenCanvasKind canvas, Func<GameObject> buildTemplate)
        where TScreen : UIPanel =>
        new(typeof(TScreen), canvas, () => new ScreenTemplate<TScreen>(buildTemplate(), canvas));

    public ScreenTemplate CreateTemplate() => _createTemplate();

    /// <summary>The registered instance of this screen in the current runtime, or none.</summary>
    public UIPanel? Instance => UIScreens.Find(Type);
}
