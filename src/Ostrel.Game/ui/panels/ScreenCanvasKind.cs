namespace Ostrel.UI;

/// <summary>Which canvas of the UI root a screen lives on: HUD (lobby, game, tutorial), UI (results) or loading.</summary>
public enum ScreenCanvasKind
{
    Hud,
    Ui,
    Loading,
}
