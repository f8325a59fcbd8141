/*
 * Wraps three optional text widgets so that callers can read and write a statistic without null
 * checks: a missing widget reads as an empty string and ignores writes.
 */
using Ostrel.Engine.UI;

namespace Ostrel.UI.Lobby;

/// <summary>One statistic of the card menu: its label, its value and what the next upgrade adds.</summary>
public sealed class StatView : UIElement
{
    public Text? labelText;
    public Text? valueText;
    public Text? upgradeText;

    public string Value
    {
        get => valueText?.text ?? string.Empty;
        set
        {
            if (valueText is not null)
            {
                valueText.text = value;
            }
        }
    }

    public string Upgrade
    {
        get => upgradeText?.text ?? string.Empty;
        set
        {
            if (upgradeText is not null)
            {
                upgradeText.text = value;
            }
        }
    }

    /// <summary>
    /// Reads the object's own active flag, so it can be true while a parent is hidden.
    /// </summary>
    public bool IsUpgradeShown => upgradeText is not null && upgradeText.gameObject.activeSelf;

    public void ShowUpgrade(bool value) => upgradeText?.gameObject.SetActive(value);
}
