using Ostrel.Engine.UI;
using Ostrel.UI;

namespace Ostrel.Content;

/// <summary>
/// The building blocks the screen templates share: panels, labels, icons, chunky buttons with a
/// darker lip, currency pills. Lengths are reference pixels of the 1080 × 1920 layout. Only
/// buttons and deliberate overlays take hits; everything decorative lets the pointer through to
/// the board underneath.
/// </summary>
internal static class UiKit
{
    /// <summary>How far the lip of a chunky button shows below its face.</summary>
    public const float LipHeight = 10f;

    public static RectTransform Element(string name, Transform parent) => UIFactory.CreateElement(name, parent);

    /// <summary>An element placed at one anchor point of its parent with a fixed size.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UIFactory.CreateElement(name, parent);
        rect.Place(anchor, position, size);
        return rect;
    }

    /// <summary>Stretches over the parent, inset from its edges.</summary>
    public static void Inset(RectTransform rect, float left, float top, float right, float bottom)
    {
        rect.Stretch();
        rect.offsetMin = new Vector2(left, top);
        rect.offsetMax = new Vector2(-right, -bottom);
    }

    /// <summary>Spans the parent's width (inset from both sides) at a fixed height, from the top (positive y) or the bottom (negative y) edge.</summary>
    public static void SpanWidth(RectTransform rect, bool fromTop, float y, float height, float inset = 0f)
    {
        var edge = fromTop ? 0f : 1f;
        rect.SetLayout(new Vector2(0f, edge), new Vector2(1f, edge), new Vector2(0.5f, edge), new Vector2(0f, y), new Vector2(-2f * inset, height));
    }

    /// <summary>A solid rounded rectangle that does not take hits.</summary>
    public static Image Panel(string name, Transform parent, Color color, float cornerRadius, Color? outline = null, float outlineWidth = 0f)
    {
        var image = UIFactory.CreateImage(name, parent, color);
        image.cornerRadius = cornerRadius;
        image.raycastTarget = false;
        if (outline is { } edge && outlineWidth > 0f)
        {
            image.outlineColor = edge;
            image.outlineWidth = outlineWidth;
        }

        return image;
    }

    /// <summary>Stretches an element over the whole window, beyond the centred column a landscape window shows the screens in; <paramref name="fillHeight"/> false keeps its own height.</summary>
    public static void FillWindow(Graphic graphic, bool fillHeight = true) => graphic.gameObject.AddComponent<FullWindowRect>().fillHeight = fillHeight;

    /// <summary>A full-window image that swallows the pointer, so nothing behind an overlay reacts.</summary>
    public static Image Blocker(string name, Transform parent, Color color)
    {
        var image = UIFactory.CreateImage(name, parent, color);
        image.rectTransform.Stretch();
        image.raycastTarget = true;
        FillWindow(image);
        return image;
    }

    /// <summary>A picture that keeps its proportions and takes no hits.</summary>
    public static Image Icon(string name, Transform parent, string picture, Color? tint = null)
    {
        var image = UIFactory.CreateImage(name, parent, tint ?? Color.white, new Sprite(picture));
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A picture stretched over its parent, whatever its own proportions.</summary>
    public static Image Backdrop(string name, Transform parent, string picture, Color? tint = null)
    {
        var image = UIFactory.CreateImage(name, parent, tint ?? Color.white, new Sprite(picture));
        image.raycastTarget = false;
        image.rectTransform.Stretch();
        return image;
    }

    /// <summary>
    /// The smallest text of any screen, in canvas units: where the window is tightest (400 × 960,
    /// or a landscape window 720 high) it still draws at 14 pixels, what the smallest labels
    /// measure at 540 × 960.
    /// </summary>
    public const float SmallestFontSize = 38f;

    /// <summary>A one-line label; bold with a soft drop shadow unless told otherwise.</summary>
    public static Text Label(string name, Transform parent, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var label = UIFactory.CreateText(name, parent, text, fontSize, color, alignment);
        label.bold = bold;
        label.raycastTarget = false;
        label.shadowOffset = new Vector2(0f, MathF.Max(2f, fontSize / 14f));
        label.shadowColor = UiPalette.Shadow;
        return label;
    }

    /// <summary>A label that shrinks (down to <paramref name="minSize"/>) rather than spill, for texts of unknown length such as names.</summary>
    public static Text FittingLabel(string name, Transform parent, string text, float maxSize, float minSize, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = Label(name, parent, text, maxSize, color, alignment);
        label.bestFit = true;
        label.bestFitMaxSize = maxSize;
        label.bestFitMinSize = minSize;
        return label;
    }

    /// <summary>A heavy outline for big titles drawn straight over artwork or the world.</summary>
    public static Text Outlined(Text text, float width)
    {
        text.outlineWidth = width;
        text.outlineColor = UiPalette.Ink;
        return text;
    }

    /// <summary>
    /// A chunky button: a dark lip (the engine button, which takes the hits) with the coloured face
    /// on top of it, a shine over the face's upper half and the face as what tints on press and
    /// when disabled. Put labels and icons on <see cref="ChunkyButtonParts.face"/>.
    /// </summary>
    public static ChunkyButtonParts ChunkyButton(string name, Transform parent, Color face, Color lip, float cornerRadius = 32f)
    {
        var root = UIFactory.CreateImage(name, parent, lip);
        root.cornerRadius = cornerRadius;
        root.outlineColor = UiPalette.Ink;
        root.outlineWidth = 4f;
        var faceImage = Panel("Face", root.transform, face, cornerRadius);
        Inset(faceImage.rectTransform, 4f, 4f, 4f, LipHeight + 4f);
        var shine = Panel("Shine", faceImage.transform, new Color(1f, 1f, 1f, 0.13f), cornerRadius * 0.8f);
        shine.rectTransform.SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0.42f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(-20f, -6f));

        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = faceImage;

        // A disabled button keeps its shape and turns dull rather than see-through.
        button.colors.disabledColor = new Color(0.55f, 0.55f, 0.58f, 1f);
        button.colors.pressedColor = new Color(0.82f, 0.82f, 0.82f, 1f);

        // Under the pointer the face brightens and the button lifts a little.
        button.colors.highlightedColor = new Color(1.12f, 1.12f, 1.12f, 1f);
        root.gameObject.AddComponent<HoverLift>().Target = faceImage.rectTransform;
        return new ChunkyButtonParts(button, faceImage.rectTransform);
    }

    /// <summary>A chunky button with a centred caption, listened to by a <see cref="UIButton"/>.</summary>
    public static UIButton TextUIButton(string name, Transform parent, string caption, float fontSize, Color face, Color lip, Color? captionColor = null)
    {
        var parts = ChunkyButton(name, parent, face, lip);
        Caption(parts.face, caption, fontSize, captionColor ?? UiPalette.Text);
        return AddUIButton(parts.button);
    }

    /// <summary>A chunky button with a centred caption, raising its click on release (<see cref="ClickButton"/>).</summary>
    public static ClickButton TextClickButton(string name, Transform parent, string caption, float fontSize, Color face, Color lip, Color? captionColor = null)
    {
        var parts = ChunkyButton(name, parent, face, lip);
        Caption(parts.face, caption, fontSize, captionColor ?? UiPalette.Text);
        return AddClickButton(parts.button);
    }

    /// <summary>A round button showing only an icon.</summary>
    public static ChunkyButtonParts IconButton(string name, Transform parent, string picture, Color face, Color lip, float iconInset)
    {
        var parts = ChunkyButton(name, parent, face, lip, cornerRadius: 999f);
        var icon = Icon("Icon", parts.face, picture);
        Inset(icon.rectTransform, iconInset, iconInset, iconInset, iconInset);
        return parts;
    }

    public static Text Caption(RectTransform face, string caption, float fontSize, Color color)
    {
        var text = Label("Label", face, caption, fontSize, color);
        Inset(text.rectTransform, 8f, 0f, 8f, 0f);
        return text;
    }

    /// <summary>The game's button widget on the engine button's own object, wired to that button.</summary>
    public static UIButton AddUIButton(Button button)
    {
        var widget = button.gameObject.AddComponent<UIButton>();
        widget.button = button;
        return widget;
    }

    public static ClickButton AddClickButton(Button button)
    {
        var widget = button.gameObject.AddComponent<ClickButton>();
        widget.button = button;
        return widget;
    }

    /// <summary>
    /// A currency counter: a dark pill with its icon overlapping the left end and the amount beside
    /// it. Large amounts shrink the digits instead of spilling out.
    /// </summary>
    public static GoldBar CurrencyPill(string name, Transform parent, string picture, string sample, float width, float height)
    {
        var pill = Panel(name, parent, UiPalette.Slate, height / 2f, UiPalette.SlateEdge, 3f);
        pill.rectTransform.sizeDelta = new Vector2(width, height);
        var icon = Icon("Icon", pill.transform, picture);
        var iconSize = height - 8f;
        icon.rectTransform.Place(UIAnchors.Left, new Vector2(4f, 0f), new Vector2(iconSize, iconSize));
        var amount = FittingLabel("Amount", pill.transform, sample, MathF.Max(height * 0.55f, SmallestFontSize), SmallestFontSize, UiPalette.Text, TextAnchor.MiddleCenter);
        Inset(amount.rectTransform, iconSize + 10f, 0f, 14f, 0f);

        var bar = pill.gameObject.AddComponent<GoldBar>();
        bar.text = amount;
        bar.icon = icon;
        return bar;
    }
}
