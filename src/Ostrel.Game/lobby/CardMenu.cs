using Ostrel.Engine.UI;

namespace Ostrel.UI.Lobby;

/// <summary>
/// The card menu's parts: picture, name, level, the parts bar, the statistics and the upgrade
/// button with its price. The cards page fills and drives it. Dismantling is not offered, so the
/// menu carries no dismantle button.
/// </summary>
public sealed class CardMenu : UIElement
{
    public Text? cardName;
    public Image? cardImage;

    /// <summary>Rays behind the card picture that flare up and fade when the card is upgraded; hidden otherwise.</summary>
    public Image? upgradeBurst;
    public Image? rarityImage;
    public Text? cardLevel;
    public FillBarv1? upgradeBar;
    public StatView? healthStat;
    public StatView? damageStat;
    public StatView? fireRateStat;
    public StatView? rangeStat;
    public StatView? unitSpeedStat;
    public StatView? rarityStat;
    public StatView? powerStat;
    public ClickButton? closeButton;
    public ClickButton? upgradeButton;
    public Text? upgradeCost;

    public bool IsOpen => gameObject.activeSelf;
}
