/*
 * Enter draws the parts, hands the rewards and the claim button to the reward helper, then shows
 * the screen and reports the lost level. A click on claim reaches OnClaim, which grants the
 * rewards and starts the reward animation with the change to the lobby as its callback. That
 * change runs Exit, which detaches the helpers and hides the screen.
 */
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
    private readonly CardDataManager _cardDataManager;
    /// <summary>
    /// One instance serves every defeat: Prepare clears the claimed flag, and Release must follow
    /// before the next Prepare, or the old click handler would stay attached.
    /// </summary>
    private readonly BattleRewardClaim _reward = new();
    private readonly RewardMoments _moments = new();
    private FlyingItemsSystem? _flyingItems;
    private SoundSystem? _sounds;
    private DefeatScreen? _defeatScreen;

    public DefeatState(GameStateMachine stateMachine, SaveSystem saveSystem, PlayerProgress progress, CardDataManager cardDataManager, GameSettings gameSettings, AnalyticsService analytics)
    {
        _stateMachine = stateMachine;
        _saveSystem = saveSystem;
        _progress = progress;
        _gameSettings = gameSettings;
        _analytics = analytics;
        _cardDataManager = cardDataManager;
    }

    /// <summary>
    /// Supplies what the constructor doesn't take; until it has run, Enter plays no sound.
    /// </summary>
    public void Construct(FlyingItemsSystem flyingItems, SoundSystem sounds)
    {
        _flyingItems = flyingItems;
        _sounds = sounds;
    }

    public void Enter()
    {
        _defeatScreen = UIScreens.Get<DefeatScreen>();
        if (_defeatScreen is null)
        {
            return;
        }

        var screen = _defeatScreen;
        // Drawn once, so the total and its split agree: 8 parts over a deck of two types with a
        // maximum of 3 give two shares, such as 5 and 3.
        var parts = PartsReward.ForDefeat(_gameSettings);
        _reward.Prepare(_gameSettings.goldRewardPerDefeat, _gameSettings.xpRewardPerDefeat, parts, CardPartsSplit.Of(parts, _gameSettings.maxAmountOfTypesForCardParts, CardPartsSplit.DeckTypes(_saveSystem.GameData, _cardDataManager)), screen.goldText, screen.xpText, screen.cardPartsPanel, screen.buttonClaim, OnClaim);
        _moments.Prepare(_saveSystem, screen.goldBar, screen.partsBar);

        _defeatScreen.Show();
        _sounds?.Play(SoundEffect.Defeat);
        _analytics.ReportLevelFinish(_saveSystem.SavedPrefs.DisplayLevel, false, _saveSystem.SavedPrefs.Crystals);
    }

    public void Exit()
    {
        _moments.Release();
        _reward.Release();
        _defeatScreen?.Hide();
    }

    private void OnClaim()
    {
        // A repeated click gets false here and so can't start a second animation. The null advance
        // leaves the level unchanged.
        if (_reward.TryClaim(_progress, null))
        {
            var screen = _defeatScreen!;
            _moments.Play(_flyingItems, _cardDataManager, _saveSystem, screen.transform, (screen.goldRewardIcon, screen.goldBar), (screen.cardPartsPanel?.transform, screen.partsBar), () => _stateMachine.Enter<LoadLobbyState>());
        }
    }
}
