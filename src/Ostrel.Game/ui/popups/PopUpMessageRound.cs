using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>The announcement of a round's result, with the energy the next round brings when there is a next round.</summary>
public sealed class PopUpMessageRound : PopUpMessage
{
    public Text? roundText;

    public Text? energyBonusText;

    public Text? energyValueText;

    public GameObject? energyPanel;

    public string RoundText
    {
        get => roundText?.text ?? string.Empty;
        set => SetText(roundText, value);
    }

    public string EnergyValueText
    {
        get => energyValueText?.text ?? string.Empty;
        set => SetText(energyValueText, value);
    }

    public string EnergyBonusText
    {
        get => energyBonusText?.text ?? string.Empty;
        set => SetText(energyBonusText, value);
    }

    public void ShowEnergyPanel(bool status) => energyPanel?.SetActive(status);

    private static void SetText(Text? target, string value)
    {
        if (target is not null)
        {
            target.text = value;
        }
    }
}
