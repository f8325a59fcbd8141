/*
 * Checks which presses get through while a tutorial stage lies over the game screen, and where its
 * hint is placed. Both screens are shown, the stage's hand is aimed at the buy button, and real
 * clicks are sent to the centres of controls while counters record which handlers ran. The same
 * counters run on to the end, so the final battle press is judged against the one blocked earlier.
 */
using Ostrel.Engine.Storage;
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Screens;
using Ostrel.UI.Tutorial;

namespace Ostrel.Game.Tests.Tutorial;

public sealed class TutorialOverlayTests
{
    /// <summary>
    /// Gives the centre in screen pixels, which is the space that host.Click is given here, so the
    /// clicks follow the layout at each tested resolution.
    /// </summary>
    private static Vector2 Centre(Component element) => ((RectTransform)element.transform).GetScreenRect().center;

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void AShownStageLetsOnlyTheControlItAsksForAndThePauseButtonTakePressesAndKeepsItsHintBesideIt(int width, int height)
    {
        using var host = TutorialKit.Host(new MemoryPreferenceStore(), width, height);
        var tutorial = TutorialKit.Install(host);
        var game = UIScreens.Get<GameScreen>()!;
        game.Show();
        tutorial.Show();
        host.StepSeconds(0.6f);
        var (bought, battled, paused) = (0, 0, 0);
        game.buyItemButton!.OnClick += () => bought++;
        game.battleButton!.OnClick += () => battled++;
        game.pauseMenuButton!.OnClick += () => paused++;

        tutorial.CurrentStage!.TryGetHand<TutorialHandTouch>(out var hand);
        // Aiming at a RectTransform rather than a point ties the opening to the buy button, and it
        // has to happen before the stage is shown.
        hand.Show((RectTransform)game.buyItemButton.transform);
        tutorial.ShowCurrentStage();
        host.Step();

        host.Click(Centre(game.battleButton));
        host.Click(Centre(game.pauseMenuButton));
        host.Click(Centre(game.buyItemButton));
        // The battle press must be swallowed by the overlay, while the pause button stays usable
        // although the hand does not point at it.
        Assert.Equal((1, 0, 1), (bought, battled, paused));

        // The open pause menu stands over the stage's dim, hand and hint: its buttons take the taps.
        var resumed = 0;
        game.pauseMenu!.ResumeButton!.OnClick += () => resumed++;
        game.pauseMenu.gameObject.SetActive(true);
        host.Step();
        host.Click(Centre(game.pauseMenu.ResumeButton));
        Assert.Equal(1, resumed);
        // The menu is closed again so that it cannot take the battle press at the end.
        game.pauseMenu.gameObject.SetActive(false);

        var hint = tutorial.CurrentStage.GetComponentInChildren<TutorialHint>()!;
        var hintRect = ((RectTransform)hint.transform).GetScreenRect();
        Assert.False(hintRect.Overlaps(game.buyItemButton.GetComponent<RectTransform>()!.GetScreenRect()), $"the hint {hintRect} covers the buy button");
        Assert.True(hintRect.xMin >= 0f && hintRect.xMax <= width && hintRect.yMin >= 0f && hintRect.yMax <= height, $"the hint {hintRect} leaves the screen");

        // Once the stage is done nothing of the tutorial stands in the way.
        tutorial.NextTutorialStage();
        // Completing the stage hides it without showing the next one, so the battle count goes
        // from 0 to 1 with this press.
        host.Click(Centre(game.battleButton));
        Assert.Equal(1, battled);
    }
}
