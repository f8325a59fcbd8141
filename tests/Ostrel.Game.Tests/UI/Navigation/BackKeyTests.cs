/*
 * Checks what the back key does by queueing it as input and looking at which objects are active
 * afterwards. One test goes from the lobby into a level by pressing Play and toggles the pause
 * menu there. The other puts two pop-ups with back handlers on the game screen and records the
 * order in which they close, then covers the screen with a result.
 */
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.UI;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.Game.Tests.UI.Screens;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.UI.Navigation;

public sealed class BackKeyTests
{
    /// <summary>
    /// A queued key takes effect during the step, so the result can be checked as soon as this
    /// returns.
    /// </summary>
    private static void PressBack(HeadlessHost host)
    {
        host.Runtime.Input.QueueKey(BackKeyListener.BackKey);
        host.Step();
    }

    [Fact]
    public void InALevelBackOpensThePauseMenuAndClosesItAgain()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var machine = GameStart.ToLobby(host).Machine;
        host.StepSeconds(0.6f);

        // Nothing in the lobby answers the key yet: it changes nothing.
        PressBack(host);
        Assert.IsType<LobbyState>(machine.CurrentState);

        Assert.True(UIScreens.Get<LobbyScreen>()!.lobbyTabs!.TryGetPage<WorldPage>(LobbyTabType.World, out var world));
        host.Click(((RectTransform)world.playButton!.transform).GetScreenRect().center);
        Assert.True(host.RunUntil(() => machine.CurrentState is LevelState, 600));
        host.StepSeconds(0.6f);
        var menu = UIScreens.Get<GameScreen>()!.pauseMenu!.gameObject;

        PressBack(host);
        Assert.True(menu.activeSelf);
        PressBack(host);
        Assert.False(menu.activeSelf);
        // A third press shows that the menu can be opened again after the key has closed it.
        PressBack(host);
        Assert.True(menu.activeSelf);
        Assert.Empty(host.LogSink.Errors);
    }

    /// <summary>The pop-up opened last closes first; a closed pop-up no longer answers; a result screen over the HUD swallows the key.</summary>
    [Fact]
    public void TheHandlerActivatedLastAnswersAndAResultScreenSwallowsTheKey()
    {
        using var host = ScreenKit.Host(540, 960);
        ScreenKit.Install(host);
        var game = (GameScreen)ScreenKit.Show(host, nameof(GameScreen));
        var closed = new List<string>();
        // Lower is created first, so Upper is the handler activated last and must answer the first
        // press.
        var lower = PopUp(game.transform, "Lower", closed);
        var upper = PopUp(game.transform, "Upper", closed);
        host.Step();

        PressBack(host);
        PressBack(host);
        Assert.Equal(["Upper", "Lower"], closed);
        Assert.False(upper.activeSelf || lower.activeSelf);

        ScreenKit.Show(host, nameof(VictoryScreen));
        PressBack(host);
        // Both pop-ups are closed by now, so without the result screen this press could have
        // opened the pause menu.
        Assert.False(game.pauseMenu!.gameObject.activeSelf);
    }

    /// <summary>
    /// The pop-up deactivates itself when it answers; if it stayed active, the second press would
    /// reach Upper again instead of Lower.
    /// </summary>
    private static GameObject PopUp(Transform parent, string name, List<string> closed)
    {
        var popUp = UIFactory.CreateElement(name, parent).gameObject;
        popUp.AddComponent<BackHandler>().OnBack += () =>
        {
            closed.Add(name);
            popUp.SetActive(false);
        };
        return popUp;
    }
}
