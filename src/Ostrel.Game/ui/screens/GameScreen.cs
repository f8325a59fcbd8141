using Ostrel.Engine.UI;

namespace Ostrel.UI.Screens;

/// <summary>The in-battle HUD: both sides' names, hearts and power, the round timers, the buy and battle controls and the pause menu.</summary>
public sealed class GameScreen : UIPanel
{
    public GoldBar? goldBar;
    public GoldBar? nutsBar;
    public GoldBar? crystalBar;
    public UIButton? restartButton;
    public UIButton? pauseMenuButton;
    public PauseMenu? pauseMenu;
    public UIButton? buyItemButton;
    public CanvasGroup? buyCostPanel;
    public Text? buyItemCostText;
    public Text? totalEnergyText;
    public Text? powerText;
    public Text? enemyPowerText;
    public UIButton? battleButton;
    public RoundTimer? roundTimer;
    public RoundTimer? lowTimeTimer;
    public GameObject? waitingEnemyLabel;
    public Text? playerName;
    public Text? enemyName;
    public Text? playerClanName;
    public Text? enemyClanName;
    public Image? playerIcon;
    public Image? enemyIcon;
    public StagesProgressBar? playerHeartsBar;
    public StagesProgressBar? enemyHeartsBar;
    public GameObject? bottomPanel;
    public UIButton? speedButton;
    public Text? speedText;

    /// <summary>
    /// Without a bottom panel this does nothing; the screen's own active state and fade stay
    /// untouched.
    /// </summary>
    public void ShowBottomPanel(bool status) => bottomPanel?.SetActive(status);

    /// <summary>The application went to the background (true: the window lost focus or was minimised) or came back.</summary>
    public event Action<bool>? OnApplicationPaused;

    protected override void OnApplicationPause(bool pauseStatus) => OnApplicationPaused?.Invoke(pauseStatus);
}
