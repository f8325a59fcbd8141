namespace Ostrel.UI.Screens;

/// <summary>Shown while an opponent is being found.</summary>
public class MatchmakingScreen : UIPanel
{
}
