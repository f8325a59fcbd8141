namespace Ostrel.UI.Screens;

/// <summary>The lobby's screen with its pages and tabs.</summary>
public class LobbyScreen : UIPanel
{
}
