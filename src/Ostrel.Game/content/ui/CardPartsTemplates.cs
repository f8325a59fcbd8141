using Ostrel.Engine.UI;
using Ostrel.UI.Lobby;
using SourceCode;

namespace Ostrel.Content;

/// <summary>
/// The reward entries of the card-parts panel (a tile with the parts icon, "+N" and the card's
/// name) and the panel itself, which lines its entries up in a centred row.
/// </summary>
internal static class CardPartsTemplates
{
    public static readonly Vector2 EntrySize = new(360f, 130f);

    /// <summary>The panel, with a template for generic parts and one per card type, and one sample entry that the result states clear.</summary>
    public static CardPartsPanel Panel(string name, Transform parent)
    {
        var rect = UiKit.Element(name, parent);
        var row = rect.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 20f;
        row.childAlignment = TextAnchor.MiddleCenter;
        var panel = rect.gameObject.AddComponent<CardPartsPanel>();
        panel.vehiclePartsPrefabs = Entry("Vehicle Parts Entry", VehicleUnitType.None);
        foreach (var type in Enum.GetValues<VehicleUnitType>())
        {
            if (type != VehicleUnitType.None)
            {
                panel.cardPartsPrefabs[type] = Entry(type + " Parts Entry", type);
            }
        }

        var sample = BuildEntry(UiKit.Element("Sample Entry", rect), VehicleUnitType.None);
        sample.ValueText = "+12";
        return panel;
    }

    private static CardParts Entry(string name, VehicleUnitType type) => BuildEntry(UIFactory.CreateTemplate(name), type);

    private static CardParts BuildEntry(RectTransform rect, VehicleUnitType type)
    {
        rect.sizeDelta = EntrySize;
        var tile = rect.gameObject.AddComponent<Image>();
        tile.color = UiPalette.SlateLight;
        tile.cornerRadius = 28f;
        tile.outlineColor = UiPalette.SlateEdge;
        tile.outlineWidth = 3f;
        tile.raycastTarget = false;

        var icon = UiKit.Icon("Icon", rect, GamePictures.Parts);
        icon.rectTransform.Place(UIAnchors.Left, new Vector2(14f, 0f), new Vector2(92f, 92f));
        var value = UiKit.Label("Value", rect, "+0", 54f, UiPalette.Text, TextAnchor.MiddleLeft);
        value.rectTransform.Place(UIAnchors.TopLeft, new Vector2(116f, 12f), new Vector2(232f, 70f));
        var name = UiKit.FittingLabel("Name", rect, string.Empty, 30f, 28f, UiPalette.TextMuted);
        name.rectTransform.Place(UIAnchors.TopLeft, new Vector2(116f, 84f), new Vector2(232f, 38f));

        var entry = rect.gameObject.AddComponent<CardParts>();
        entry.cardType = type;
        entry.valueText = value;
        entry.nameText = name;
        return entry;
    }
}
