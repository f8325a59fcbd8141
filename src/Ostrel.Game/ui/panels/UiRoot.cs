using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>The three canvases screens live on: HUD (lobby, game, tutorial), UI (results) and loading, drawn in that order.</summary>
public sealed class UiRoot : UIElement
{
    public Camera? uiCamera;
    public Canvas? hudCanvas;
    public Canvas? uiCanvas;
    public Canvas? loadingCanvas;

    public Camera? UICamera => uiCamera;

    public Canvas? HUDCanvas => hudCanvas;

    public Canvas? UICanvas => uiCanvas;

    public Canvas? LoadingCanvas => loadingCanvas;

    public Canvas? CanvasOf(ScreenCanvasKind kind) => kind switch
    {
        ScreenCanvasKind.Hud => hudCanvas,
        ScreenCanvasKind.Ui => uiCanvas,
        ScreenCanvasKind.Loading => loadingCanvas,
        _ => null,
    };
}
