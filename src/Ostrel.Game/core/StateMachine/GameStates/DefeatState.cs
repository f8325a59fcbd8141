using Ostrel.Core.Audio;
using Ostrel.Core.Data;
using Ostrel.Core.Systems;
using Ostrel.Settings;
using Ostrel.UI;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>A lost battle: shows the consolation rewards, grants them on claim and returns to the lobby; the level stays.</summary>
public sealed class DefeatState : IState
{
    private readonly GameStateMachine _stateMachine;
    private readonly SaveSystem _saveSystem;
    private readonly PlayerProgress _progress;
    private readonly GameSettings _gameSettings;
    private readonly AnalyticsService _analytics;
    private readonly BattleRewardClaim _reward = new();
    private DefeatScreen? _defeatScreen;
    private DelayedCallback? _leave;

    public DefeatState(GameStateMachine stateMachine, SaveSystem saveSystem, PlayerProgress progress, CardDataManager cardDataManager, GameSettings gameSettings, AnalyticsService analytics)
    {
        _stateMachine = stateMachine;
        _saveSystem = saveSystem;
        _progress = progress;
        _gameSettings = gameSettings;
        _analytics = analytics;
        _ = cardDataManager;
    }

    public void Enter()
    {
        _defeatScreen = UIScreens.Get<DefeatScreen>();
        if (_defeatScreen is null)
        {
            return;
        }

        var screen = _defeatScreen;
        _reward.Prepare(_gameSettings.goldRewardPerDefeat, _gameSettings.xpRewardPerDefeat, PartsReward.ForDefeat(_gameSettings), screen.goldText, screen.xpText, screen.cardPartsPanel, screen.buttonClaim, OnClaim);

        _defeatScreen.Show();
        Sounds.Play(SoundEffect.Defeat);
        _analytics.ReportLevelFinish(_saveSystem.SavedPrefs.DisplayLevel, false, _saveSystem.SavedPrefs.Crystals);
    }

    public void Exit()
    {
        _leave?.Cancel();
        _reward.Release();
        _defeatScreen?.Hide();
    }

    private void OnClaim()
    {
        if (_reward.TryClaim(_progress, null))
        {
            _leave = Delayed.Call(BattleRewardClaim.LeaveDelaySeconds, () => _stateMachine.Enter<LoadLobbyState>());
        }
    }
}
