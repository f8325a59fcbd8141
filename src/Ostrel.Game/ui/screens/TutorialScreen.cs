namespace Ostrel.UI.Screens;

/// <summary>The tutorial overlay above the lobby and game screens.</summary>
public class TutorialScreen : UIPanel
{
}
