using Ostrel.Core.Data;
using Ostrel.Core.EntryPoint;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Injection;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.TestSupport;

/// <summary>
/// The whole game started headless on a host and taken into the lobby, then, when a test asks,
/// through the current level's loading into the level: the one way every test of the whole game starts it.
/// </summary>
internal sealed class GameStart
{
    private GameStart(HeadlessHost host)
    {
        Host = host;
        Container = ProjectContext.Current!;
        Machine = Container.Resolve<GameStateMachine>()!;
        Save = Container.Resolve<SaveSystem>()!;
        Progress = Container.Resolve<PlayerProgress>()!;
    }

    public HeadlessHost Host { get; }

    public DiContainer Container { get; }

    public GameStateMachine Machine { get; }

    public SaveSystem Save { get; }

    public PlayerProgress Progress { get; }

    /// <summary>Into the lobby; with <paramref name="curtainLifted"/> also until the loading curtain, which takes the presses until then, is gone.</summary>
    public static GameStart ToLobby(HeadlessHost host, bool curtainLifted = false)
    {
        GameLauncher.Launch(host.Runtime);
        var start = new GameStart(host);
        Assert.True(host.RunUntil(() => start.Machine.CurrentState is LobbyState && (!curtainLifted || !UIScreens.Get<LoadingScreen>()!.gameObject.activeSelf), 900));
        return start;
    }

    public static GameStart ToLevel(HeadlessHost host, Action<SaveSystem>? beforeLevel = null) => ToLobby(host).EnterLevel(beforeLevel);

    /// <summary>From the lobby into the level the save says is next (after <paramref name="beforeLevel"/> has set the save up).</summary>
    public GameStart EnterLevel(Action<SaveSystem>? beforeLevel = null)
    {
        beforeLevel?.Invoke(Save);
        Machine.Enter<LoadCurrentLevelState>();
        Assert.True(Host.RunUntil(() => Machine.CurrentState is LevelState, 600));
        return this;
    }
}
