using Ostrel.Engine.UI;
using Ostrel.UI.Lobby;

namespace Ostrel.UI.Screens;

/// <summary>The result screen of a won battle: rewards and the claim button.</summary>
public sealed class VictoryScreen : UIPanel
{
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

    /// <summary>Fades out, and takes the claim button away at once (the victory state brings it back).</summary>
    public override void Hide(Action? callback = null)
    {
        base.Hide(callback);
        buttonClaim?.gameObject.SetActive(false);
    }
}
