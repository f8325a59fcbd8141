/*
 * Checks the hover effect on the buy button of a real GameScreen, shown through ScreenKit on a 540
 * × 960 host. The pointer moves on, off and on again, with 0.2 s after each move for the effect to
 * settle.
 */
using Ostrel.Engine.UI;
using Ostrel.Game.Tests.UI.Screens;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.UI.Widgets;

public sealed class HoverLiftTests
{
    /// <summary>A button under a resting mouse brightens and lifts, settles when the mouse leaves, and never lifts while it can't be pressed.</summary>
    [Fact]
    public void AButtonReactsToThePointerHoveringOverIt()
    {
        using var host = ScreenKit.Host(540, 960);
        ScreenKit.Install(host);
        var game = (GameScreen)ScreenKit.Show(host, nameof(GameScreen));
        var buy = game.buyItemButton!;
        var lift = buy.GetComponent<HoverLift>()!;
        var face = buy.GetComponent<Button>()!.targetGraphic!;
        // The effect scales the button's target graphic, so its resting scale is read before the
        // pointer arrives and later compared exactly.
        var rest = face.transform.localScale;
        var centre = ((RectTransform)buy.transform).GetScreenRect().center;

        host.PointerMove(centre);
        host.StepSeconds(0.2f);
        Assert.True(lift.IsLifted);
        Assert.True(face.transform.localScale.X > rest.X * 1.03f);
        Assert.True(face.tintColor.r > 1f);

        host.PointerMove(new Vector2(5f, 480f));
        host.StepSeconds(0.2f);
        Assert.False(lift.IsLifted);
        Assert.Equal(rest, face.transform.localScale);
        Assert.Equal(1f, face.tintColor.r);

        // Locked while the pointer is away, so the last hover begins on a button that can't be
        // pressed.
        buy.Interactable = false;
        host.PointerMove(centre);
        host.StepSeconds(0.2f);
        Assert.False(lift.IsLifted);
        Assert.Equal(rest, face.transform.localScale);
    }
}
