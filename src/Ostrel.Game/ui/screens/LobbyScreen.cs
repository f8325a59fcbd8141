namespace Ostrel.UI.Screens;

/// <summary>The lobby's screen. Until its pages arrive it holds the world page's play button.</summary>
public class LobbyScreen : UIPanel
{
    public ClickButton? playButton;

    public ClickButton? PlayButton => playButton;
}
