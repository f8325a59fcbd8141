using Ostrel.Engine.UI;

namespace Ostrel.UI.Lobby;

/// <summary>The lobby's home page: the player's name, the settings button, the level to play next and the Play button.</summary>
public sealed class WorldPage : LobbyPage
{
    public ClickButton? playButton;
    public Text? playerName;
    public Text? levelLabel;
    public ClickButton? settingsButton;

    public ClickButton? PlayButton => playButton;
}
