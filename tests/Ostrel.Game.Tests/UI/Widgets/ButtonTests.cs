/*
 * Drives the button widgets with simulated pointer input and counts the events they raise. Tests
 * place a 300 × 120 element on the canvas, subscribe to its events, step a frame and then press at
 * its centre or at a point away from it. UIButton passes on the clicks of an engine button,
 * ClickButton and HoldClickButton react to press and release, and ToggleButton adds a state that
 * its owner sets. Frames last 1/64 s, which the hold tests rely on for exact timing.
 */
using Ostrel.Engine.UI;
using Ostrel.UI;
using static Ostrel.Game.Tests.UI.Widgets.WidgetKit;

namespace Ostrel.Game.Tests.UI.Widgets;

public sealed class ButtonTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void UIButtonForwardsAPointerClickOnlyWhileInteractable(bool interactable, int expected)
    {
        using var host = Host();
        var engineButton = EngineButton(Canvas());
        var button = engineButton.gameObject.AddComponent<UIButton>();
        button.button = engineButton;
        var clicks = 0;
        button.OnClick += () => clicks++;
        host.Step();

        button.Interactable = interactable;
        host.Click(Centre(button));

        Assert.Equal(expected, clicks);
        Assert.Equal(interactable, engineButton.interactable);
    }

    [Fact]
    public void UIButtonCopiedFromATemplateWiresItsOwnEngineButton()
    {
        using var host = Host();
        var canvas = Canvas();
        var root = UIFactory.CreateTemplate("Screen");
        var engineButton = UIFactory.CreateButton("Button", root, "Press", Color.white, Color.black);
        ((RectTransform)engineButton.transform).Place(UIAnchors.TopLeft, new Vector2(100f, 100f), new Vector2(300f, 120f));
        engineButton.gameObject.AddComponent<UIButton>().button = engineButton;

        // Instantiating has to redirect the button reference to the copied child; otherwise the
        // copy would listen to the template's button and miss its own clicks.
        var copy = Object.Instantiate(root, canvas.transform).GetComponentInChildren<UIButton>()!;
        var clicks = 0;
        copy.OnClick += () => clicks++;
        host.Step();
        host.Click(Centre(copy));

        Assert.Equal(1, clicks);
        Assert.NotSame(engineButton, copy.button);
        // No listener may land on the template's button, where it would outlive the copy's wiring.
        Assert.Equal(0, engineButton.onClick.listenerCount);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 0)]
    public void ClickButtonRaisesOnTheReleaseOfItsPressWhereverThatIsWhileInteractable(bool releaseAway, bool lockBeforeRelease, int expected)
    {
        using var host = Host();
        var engineButton = EngineButton(Canvas());
        var button = engineButton.gameObject.AddComponent<ClickButton>();
        var clicks = 0;
        button.OnClick += () => clicks++;
        host.Step();

        host.PointerDown(Centre(button));
        // The press alone raises nothing; the event waits for the release.
        Assert.Equal(0, clicks);
        if (releaseAway)
        {
            host.PointerMove(Away);
        }

        if (lockBeforeRelease)
        {
            // Locking after the press still suppresses the click, so interactability counts at the
            // moment of release.
            button.Interactable = false;
        }

        host.PointerUp(releaseAway ? Away : Centre(button));
        host.Step();

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void ClickButtonIgnoresAReleaseOfAPressThatWasNotOnIt()
    {
        using var host = Host();
        var engineButton = EngineButton(Canvas());
        var button = engineButton.gameObject.AddComponent<ClickButton>();
        var clicks = 0;
        button.OnClick += () => clicks++;
        host.Step();

        // The press starts elsewhere, so the release over the button does not belong to it and
        // raises nothing.
        host.PointerDown(Away);
        host.PointerUp(Centre(button));

        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(true, "On")]
    [InlineData(false, "Off")]
    public void ToggleButtonShowsItsStateAndAClickLeavesTheStateToTheOwner(bool value, string sprite)
    {
        using var host = Host();
        var canvas = Canvas();
        var engineButton = EngineButton(canvas);
        var image = engineButton.GetComponent<Image>()!;
        var toggle = WidgetKit.Wired<ToggleButton>(engineButton.gameObject, t => t.toggleImage = image);
        toggle.enabledSprite = new Sprite("On");
        toggle.disabledSprite = new Sprite("Off");
        var clicks = 0;
        toggle.OnClick += () => clicks++;
        host.Step();

        // Setting the opposite state first makes the next call a real change in both cases,
        // whatever state the toggle starts in.
        toggle.SetToggle(!value);
        toggle.SetToggle(value);
        host.Click(Centre(toggle));

        Assert.Equal(1, clicks);
        // The click was raised, yet the value is unchanged: flipping it is left to whoever handles
        // OnClick.
        Assert.Equal(value, toggle.Value);
        // The expected sprite is a new instance, so this relies on sprites comparing by value.
        Assert.Equal(new Sprite(sprite), image.sprite);
    }

    [Fact]
    public void HoldClickButtonCountsAShortPressAsAClick()
    {
        using var host = Host();
        var (button, log) = HoldButton();
        host.Step();

        host.PointerDown(Centre(button));
        // With the press frame this makes 32 frames, or 0.5 s, well short of the one-second hold.
        host.Step(31);
        host.PointerUp(Centre(button));

        Assert.Equal(["Click"], log);
    }

    [Fact]
    public void HoldClickButtonHoldsOnTheFirstFramePastTheHoldDurationAndHoldClicksOnRelease()
    {
        using var host = Host();
        var (button, log) = HoldButton();
        host.Step();

        // The press frame counts: after it and 63 more, exactly 1 s has been held, which is not past it.
        host.PointerDown(Centre(button));
        host.Step(63);
        Assert.Empty(log);
        // The 65th frame brings the held time to 1.015625 s, the first value past the limit.
        host.Step();
        Assert.Equal(["Hold"], log);

        host.Step(31);
        host.PointerUp(Centre(button));
        // Holding on for 31 more frames adds no second Hold, and the release gives HoldClick in
        // place of Click.
        Assert.Equal(["Hold", "HoldClick"], log);
    }

    [Fact]
    public void HoldClickButtonDisabledDuringAPressRaisesNothing()
    {
        using var host = Host();
        var (button, log) = HoldButton();
        host.Step();

        host.PointerDown(Centre(button));
        host.Step(10);
        button.enabled = false;
        // 80 frames are 1.25 s, enough for a Hold if the press were still being timed.
        host.Step(80);
        button.enabled = true;
        // Disabling dropped the press for good, so this release after re-enabling counts neither
        // as a click nor as a hold click.
        host.PointerUp(Centre(button));
        host.Step(80);

        Assert.Empty(log);
    }

    /// <summary>
    /// Writes all three events to one log, so a test can check their order and number together. The
    /// button sits on a plain image without an engine button.
    /// </summary>
    private static (HoldClickButton Button, List<string> Log) HoldButton()
    {
        var image = UIFactory.CreateImage("Hold", Canvas().transform, Color.white);
        image.rectTransform.Place(UIAnchors.TopLeft, new Vector2(100f, 100f), new Vector2(300f, 120f));
        var button = image.gameObject.AddComponent<HoldClickButton>();
        var log = new List<string>();
        button.OnClick += () => log.Add("Click");
        button.OnHold += () => log.Add("Hold");
        button.OnHoldClick += () => log.Add("HoldClick");
        return (button, log);
    }
}
