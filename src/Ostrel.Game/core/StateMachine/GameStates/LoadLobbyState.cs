using Ostrel.Core.Cameras;
using Ostrel.Core.SceneManagement;
using Ostrel.Core.Systems;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>Puts the loading screen up, loads the lobby and enters it.</summary>
public sealed class LoadLobbyState : IState
{
    public const string RetryMessage = "Lobby didn't load. Retrying…";
    public const float RetryDelaySeconds = 1f;
    public const int GiveUpExitCode = 1;

    private readonly GameStateMachine _stateMachine;
    private readonly CameraService _cameraService;
    private readonly LevelManager _levelManager;
    private readonly LoadingCurtain _curtain = new();
    private DelayedCallback? _retry;
    private int _failures;

    public LoadLobbyState(GameStateMachine stateMachine, CameraService cameraService, LevelManager levelManager)
    {
        _stateMachine = stateMachine;
        _cameraService = cameraService;
        _levelManager = levelManager;
    }

    public void Enter()
    {
        Log.Info("Start loading lobby.");
        _failures = 0;
        _curtain.Raise<LoadingScreen>(Load);
    }

    public void Exit()
    {
        _retry?.Cancel();
        Log.Info($"Lobby loaded in {_curtain.Lower()} ms");
    }

    private void Load()
    {
        // A new player's deck is in the save before the lobby's objects wake: the vehicle on show is the deck's first.
        if (UIScreens.Get<LobbyScreen>()?.lobbyTabs is { } tabs && tabs.TryGetPage<CardsPage>(LobbyTabType.Cards, out var cards))
        {
            cards.FillEmptyDeck();
        }

        _cameraService.SwitchCamera(CameraType.Lobby);
        _levelManager.LoadLobby(() => _stateMachine.Enter<LobbyState>(), OnFailed);
    }

    // Without a lobby there is nowhere to go: say so on the curtain, try once more, then give up
    // with the reason in the log rather than leave the player before a loading screen for good.
    private void OnFailed()
    {
        _failures++;
        if (_failures == 1)
        {
            Log.Warning("The lobby couldn't be loaded; trying once more.");
            (_curtain.Screen as LoadingScreen)?.ShowMessage(RetryMessage);
            _retry = Delayed.Call(RetryDelaySeconds, Load);
            return;
        }

        Log.Error("The lobby couldn't be loaded twice; the game quits.");
        Application.Quit(GiveUpExitCode);
    }
}
