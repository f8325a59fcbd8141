using Ostrel.Engine.UI;
using Ostrel.UI.Lobby;

namespace Ostrel.UI.Screens;

/// <summary>The result screen of a lost battle: the consolation rewards and the claim button.</summary>
public sealed class DefeatScreen : UIPanel
{
    public UIButton? buttonRestart;
    public UIButton? buttonExit;
    public UIButton? buttonClaim;
    public Text? goldText;
    public Text? xpText;
    public GameObject? upgradeAvailablePanel;
    public CardPartsPanel? cardPartsPanel;

    /// <summary>The coins and parts totals, which count up as the claimed rewards fly into them.</summary>
    public GoldBar? goldBar;
    public GoldBar? partsBar;

    /// <summary>Where the claimed coins fly from.</summary>
    public Transform? goldRewardIcon;
}
