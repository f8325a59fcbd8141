using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>
/// Builds common UI elements in code. Under a template parent the parts are template parts, under a
/// live parent live objects; every element gets a rect transform, centred on its parent's anchor
/// point until placed.
/// </summary>
public static class UIFactory
{
    /// <summary>An empty element (a rect transform) under <paramref name="parent"/>, or a live root without one.</summary>
    public static RectTransform CreateElement(string name, Transform? parent)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>The root of a UI template (a screen, a pop-up, a card view), kept out of every scene.</summary>
    public static RectTransform CreateTemplate(string name) => GameObject.CreateTemplate(name).AddComponent<RectTransform>();

    /// <summary>A screen canvas (live, in the scene being built or the active scene).</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var rect = CreateElement(name, parent);
        var canvas = rect.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.UpdateRoot();
        return canvas;
    }

    /// <summary>A world-space canvas at a point of the world; <paramref name="unitsPerPixel"/> world units per canvas unit.</summary>
    public static Canvas CreateWorldCanvas(string name, Vector3 position, Vector2 size, float unitsPerPixel = 0.01f, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.position = position;
        rect.localScale = new Vector3(unitsPerPixel, unitsPerPixel, unitsPerPixel);
        rect.sizeDelta = size;
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        return canvas;
    }

    public static Image CreateImage(string name, Transform parent, Color color, Sprite? sprite = null)
    {
        var image = CreateElement(name, parent).gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    public static Text CreateText(string name, Transform parent, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = CreateElement(name, parent).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a centred bold label stretched over it (the label takes no hits of its own).</summary>
    public static Button CreateButton(string name, Transform parent, string label, Color color, Color labelColor, float fontSize = 48f, float cornerRadius = 24f)
    {
        var background = CreateImage(name, parent, color);
        background.cornerRadius = cornerRadius;
        background.rectTransform.sizeDelta = new Vector2(360f, 120f);
        var button = background.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        var text = CreateText("Label", background.transform, label, fontSize, labelColor);
        text.bold = true;
        text.raycastTarget = false;
        text.rectTransform.Stretch();
        return button;
    }

    /// <summary>
    /// A horizontal bar: a background image, a "Fill Area" stretched inside it and a "Fill" image
    /// that the slider stretches over the value's share. The slider takes no input until made interactable.
    /// </summary>
    public static Slider CreateSlider(string name, Transform parent, Color background, Color fill, float cornerRadius = 0f)
    {
        var back = CreateImage(name, parent, background);
        back.cornerRadius = cornerRadius;
        back.rectTransform.sizeDelta = new Vector2(400f, 40f);
        var area = CreateElement("Fill Area", back.transform);
        area.Stretch();
        var fillImage = CreateImage("Fill", area, fill);
        fillImage.cornerRadius = cornerRadius;
        fillImage.raycastTarget = false;
        fillImage.rectTransform.Stretch();
        var slider = back.gameObject.AddComponent<Slider>();
        slider.useColorTint = false;
        slider.fillRect = fillImage.rectTransform;
        slider.value = 0f;
        return slider;
    }

    /// <summary>
    /// A scroll view: a transparent image that catches drags, a clipping "Viewport" stretched over it
    /// and a "Content" rectangle under the viewport, anchored to its top edge, to put items in.
    /// </summary>
    public static ScrollRect CreateScrollView(string name, Transform parent, bool vertical = true)
    {
        var catcher = CreateImage(name, parent, Color.clear);
        catcher.rectTransform.sizeDelta = new Vector2(600f, 800f);
        var viewport = CreateElement("Viewport", catcher.transform);
        viewport.Stretch();
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = CreateElement("Content", viewport);
        if (vertical)
        {
            content.SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 800f));
        }
        else
        {
            content.SetLayout(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(600f, 0f));
        }

        var scroll = catcher.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = !vertical;
        scroll.vertical = vertical;
        return scroll;
    }
}
