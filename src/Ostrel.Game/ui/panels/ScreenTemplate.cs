using Ostrel.Engine.Injection;

namespace Ostrel.UI;

/// <summary>
/// A screen's template and the canvas it goes on. The project installer creates the screen from
/// it, binds it in the container under its own type and registers it in <see cref="UIScreens"/>.
/// </summary>
public abstract class ScreenTemplate
{
    protected ScreenTemplate(GameObject template, ScreenCanvasKind canvas)
    {
        Template = template;
        Canvas = canvas;
    }

    public GameObject Template { get; }

    public ScreenCanvasKind Canvas { get; }

    public abstract Type ScreenType { get; }

    /// <summary>Creates the screen, binds and registers it, and puts it last on its canvas so later screens draw on top; none when the template carries no such screen.</summary>
    public abstract UIPanel? Install(DiContainer container, UiRoot root);
}
