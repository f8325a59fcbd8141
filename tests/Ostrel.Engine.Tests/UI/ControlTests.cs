/*
 * Exercises the slider, toggle and button, partly by setting their properties and partly by
 * sending pointer events to a headless host. Controls are placed from the top left corner of the
 * canvas, and pointer positions use the same units, so expected values follow from the placement.
 * Listeners add to local lists or counters, which show both that a change was reported and that
 * nothing was reported twice.
 */
using System.Numerics;
using Ostrel.Engine.UI;
using static Ostrel.Engine.Tests.UI.UITestKit;

namespace Ostrel.Engine.Tests.UI;

public sealed class ControlTests
{
    [Fact]
    public void ASliderClampsRoundsAndStretchesItsFillOverTheValuesShare()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var slider = UIFactory.CreateSlider("Health", canvas.transform, Color.gray, Color.green);
        ((RectTransform)slider.transform).Place(UIAnchors.TopLeft, new Vector2(100f, 100f), new Vector2(400f, 40f));
        slider.minValue = 0f;
        slider.maxValue = 200f;
        var changes = new List<float>();
        // Added after the range is set, so the list holds only what the assignments below report.
        slider.onValueChanged.AddListener(changes.Add);

        slider.value = 50f;
        slider.value = 50f;
        slider.value = 500f;
        slider.SetValueWithoutNotify(100f);
        // The repeated 50 reports nothing, 500 is clamped to 200 before it is reported, and the
        // silent 100 is missing although it takes effect: 100 / 200 = 0.5, so the fill covers 200
        // of the 400 units.
        Assert.Equal([50f, 200f], changes);
        Assert.Equal(0.5f, slider.normalizedValue);
        AssertRect(new Rect(100f, 100f, 200f, 40f), slider.fillRect!.GetScreenRect());

        slider.wholeNumbers = true;
        slider.value = 33.7f;
        Assert.Equal(34f, slider.value);
    }

    [Fact]
    public void PressingAndDraggingAnInteractableSliderFollowsThePointer()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var slider = UIFactory.CreateSlider("Volume", canvas.transform, Color.gray, Color.green);
        ((RectTransform)slider.transform).Place(UIAnchors.TopLeft, new Vector2(100f, 100f), new Vector2(400f, 40f));

        // The track runs from x = 100 to 500, so 200 gives (200 - 100) / 400 = 0.25 and 400 gives
        // 0.75. At 900 the pointer is off the slider, but the drag goes on and the value stops at
        // 1.
        host.PointerDown(new Vector2(200f, 120f));
        Assert.Equal(0.25f, slider.value, 3);
        host.PointerMove(new Vector2(400f, 120f));
        Assert.Equal(0.75f, slider.value, 3);
        host.PointerMove(new Vector2(900f, 120f));
        host.PointerUp(new Vector2(900f, 120f));
        Assert.Equal(1f, slider.value, 3);

        slider.interactable = false;
        // On an interactable slider this click would set 0.25.
        host.Click(new Vector2(200f, 120f));
        Assert.Equal(1f, slider.value, 3);
    }

    [Fact]
    public void AToggleFlipsOnClickAndShowsItsCheckMarkOnlyWhenOn()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var background = Box("Vibration", canvas.transform, Vector2.Zero, new Vector2(100f, 100f));
        var check = Box("Check", background.transform, Vector2.Zero, new Vector2(100f, 100f));
        // The check mark covers the whole background; without this it would be a raycast target in
        // front of the image that carries the toggle.
        check.raycastTarget = false;
        var toggle = background.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        var values = new List<bool>();
        toggle.onValueChanged.AddListener(values.Add);
        // Assigning the graphic brings it in line with the toggle's state at once, without a
        // click.
        Assert.False(check.enabled);

        host.Click(new Vector2(50f, 50f));
        host.Click(new Vector2(50f, 50f));
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], values);
        // The silent switch still shows the check mark, though it adds nothing to the list.
        Assert.True(check.enabled);
    }

    [Fact]
    public void ButtonsCopiedFromATemplateKeepTheirLookButNotTheirListeners()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var template = UIFactory.CreateTemplate("Claim");
        var image = template.gameObject.AddComponent<Image>();
        image.color = Color.yellow;
        var templateButton = template.gameObject.AddComponent<Button>();
        templateButton.targetGraphic = image;
        template.Place(UIAnchors.TopLeft, Vector2.Zero, new Vector2(200f, 100f));
        var templateClicks = 0;
        templateButton.onClick.AddListener(() => templateClicks++);

        var copy = Object.Instantiate(template.gameObject, canvas.transform).GetComponent<Button>()!;
        var copyClicks = 0;
        copy.onClick.AddListener(() => copyClicks++);
        host.Click(new Vector2(100f, 50f));

        Assert.Equal((0, 1), (templateClicks, copyClicks));
        // The reference to the graphic must point to the copy's own image; if it still led to the
        // template, pressing the copy would tint the wrong object.
        Assert.Same(copy.GetComponent<Image>(), copy.targetGraphic);
        Assert.Equal(Color.yellow, copy.GetComponent<Image>()!.color);
    }

    [Fact]
    public void PressingTintsTheTargetGraphicUntilRelease()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var button = ButtonAt("Tinted", canvas.transform, Vector2.Zero, new Vector2(200f, 200f));
        var graphic = button.targetGraphic!;

        host.PointerDown(new Vector2(50f, 50f));
        Assert.Equal(button.colors.pressedColor, graphic.tintColor);
        Assert.Equal(button.colors.pressedColor.r, Draw(host).First().color.r, 4);
        host.PointerUp(new Vector2(50f, 50f));
        // The pointer is still over the button after the release, so the button goes to
        // highlighted first and returns to normal only when the pointer leaves.
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
        host.PointerMove(new Vector2(900f, 900f));
        Assert.Equal(button.colors.normalColor, graphic.tintColor);
    }
}
