using Ostrel.Engine.UI;

namespace Ostrel.UI.Screens;

/// <summary>The lobby's screen. Until its pages arrive it holds the player's level banner and the world page's play button.</summary>
public class LobbyScreen : UIPanel
{
    public ClickButton? playButton;
    public Text? playerLevelText;
    public Text? playerNameText;
    public Text? xpText;
    public Image? xpFill;

    public ClickButton? PlayButton => playButton;
}
