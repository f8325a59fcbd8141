/*
 * Checks which screen draws on top and which control receives a press when screens lie over one
 * another, plus how reward entries line up in their card. Each test builds and disposes its own
 * headless host. Most install the screens through ScreenKit and show what they need before reading
 * rectangles or clicking; the last reaches the lobby through GameStart instead. Presses are aimed
 * at the centre of a control's screen rectangle, so they depend on layout and on whatever is drawn
 * above that point.
 */
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.UI;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.UI.Screens;

public sealed class ScreenStackingTests
{
    /// <summary>
    /// With every screen up, each draws above the screens registered before it on its canvas (the
    /// tutorial over the lobby and game screens), and the canvases stack HUD, results, loading.
    /// </summary>
    [Fact]
    public void ScreensDrawInRegistrationOrderAndCanvasesBySortingOrder()
    {
        using var host = ScreenKit.Host();
        ScreenKit.Install(host);
        foreach (var name in ScreenKit.ScreenNames)
        {
            // The probe is a child of the screen, so its place in the draw list stands for the
            // screen's own place; the name prefix lets it be picked out later.
            var probe = UIFactory.CreateImage("Probe " + name, ScreenKit.Screen(name).transform, Color.white);
            probe.rectTransform.Place(UIAnchors.TopLeft, Vector2.Zero, new Vector2(10f, 10f));
            ScreenKit.Screen(name).Show();
        }

        host.StepSeconds(0.6f);
        var order = ScreenKit.Draw(host).Select(i => i.graphic.name).Where(n => n.StartsWith("Probe ", StringComparison.Ordinal)).ToList();

        // The whole sequence is compared, lowest first, so a screen added to ScreenNames fails the
        // test until it has its place here.
        string[] expected =
        [
            "Probe " + nameof(LobbyScreen), "Probe " + nameof(GameScreen), "Probe " + nameof(TutorialScreen),
            "Probe " + nameof(VictoryScreen), "Probe " + nameof(DefeatScreen), "Probe " + nameof(LevelUpScreen), "Probe " + nameof(SettingsScreen), "Probe " + nameof(ConfirmScreen),
            "Probe " + nameof(LoadingScreen), "Probe " + nameof(MatchmakingScreen),
        ];
        Assert.Equal(expected, order);
    }

    [Fact]
    public void TheEmptyTutorialOverlayLetsPressesThroughToTheGameScreen()
    {
        using var host = ScreenKit.Host(540, 960);
        ScreenKit.Install(host);
        var game = (GameScreen)ScreenKit.Show(host, nameof(GameScreen));
        ScreenKit.Show(host, nameof(TutorialScreen));
        var clicks = 0;
        game.battleButton!.OnClick += () => clicks++;

        host.Click(((RectTransform)game.battleButton.transform).GetScreenRect().center);

        Assert.Equal(1, clicks);
        var tutorial = ScreenKit.Screen(nameof(TutorialScreen)).transform;
        // The click proves only the button's own spot is free; this also probes the middle of the
        // 540 × 960 window, (270, 480).
        Assert.DoesNotContain(EventSystem.RaycastAll(new Vector2(270f, 480f)), h => h.gameObject!.transform.IsChildOf(tutorial));
    }

    [Fact]
    public void TheOpenPauseMenuSwallowsPressesMeantForTheHudUnderIt()
    {
        using var host = ScreenKit.Host(540, 960);
        ScreenKit.Install(host);
        var game = (GameScreen)ScreenKit.Show(host, nameof(GameScreen), pauseMenu: true);
        var bought = 0;
        var resumed = 0;
        game.buyItemButton!.OnClick += () => bought++;
        game.pauseMenu!.ResumeButton!.OnClick += () => resumed++;

        // The Buy press goes first, so nothing the Resume press sets off can influence it.
        host.Click(((RectTransform)game.buyItemButton.transform).GetScreenRect().center);
        host.Click(((RectTransform)game.pauseMenu.ResumeButton.transform).GetScreenRect().center);

        Assert.Equal(0, bought);
        // Shows that presses do reach the menu, so the zero above is not just a click that went
        // nowhere.
        Assert.Equal(1, resumed);
    }

    /// <summary>Reward entries line up in a centred row inside the rewards card, one beside the other.</summary>
    [Theory]
    [InlineData(nameof(VictoryScreen))]
    [InlineData(nameof(DefeatScreen))]
    public void PartsEntriesLineUpSideBySideInTheRewardsCard(string name)
    {
        using var host = ScreenKit.Host();
        ScreenKit.Install(host);
        var screen = ScreenKit.Show(host, name);
        // Any name other than VictoryScreen is cast to DefeatScreen, so a further case with
        // another screen would throw here.
        var panel = screen is VictoryScreen victory ? victory.cardPartsPanel! : ((DefeatScreen)screen).cardPartsPanel!;

        // Emptied first so that the count of two below covers only the entries added here.
        panel.Clear();
        panel.AddVehicleParts(12);
        panel.AddVehicleParts(5);
        host.Step();

        var entries = panel.transform.Children.Select(c => ((RectTransform)c).GetScreenRect()).ToList();
        Assert.Equal(2, entries.Count);
        Assert.True(entries[0].xMax <= entries[1].xMin, $"{entries[0]} then {entries[1]}");
        Assert.Equal(entries[0].y, entries[1].y, 0.01f);
        var card = ((RectTransform)panel.transform.parent!).GetScreenRect();
        // The row's middle is halfway between its outer edges: entries spanning 100 to 200 and 220
        // to 320 give 210, which must match the card's centre within half a pixel.
        Assert.Equal(card.center.X, (entries[0].xMin + entries[1].xMax) / 2f, 0.5f);
        Assert.True(entries.All(e => e.xMin >= card.xMin && e.xMax <= card.xMax && e.yMin >= card.yMin && e.yMax <= card.yMax));
        Assert.Equal(["+12", "+5"], panel.GetComponentsInChildren<CardParts>().Select(e => e.ValueText));
    }

    /// <summary>In the real flow, a tap on the lobby's Play button (where it is drawn) starts the level.</summary>
    [Fact]
    public void TappingPlayInTheLobbyStartsTheLevel()
    {
        using var host = ScreenKit.Host(540, 960);
        var machine = GameStart.ToLobby(host, curtainLifted: true).Machine;

        Assert.True(UIScreens.Get<LobbyScreen>()!.lobbyTabs!.TryGetPage<WorldPage>(LobbyTabType.World, out var world));
        var play = (RectTransform)world.playButton!.transform;
        host.Click(play.GetScreenRect().center);
        host.Step();

        // Passes once the machine has left the lobby; which state follows is not checked.
        Assert.IsNotType<LobbyState>(machine.CurrentState);
    }
}
