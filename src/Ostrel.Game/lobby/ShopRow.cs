using Ostrel.Engine.UI;

namespace Ostrel.UI.Lobby;

/// <summary>
/// One line of the shop: its picture, title and detail, and up to two buy buttons each showing a
/// price, or in their place a status ("Unlocks at level 10", "Bought"). The shop page fills it.
/// </summary>
public sealed class ShopRow : UIElement
{
    public Image? icon;
    public Text? title;
    public Text? detail;
    public Text? status;
    public ClickButton? firstButton;
    public Text? firstPrice;
    public Image? firstCurrency;
    public ClickButton? secondButton;
    public Text? secondPrice;
    public Image? secondCurrency;
}
