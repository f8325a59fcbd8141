using System.Globalization;
using Ostrel.Core.Cameras;
using Ostrel.Core.Data;
using Ostrel.UI;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>The lobby: shows its screen and starts the current level from the play button.</summary>
public sealed class LobbyState : IState
{
    private readonly GameStateMachine _stateMachine;
    private readonly SaveSystem _saveSystem;
    private LobbyScreen? _lobbyScreen;

    public LobbyState(GameStateMachine stateMachine, SaveSystem saveSystem, CameraService cameraService, CardDataManager cardDataManager)
    {
        _stateMachine = stateMachine;
        _saveSystem = saveSystem;
        _ = (cameraService, cardDataManager);
    }

    public void Enter()
    {
        // Whatever the last match or menu changed reaches the disk before the player does anything else.
        _saveSystem.Save();
        _lobbyScreen = UIScreens.Get<LobbyScreen>();
        if (_lobbyScreen is null)
        {
            return;
        }

        if (_lobbyScreen.PlayButton is not null)
        {
            _lobbyScreen.PlayButton.OnClick += OnPlay;
        }

        ShowPlayer(_lobbyScreen);
        _lobbyScreen.Show();
    }

    public void Exit()
    {
        if (_lobbyScreen is null)
        {
            return;
        }

        if (_lobbyScreen.PlayButton is not null)
        {
            _lobbyScreen.PlayButton.OnClick -= OnPlay;
        }

        _lobbyScreen.Hide();
    }

    /// <summary>The banner: level, name and the experience gathered towards the next level.</summary>
    private void ShowPlayer(LobbyScreen screen)
    {
        var level = _saveSystem.GetPlayerLevel(out var xpInLevel);
        var needed = _saveSystem.GetPlayerXpForLevel(level);
        if (screen.playerLevelText is not null)
        {
            screen.playerLevelText.text = level.ToString(CultureInfo.InvariantCulture);
        }

        if (screen.playerNameText is not null)
        {
            screen.playerNameText.text = _saveSystem.SavedPrefs.PlayerName;
        }

        if (screen.xpText is not null)
        {
            screen.xpText.text = string.Create(CultureInfo.InvariantCulture, $"{xpInLevel}/{needed}");
        }

        if (screen.xpFill is not null)
        {
            screen.xpFill.fillAmount = needed > 0 ? Mathf.Clamp01(xpInLevel / (float)needed) : 0f;
        }
    }

    private void OnPlay() => _stateMachine.Enter<LoadCurrentLevelState>();
}
