using Ostrel.Core.Audio;
using Ostrel.Core.Cameras;
using Ostrel.Core.Data;
using Ostrel.Core.Systems;
using Ostrel.Settings;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;
using Ostrel.UI.Tutorial;
using SourceCode;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>
/// The lobby: fills the counters, the experience bar, the world page and the cards page from the
/// save on every entry, opens the World tab and starts the current level from the Play button.
/// Everything it subscribes on entry it unsubscribes on exit, so entries never pile up handlers.
/// </summary>
public sealed class LobbyState : IState
{
    private readonly GameStateMachine _gameStateMachine;
    private readonly SaveSystem _saveSystem;
    private readonly PlayerProgress _progress;
    private readonly CardDataManager _cardDataManager;
    private readonly EconomySettings _economy;
    private readonly SoundSystem _sounds;
    private LobbyScreen? _lobbyScreen;
    private TutorialScreen? _tutorialScreen;
    private WorldPage? _worldPage;
    private CardsPage? _cardsPage;
    private ShopPage? _shopPage;
    private LobbyTutorial? _lobbyTutorial;
    private DelayedCallback? _cardsLoad;

    // A call made within a tick with no delay runs in that very tick; any delay above none waits for the next.
    private const float NextTick = 1e-6f;

    public LobbyState(GameStateMachine gameStateMachine, SaveSystem saveSystem, PlayerProgress progress, CameraService cameraService, CardDataManager cardDataManager, EconomySettings economy, SoundSystem sounds)
    {
        _sounds = sounds;
        _progress = progress;
        _economy = economy;
        _gameStateMachine = gameStateMachine;
        _saveSystem = saveSystem;
        _cardDataManager = cardDataManager;
        _ = cameraService;
    }

    public void Enter()
    {
        // Whatever the last match or menu changed outside the progress owner's acts (the battle
        // speed, the id counter) reaches the disk on the next frame: the entry already fills the
        // whole lobby in this one, and a tap can't come in between (every act saves whole anyway).
        Delayed.Call(0f, _saveSystem.Save);

        // Levels the last match reached pay their crystals now; a claim a crash cut short is paid on the next entry.
        _progress.ClaimLevelRewards(_economy);
        _lobbyScreen = UIScreens.Get<LobbyScreen>();
        _tutorialScreen = UIScreens.Get<TutorialScreen>();
        if (_lobbyScreen is null)
        {
            return;
        }

        if (_tutorialScreen is not null && !_tutorialScreen.IsTutorialComplete)
        {
            _tutorialScreen.Show();
        }

        var prefs = _saveSystem.SavedPrefs;
        if (_lobbyScreen.crystalBar is not null)
        {
            _lobbyScreen.crystalBar.Value = prefs.Crystals;
        }

        if (_lobbyScreen.goldBar is not null)
        {
            _lobbyScreen.goldBar.Value = prefs.Coins;
        }

        _lobbyScreen.UpdatePlayerXpBar();
        _lobbyScreen.Show();
        _sounds.PlayMusic(MusicTheme.Lobby);

        var tabs = _lobbyScreen.lobbyTabs;
        _worldPage = null;
        _cardsPage = null;
        if (tabs is not null && tabs.TryGetPage<CardsPage>(LobbyTabType.Cards, out var cardsPage))
        {
            _cardsPage = cardsPage;
        }

        InitLobbyTutorial();
        if (tabs is not null && tabs.TryGetPage<WorldPage>(LobbyTabType.World, out var worldPage))
        {
            _worldPage = worldPage;
            if (worldPage.levelLabel is not null)
            {
                worldPage.levelLabel.text = "Level " + prefs.DisplayLevel;
            }

            if (worldPage.playerName is not null)
            {
                worldPage.playerName.text = prefs.PlayerName;
            }

            if (worldPage.playButton is not null)
            {
                worldPage.playButton.OnClick += ClickPlay;
                worldPage.playButton.OnClick += CheckSelectBattleCompletion;
            }

            if (worldPage.settingsButton is not null)
            {
                worldPage.settingsButton.OnClick += OpenSettings;
            }
        }

        // The lobby opens on the World tab: the cards page's views are built behind the loading
        // screen two frames on, so neither the entry's frame nor the next one, where the screens'
        // preparation lists everything they show, holds them. A new player's empty deck is filled
        // in the save now, as a level must never start without it.
        if (_cardsPage is { } cards)
        {
            cards.FillEmptyDeck();
            _cardsLoad = Delayed.Call(0f, () => _cardsLoad = Delayed.Call(NextTick, cards.Load, cards), cards);
        }

        if (tabs is not null && tabs.TryGetPage<ShopPage>(LobbyTabType.Shop, out var shopPage))
        {
            _shopPage = shopPage;
            shopPage.OnPurchased += ShowPurse;
        }

        _lobbyScreen.ActivateTab(LobbyTabType.World);
    }

    public void Exit()
    {
        // A lobby left before its cards page was built has no use for it; the next entry builds it.
        _cardsLoad?.Cancel();
        _cardsLoad = null;
        if (_worldPage?.playButton is { } play)
        {
            play.OnClick -= ClickPlay;
            play.OnClick -= CheckSelectBattleCompletion;
        }

        if (_worldPage?.settingsButton is { } settings)
        {
            settings.OnClick -= OpenSettings;
        }

        _lobbyTutorial?.Detach();
        if (_shopPage is not null)
        {
            _shopPage.OnPurchased -= ShowPurse;
            _shopPage = null;
        }

        _lobbyScreen?.Hide();
        _worldPage = null;
        _cardsPage = null;
    }

    private static void OpenSettings() => UIScreens.Get<SettingsScreen>()?.Open(inMatch: false);

    /// <summary>A purchase changed the purse: the counters count to it, and the cards page shows the parts left.</summary>
    private void ShowPurse()
    {
        var prefs = _saveSystem.SavedPrefs;
        if (_lobbyScreen?.goldBar is { } coins)
        {
            coins.DisplayValue = prefs.Coins;
        }

        if (_lobbyScreen?.crystalBar is { } crystals)
        {
            crystals.DisplayValue = prefs.Crystals;
        }

        _cardsPage?.Load();
    }

    private void ClickPlay() => _gameStateMachine.Enter<LoadCurrentLevelState>();

    /// <summary>The tutorial's lobby stages watch this entry's tabs and cards page until the lobby is left.</summary>
    private void InitLobbyTutorial()
    {
        if (_tutorialScreen is null || _lobbyScreen is null)
        {
            return;
        }

        _tutorialScreen.PassMetStages(new TutorialGoals(_progress, _cardDataManager).IsMet);
        _lobbyTutorial = new LobbyTutorial(_tutorialScreen, _lobbyScreen, _cardsPage, _saveSystem, _cardDataManager);
        _lobbyTutorial.Attach();
    }

    // Play has already left the lobby (detaching the tutorial) when this runs; the completion still counts.
    private void CheckSelectBattleCompletion() => _lobbyTutorial?.CheckSelectBattleCompletion();
}
