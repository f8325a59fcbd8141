/*
 * Checks how the tutorial's overlay shares the screen with the controls under it, by laying out
 * the real screens headlessly and clicking at screen positions. Both tests install the project
 * through TutorialKit, show a screen and then the tutorial, let 0.6 seconds pass, aim the current
 * stage's hand at a control and call ShowCurrentStage. One more step follows before anything is
 * clicked or measured. The first test counts which buttons receive their clicks; the second
 * compares the screen rectangles of hand, hint and control.
 */
using Ostrel.Engine.Storage;
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Screens;
using Ostrel.UI.Tutorial;

namespace Ostrel.Game.Tests.Tutorial;

public sealed class TutorialOverlayTests
{
    private static Vector2 Centre(Component element) => ((RectTransform)element.transform).GetScreenRect().center;

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void AShownStageLetsOnlyTheControlItAsksForAndThePauseButtonTakePressesAndKeepsItsHintBesideIt(int width, int height)
    {
        // A new store for each case keeps tutorial progress of one window size from reaching the
        // next.
        using var host = TutorialKit.Host(new MemoryPreferenceStore(), width, height);
        var tutorial = TutorialKit.Install(host);
        var game = UIScreens.Get<GameScreen>()!;
        game.Show();
        tutorial.Show();
        // The screens fade in, so clicks and measurements wait until that is over.
        host.StepSeconds(0.6f);
        var (bought, battled, paused) = (0, 0, 0);
        game.buyItemButton!.OnClick += () => bought++;
        game.battleButton!.OnClick += () => battled++;
        game.pauseMenuButton!.OnClick += () => paused++;

        // The hand belongs to the current stage, so the tutorial has to be shown before it can be
        // fetched and aimed.
        tutorial.CurrentStage!.TryGetHand<TutorialHandTouch>(out var hand);
        hand.Show((RectTransform)game.buyItemButton.transform);
        tutorial.ShowCurrentStage();
        host.Step();

        host.Click(Centre(game.battleButton));
        host.Click(Centre(game.pauseMenuButton));
        host.Click(Centre(game.buyItemButton));
        // The battle button has a listener too, so its 0 means that the press was held back, not
        // that nobody was counting.
        Assert.Equal((1, 0, 1), (bought, battled, paused));

        // The open pause menu stands over the stage's dim, hand and hint: its buttons take the taps.
        var resumed = 0;
        game.pauseMenu!.ResumeButton!.OnClick += () => resumed++;
        game.pauseMenu.gameObject.SetActive(true);
        host.Step();
        host.Click(Centre(game.pauseMenu.ResumeButton));
        Assert.Equal(1, resumed);
        // Closed here whatever the Resume press did, so that the menu can't take the battle click
        // at the end.
        game.pauseMenu.gameObject.SetActive(false);

        var hint = tutorial.CurrentStage.GetComponentInChildren<TutorialHint>()!;
        var hintRect = ((RectTransform)hint.transform).GetScreenRect();
        Assert.False(hintRect.Overlaps(game.buyItemButton.GetComponent<RectTransform>()!.GetScreenRect()), $"the hint {hintRect} covers the buy button");
        // The hint gets no tolerance at the screen's edges, unlike the hand in the other test.
        Assert.True(hintRect.xMin >= 0f && hintRect.xMax <= width && hintRect.yMin >= 0f && hintRect.yMax <= height, $"the hint {hintRect} leaves the screen");

        // Once the stage is done nothing of the tutorial stands in the way.
        tutorial.NextTutorialStage();
        host.Click(Centre(game.battleButton));
        // The count was still 0 after the blocked press above, so this 1 can only come from a
        // click after the stage was left.
        Assert.Equal(1, battled);
    }

    /// <summary>
    /// An empty rectangle counts as 0, so a hand that misses the label altogether passes the
    /// overlap limit.
    /// </summary>
    private static float Area(Rect rect) => rect.IsEmpty ? 0f : rect.width * rect.height;

    /// <summary>
    /// The hand taps near the edge of the control it points at, from the side where it leaves the
    /// control's middle (its label) readable and stays on the screen; the hint covers neither the
    /// control nor the part the showing keeps clear (the player's panel on the board, Play in the lobby).
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, "Buy")]
    [InlineData(540, 960, "Buy")]
    [InlineData(1280, 720, "Buy")]
    [InlineData(540, 960, "Battle")]
    [InlineData(1280, 720, "Battle")]
    [InlineData(540, 960, "Cards")]
    [InlineData(1280, 720, "Cards")]
    public void TheHandPointsFromBesideItsControlAndTheHintKeepsOffItAndTheKeptClearPart(int width, int height, string control)
    {
        using var host = TutorialKit.Host(new MemoryPreferenceStore(), width, height);
        var tutorial = TutorialKit.Install(host);
        var game = UIScreens.Get<GameScreen>()!;
        var lobby = UIScreens.Get<Ostrel.UI.Screens.LobbyScreen>()!;
        RectTransform target;
        RectTransform keptClear;
        if (control == "Cards")
        {
            // The World tab is opened first because the Play button to keep clear sits on its
            // page, while the hand points at the Cards tab.
            lobby.Show();
            lobby.ActivateTab(Ostrel.UI.Lobby.LobbyTabType.World);
            Assert.True(lobby.lobbyTabs!.TryGetTab(Ostrel.UI.Lobby.LobbyTabType.Cards, out var tab));
            target = (RectTransform)tab.button!.transform;
            keptClear = (RectTransform)lobby.lobbyTabs.lobbyPages.OfType<Ostrel.UI.Lobby.WorldPage>().Single().playButton!.transform;
        }
        else
        {
            game.Show();
            target = (RectTransform)(control == "Buy" ? game.buyItemButton! : game.battleButton!).transform;
            // The kept part is the parent of the name text, so the hint must stay off the whole
            // panel and not just the name.
            keptClear = (RectTransform)game.playerName!.transform.parent!;
        }

        tutorial.Show();
        host.StepSeconds(0.6f);
        tutorial.CurrentStage!.TryGetHand<TutorialHandTouch>(out var hand);
        hand.Show(target);
        // Unlike the first test, this one passes the part to keep clear along with the request to
        // show the stage.
        tutorial.ShowCurrentStage(keptClear);
        host.Step();

        var bounds = target.GetScreenRect();
        var picture = hand.handImage!.rectTransform.GetScreenRect();
        // The label is taken as the middle 60% of the control in each direction: a 200 by 100
        // control centred on (500, 300) gives a 120 by 60 area that starts at (440, 270).
        var label = new Rect(bounds.center.X - (bounds.width * 0.3f), bounds.center.Y - (bounds.height * 0.3f), bounds.width * 0.6f, bounds.height * 0.6f);
        Assert.True(bounds.Contains(hand.AimPoint), $"the fingertip {hand.AimPoint} is off the {control} control {bounds}");
        // The hand may cover less than 12% of that area, which is 864 of the 7200 square pixels in
        // the example.
        Assert.True(Area(Rect.Intersect(picture, label)) < 0.12f * Area(label), $"the hand {picture} covers the middle of {control} {label}");
        // The hand's picture may stick out by up to 2 pixels on each side.
        Assert.True(picture.xMin >= -2f && picture.yMin >= -2f && picture.xMax <= width + 2f && picture.yMax <= height + 2f, $"the hand {picture} leaves the screen");

        var hint = ((RectTransform)tutorial.CurrentStage.GetComponentInChildren<TutorialHint>()!.transform).GetScreenRect();
        Assert.False(hint.Overlaps(bounds), $"the hint {hint} covers {control}");
        Assert.False(hint.Overlaps(keptClear.GetScreenRect()), $"the hint {hint} covers {keptClear.name} {keptClear.GetScreenRect()}");
        Assert.False(hint.Overlaps(picture), $"the hint {hint} covers the hand {picture}");

        // A press where the hand points still lands on the control.
        var pressed = 0;
        // Only the Buy cases go on to press; the Battle and Cards cases end with the geometry.
        if (control == "Buy")
        {
            game.buyItemButton!.OnClick += () => pressed++;
            host.Click(hand.AimPoint);
            Assert.Equal(1, pressed);
        }
    }
}
