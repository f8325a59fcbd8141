/*
 * Runs the result screen after a won battle, from showing the rewards to returning to the lobby.
 * Enter draws the parts, hands the amounts and OnClaim to the reward claim, and notes the totals
 * held so far. A successful claim saves rewards and next level, then plays the flying icons, whose
 * end enters LoadLobbyState. Exit releases both helpers, so each entry starts with fresh handlers.
 */
using Ostrel.Core.Audio;
using Ostrel.Core.Data;
using Ostrel.Core.SceneManagement;
using Ostrel.Core.Systems;
using Ostrel.Settings;
using Ostrel.UI;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>A won battle: shows the rewards, grants them with the next level on claim and returns to the lobby.</summary>
public sealed class VictoryState : IState
{
    private readonly GameStateMachine _stateMachine;
    private readonly SaveSystem _saveSystem;
    private readonly PlayerProgress _progress;
    private readonly LevelManager _levelManager;
    private readonly GameSettings _gameSettings;
    private readonly AnalyticsService _analytics;
    private readonly CardDataManager _cardDataManager;
    private readonly BattleRewardClaim _reward = new();
    private readonly RewardMoments _moments = new();
    private FlyingItemsSystem? _flyingItems;
    private SoundSystem? _sounds;
    private VictoryScreen? _victoryScreen;
    private GameScreen? _gameScreen;

    public VictoryState(GameStateMachine stateMachine, SaveSystem saveSystem, PlayerProgress progress, LevelManager levelManager, CardDataManager cardDataManager, GameSettings gameSettings, AnalyticsService analytics)
    {
        _stateMachine = stateMachine;
        _saveSystem = saveSystem;
        _progress = progress;
        _levelManager = levelManager;
        _gameSettings = gameSettings;
        _analytics = analytics;
        _cardDataManager = cardDataManager;
    }

    /// <summary>
    /// Until this has run both fields are null: Enter plays no sound, and a claim sets the totals
    /// at once without flying icons.
    /// </summary>
    public void Construct(FlyingItemsSystem flyingItems, SoundSystem sounds)
    {
        _flyingItems = flyingItems;
        _sounds = sounds;
    }

    public void Enter()
    {
        _gameScreen = UIScreens.Get<GameScreen>();
        _victoryScreen = UIScreens.Get<VictoryScreen>();
        if (_victoryScreen is null)
        {
            return;
        }

        var screen = _victoryScreen;
        // Drawn once per entry: the total and its split by card type must come from the same
        // number.
        var parts = PartsReward.ForVictory(_gameSettings);
        _reward.Prepare(_gameSettings.goldRewardPerVictory, _gameSettings.xpRewardPerVictory, parts, CardPartsSplit.Of(parts, _gameSettings.maxAmountOfTypesForCardParts, CardPartsSplit.DeckTypes(_saveSystem.GameData, _cardDataManager)), screen.goldText, screen.xpText, screen.cardPartsPanel, screen.buttonClaim, OnClaim);
        _moments.Prepare(_saveSystem, screen.goldBar, screen.partsBar);
        screen.upgradeAvailablePanel?.SetActive(false);
        screen.buttonClaim?.Show();

        _victoryScreen.Show();
        _sounds?.Play(SoundEffect.Victory);
        // Reported before the claim saves the next level, so DisplayLevel still names the level
        // just won; the score sent is the crystals held.
        _analytics.ReportLevelFinish(_saveSystem.SavedPrefs.DisplayLevel, true, _saveSystem.SavedPrefs.Crystals);
    }

    public void Exit()
    {
        // Cancels the pending move to the lobby, which would otherwise still fire after leaving
        // some other way.
        _moments.Release();
        _reward.Release();
        _victoryScreen?.Hide();
    }

    private void OnClaim()
    {
        // The next level is saved with the rewards: a kill during the count-down can't make the player pay for this level again.
        if (!_reward.TryClaim(_progress, _levelManager.NextLevel()))
        {
            return;
        }

        // The coins counter counts up to the new total; the crystals counter keeps showing crystals.
        if (_gameScreen?.goldBar is not null)
        {
            _gameScreen.goldBar.DisplayValue = _progress.Coins;
        }

        // Not null here: Enter hands over OnClaim only after finding the screen.
        var screen = _victoryScreen!;
        // Without a parts panel the source is null, and the parts total is set directly instead of
        // waiting for icons.
        _moments.Play(_flyingItems, _cardDataManager, _saveSystem, screen.transform, (screen.goldRewardIcon, screen.goldBar), (screen.cardPartsPanel?.transform, screen.partsBar), () => _stateMachine.Enter<LoadLobbyState>());
    }
}
