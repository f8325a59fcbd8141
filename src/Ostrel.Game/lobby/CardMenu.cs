using Ostrel.Engine.UI;

namespace Ostrel.UI.Lobby;

/// <summary>
/// The card menu's parts: picture, name, level, the parts bar, the statistics and the upgrade
/// button with its price. The cards page fills and drives it. Dismantling scraps parts of the shared
/// pool, not a card, so it is offered in the shop and the menu carries no dismantle button.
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

    /// <summary>What the next upgrade still needs (coins, parts), shown only while something is missing.</summary>
    public Text? upgradeMissing;

    /// <summary>The upgrade button's face: green while the upgrade can be had, grey while it can't.</summary>
    public Image? upgradeFace;
    public Color availableColor = Color.white;
    public Color unavailableColor = Color.gray;
    public Image? upgradeLip;
    public Color availableLipColor = Color.gray;
    public Color unavailableLipColor = Color.black;

    public bool IsOpen => gameObject.activeSelf;
}
