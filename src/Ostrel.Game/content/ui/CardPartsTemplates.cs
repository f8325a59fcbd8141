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
    /// <summary>A card type's entry: the amount over the card's name; three of them (the most a result splits its parts into) fit the result screen's row.</summary>
    public static readonly Vector2 EntrySize = new(306f, 130f);

    /// <summary>A card's name under its amount: the smallest size that still reads on the smallest window.</summary>
    private const float NameSize = 38f;

    /// <summary>The generic entry has no name to show, so it is narrower and its amount sits in the middle.</summary>
    public static readonly Vector2 GenericEntrySize = new(280f, 130f);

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
        var generic = type == VehicleUnitType.None;
        rect.sizeDelta = generic ? GenericEntrySize : EntrySize;
        var tile = rect.gameObject.AddComponent<Image>();
        tile.color = UiPalette.SlateLight;
        tile.cornerRadius = 28f;
        tile.outlineColor = UiPalette.SlateEdge;
        tile.outlineWidth = 3f;
        tile.raycastTarget = false;

        var icon = UiKit.Icon("Icon", rect, GamePictures.Parts);
        Text value;
        Text name;
        if (generic)
        {
            // Generic parts never get a name; its line under the amount stays empty.
            var textWidth = rect.sizeDelta.X - 128f;
            icon.rectTransform.Place(UIAnchors.Left, new Vector2(14f, 0f), new Vector2(92f, 92f));
            value = UiKit.Label("Value", rect, "+0", 60f, UiPalette.Text, TextAnchor.MiddleLeft);
            name = UiKit.Label("Name", rect, string.Empty, 28f, UiPalette.TextMuted, TextAnchor.MiddleLeft);
            value.rectTransform.Place(UIAnchors.TopLeft, new Vector2(116f, 0f), new Vector2(textWidth, 130f));
            name.rectTransform.Place(UIAnchors.TopLeft, new Vector2(116f, 94f), new Vector2(textWidth, 34f));
        }
        else
        {
            // The icon and the amount share the top line, so the card's name has the whole width
            // below them and stays readable on the smallest window.
            icon.rectTransform.Place(UIAnchors.TopLeft, new Vector2(16f, 10f), new Vector2(64f, 64f));
            value = UiKit.Label("Value", rect, "+0", 54f, UiPalette.Text, TextAnchor.MiddleLeft);
            name = UiKit.Label("Name", rect, string.Empty, NameSize, UiPalette.TextMuted, TextAnchor.MiddleCenter);
            value.rectTransform.Place(UIAnchors.TopLeft, new Vector2(90f, 6f), new Vector2(rect.sizeDelta.X - 102f, 72f));
            name.rectTransform.Place(UIAnchors.TopLeft, new Vector2(8f, 78f), new Vector2(rect.sizeDelta.X - 16f, 46f));
        }

        var entry = rect.gameObject.AddComponent<CardParts>();
        entry.cardType = type;
        entry.valueText = value;
        entry.nameText = name;
        return entry;
    }
}
