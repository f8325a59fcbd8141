/*
 * Passes its two text properties straight through to optional labels, so CardPartsPanel can fill a
 * spawned entry without checking which labels exist: a missing label reads as an empty string and
 * ignores writes.
 */
using Ostrel.Engine.UI;
using SourceCode;

namespace Ostrel.UI.Lobby;

/// <summary>One reward entry: "+N" and the card's name (empty for generic parts).</summary>
public sealed class CardParts : UIElement
{
    public VehicleUnitType cardType = VehicleUnitType.None;
    public Text? valueText;
    public Text? nameText;

    public string ValueText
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

    public string NameText
    {
        get => nameText?.text ?? string.Empty;
        set
        {
            if (nameText is not null)
            {
                nameText.text = value;
            }
        }
    }
}
