using Ostrel.Core.Data;
using Ostrel.Core.Systems;
using Ostrel.Engine.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel.UI.Tutorial;

/// <summary>
/// The tutorial's lobby stages: upgrade the light car for free, close its card, go back to the
/// world and start the next battle, and, once the light tank is unlocked, drag it into the deck.
/// The lobby attaches it on every entry and detaches it on exit, so its stages only start and
/// complete in the lobby.
/// <para>
/// Each lobby event first completes the stage it finishes and then, half a second later, shows
/// the hand of whatever stage is current then, aimed at the control that stage asks for. Where that
/// control is not on the screen (a restart left the card menu closed, or the player is still before
/// the first battle) a lead hand points at the way there instead, so there is always something to
/// press. A newer event's hand replaces a pending one, and none is shown after the lobby is left.
/// </para>
/// </summary>
public sealed class LobbyTutorial
{
    /// <summary>Seconds between an event and the hand it brings up.</summary>
    public const float ShowDelay = 0.5f;

    public const string PlayLeadHint = "Tap Play to start the battle";
    public const string CardsLeadHint = "Open your cards";
    public const string CarLeadHint = "Tap the light car";
    public const string WorldLeadHint = "Back to the world";
    public const string CloseLeadHint = "Close the card";

    private readonly TutorialScreen _tutorialScreen;
    private readonly LobbyScreen _lobbyScreen;
    private readonly CardsPage? _cardsPage;
    private readonly SaveSystem _saveSystem;
    private readonly CardDataManager _cardDataManager;
    private DelayedCallback? _pendingShow;
    private bool _isAttached;

    public LobbyTutorial(TutorialScreen tutorialScreen, LobbyScreen lobbyScreen, CardsPage? cardsPage, SaveSystem saveSystem, CardDataManager cardDataManager)
    {
        _tutorialScreen = tutorialScreen;
        _lobbyScreen = lobbyScreen;
        _cardsPage = cardsPage;
        _saveSystem = saveSystem;
        _cardDataManager = cardDataManager;
    }

    private bool IsActive => _isAttached && !_tutorialScreen.IsTutorialComplete;

    private TutorialStageType Current => _tutorialScreen.CurrentStageType;

    private LobbyTabType CurrentTab => _lobbyScreen.lobbyTabs?.CurrentTabType ?? LobbyTabType.None;

    private bool IsMenuOpen => _lobbyScreen.cardMenu is { } menu && menu.IsOpen;

    /// <summary>
    /// The lobby's stages teach what a won tutorial level leads to: a tutorial level left through the
    /// pause menu (or lost) is played again first. The level advance is saved with the victory's claim.
    /// </summary>
    private bool IsTutorialLevelWon => _saveSystem.SavedPrefs.DisplayLevel > 1;

    private bool IsLightTankUnlocked => _cardDataManager.IsCardUnlocked(VehicleUnitType.TankLight, _saveSystem.GetPlayerLevel());

    /// <summary>Subscribes to the lobby's events and shows the tutorial screen, or hides it at once when the tutorial is complete.</summary>
    public void Attach()
    {
        if (_isAttached)
        {
            return;
        }

        _isAttached = true;
        if (_lobbyScreen.lobbyTabs is { } tabs)
        {
            tabs.OnTabSelected += CheckLobbyTutorial;
        }

        if (_cardsPage is not null)
        {
            _cardsPage.OnCardMenuOpened += OnCardMenuOpened;
            _cardsPage.OnCardUpgraded += OnCardUpgraded;
            _cardsPage.OnCardMenuClosed += OnCardMenuClosed;
            _cardsPage.OnCardEquipped += OnCardEquipped;
        }

        if (_tutorialScreen.IsTutorialComplete)
        {
            _tutorialScreen.HideImmediately();
        }
        else
        {
            _tutorialScreen.Show();
        }
    }

    /// <summary>Removes every subscription, drops a pending hand and hides whatever the lobby showed.</summary>
    public void Detach()
    {
        if (!_isAttached)
        {
            return;
        }

        _isAttached = false;
        if (_lobbyScreen.lobbyTabs is { } tabs)
        {
            tabs.OnTabSelected -= CheckLobbyTutorial;
        }

        if (_cardsPage is not null)
        {
            _cardsPage.OnCardMenuOpened -= OnCardMenuOpened;
            _cardsPage.OnCardUpgraded -= OnCardUpgraded;
            _cardsPage.OnCardMenuClosed -= OnCardMenuClosed;
            _cardsPage.OnCardEquipped -= OnCardEquipped;
        }

        _pendingShow?.Cancel();
        _pendingShow = null;
        _tutorialScreen.HideLead();
        _tutorialScreen.HideCurrentStage();
    }

    /// <summary>Play was pressed: the battle stage is done (the level is already loading).</summary>
    public void CheckSelectBattleCompletion()
    {
        if (!_tutorialScreen.IsTutorialComplete && Current == TutorialStageType.SelectBattle)
        {
            _pendingShow?.Cancel();
            _tutorialScreen.NextTutorialStage();
        }
    }

    private void CheckLobbyTutorial(LobbyTabType tab)
    {
        if (!IsActive)
        {
            return;
        }

        switch (tab)
        {
            case LobbyTabType.Cards:
                if (IsTutorialLevelWon)
                {
                    Complete(TutorialStageType.SelectCardsPageToUpgrade);
                }

                if (IsLightTankUnlocked)
                {
                    Complete(TutorialStageType.SelectCardsPageToEquip);
                }

                break;
            case LobbyTabType.World:
                Complete(TutorialStageType.SelectWorldPageToBattle);
                break;
        }

        ScheduleShow();
    }

    private void OnCardMenuOpened()
    {
        if (IsActive)
        {
            Complete(TutorialStageType.SelectCardToUpgrade);
            ScheduleShow();
        }
    }

    private void OnCardUpgraded()
    {
        if (IsActive)
        {
            Complete(TutorialStageType.SelectCardUpgradeButton);
            ScheduleShow();
        }
    }

    private void OnCardMenuClosed()
    {
        if (IsActive)
        {
            Complete(TutorialStageType.SelectCardCloseButton);
            ScheduleShow();
        }
    }

    private void OnCardEquipped()
    {
        // The drop itself completes the stage, in its own save; the screen still has to go when it was the last one.
        if (!_isAttached || (_tutorialScreen.IsTutorialComplete && !_tutorialScreen.gameObject.activeSelf))
        {
            return;
        }

        Complete(TutorialStageType.EquipCard);
        if (_tutorialScreen.IsTutorialComplete)
        {
            _pendingShow?.Cancel();
            _tutorialScreen.HideLead();
            _tutorialScreen.Hide();
        }
        else
        {
            ScheduleShow();
        }
    }

    private void Complete(TutorialStageType stage)
    {
        if (Current == stage)
        {
            _tutorialScreen.NextTutorialStage();
        }
    }

    private void ScheduleShow()
    {
        // A lead only stands for the moment it was shown in: whatever the player did next, it goes.
        _tutorialScreen.HideLead();
        _pendingShow?.Cancel();
        _pendingShow = Delayed.Call(ShowDelay, ShowCurrent, _tutorialScreen);
    }

    /// <summary>Shows the current stage's hand on its control, or the lead on the way to it.</summary>
    private void ShowCurrent()
    {
        _pendingShow = null;
        if (!IsActive)
        {
            return;
        }

        var menu = _lobbyScreen.cardMenu;
        switch (Current)
        {
            case var board when LevelTutorial.IsBoardStage(board) || (board == TutorialStageType.SelectCardsPageToUpgrade && !IsTutorialLevelWon):
                // Still before the first won battle: the board's stages, or the lobby's, wait behind Play.
                if (CurrentTab != LobbyTabType.World)
                {
                    Lead(Tab(LobbyTabType.World), WorldLeadHint);
                }
                else
                {
                    Lead(PlayButton(), PlayLeadHint, PlayClearOf());
                }

                break;
            case TutorialStageType.SelectCardsPageToUpgrade:
                Tap(Tab(LobbyTabType.Cards));
                break;
            case TutorialStageType.SelectCardToUpgrade:
                if (CurrentTab != LobbyTabType.Cards)
                {
                    Lead(Tab(LobbyTabType.Cards), CardsLeadHint);
                }
                else
                {
                    Tap(Card(VehicleUnitType.CarLight), Deck());
                }

                break;
            case TutorialStageType.SelectCardUpgradeButton:
                LeadToMenu(menu?.upgradeButton);
                break;
            case TutorialStageType.SelectCardCloseButton:
                LeadToMenu(menu?.closeButton);
                break;
            case TutorialStageType.SelectWorldPageToBattle:
                if (IsMenuOpen)
                {
                    Lead(menu?.closeButton, CloseLeadHint);
                }
                else
                {
                    Tap(Tab(LobbyTabType.World));
                }

                break;
            case TutorialStageType.SelectBattle:
                if (CurrentTab != LobbyTabType.World)
                {
                    Lead(Tab(LobbyTabType.World), WorldLeadHint);
                }
                else
                {
                    Tap(PlayButton(), PlayClearOf());
                }

                break;
            case TutorialStageType.SelectCardsPageToEquip when IsLightTankUnlocked:
                Tap(Tab(LobbyTabType.Cards));
                break;
            case TutorialStageType.EquipCard when IsLightTankUnlocked:
                ShowEquip();
                break;
            default:
                Hide();
                break;
        }
    }

    /// <summary>The card menu's buttons are the stage's own only while the menu is open; until then the way leads through the tab and the light car.</summary>
    private void LeadToMenu(Component? button)
    {
        if (IsMenuOpen)
        {
            Tap(button);
        }
        else if (CurrentTab != LobbyTabType.Cards)
        {
            Lead(Tab(LobbyTabType.Cards), CardsLeadHint);
        }
        else
        {
            Lead(Card(VehicleUnitType.CarLight), CarLeadHint, Deck());
        }
    }

    private void ShowEquip()
    {
        if (CurrentTab != LobbyTabType.Cards)
        {
            Lead(Tab(LobbyTabType.Cards), CardsLeadHint);
            return;
        }

        if (IsMenuOpen)
        {
            Lead(_lobbyScreen.cardMenu?.closeButton, CloseLeadHint);
            return;
        }

        // The heavy car is the deck card to replace; a deck without one still takes the tank on its first slot.
        RectTransform? end = null;
        if (_cardsPage is not null && _cardsPage.TryGetCardFromDeck(VehicleUnitType.CarHeavy, out var heavy) && heavy is not null)
        {
            end = heavy.transform as RectTransform;
        }
        else if (_cardsPage?.equippedCardsPanel is { } panel && panel.slots.FirstOrDefault(s => s is not null) is { } slot)
        {
            end = slot.transform as RectTransform;
        }

        var start = Card(VehicleUnitType.TankLight);
        if (start is null || end is null || _tutorialScreen.CurrentStage is not { } stage || !stage.TryGetHand<TutorialHandDrag>(out var hand))
        {
            Hide();
            return;
        }

        hand.Show(start, end);
        _tutorialScreen.ShowCurrentStage();
    }

    private void Tap(Component? target, params RectTransform?[] clearOf)
    {
        if (target?.transform is not RectTransform rect || !target.gameObject.activeInHierarchy
            || _tutorialScreen.CurrentStage is not { } stage || !stage.TryGetHand<TutorialHandTouch>(out var hand))
        {
            Hide();
            return;
        }

        hand.Show(rect);
        _tutorialScreen.ShowCurrentStage(WithPlay(rect, clearOf));
    }

    private void Lead(Component? target, string hint, params RectTransform?[] clearOf)
    {
        if (target?.transform is not RectTransform rect || !target.gameObject.activeInHierarchy)
        {
            Hide();
            return;
        }

        _tutorialScreen.ShowLead(rect, hint, WithPlay(rect, clearOf));
    }

    /// <summary>
    /// A hint over a tab or card keeps off Play and the level over it as well, while the world page
    /// shows them (Play itself is never its own part to keep clear of).
    /// </summary>
    private RectTransform?[] WithPlay(RectTransform target, RectTransform?[] clearOf) =>
        PlayButton()?.transform is RectTransform play && play != target && !clearOf.Contains(play) ? [.. clearOf, play, LevelLabel()] : clearOf;

    private RectTransform? LevelLabel() =>
        _lobbyScreen.lobbyTabs?.lobbyPages.OfType<WorldPage>().FirstOrDefault()?.levelLabel?.transform as RectTransform;

    private void Hide()
    {
        _tutorialScreen.HideLead();
        _tutorialScreen.HideCurrentStage();
    }

    private Component? Tab(LobbyTabType type) =>
        _lobbyScreen.lobbyTabs is { } tabs && tabs.lobbyTabs.FirstOrDefault(t => t is not null && t.tabType == type) is { } tab
            ? tab.button ?? (Component)tab
            : null;

    private Component? PlayButton() =>
        _lobbyScreen.lobbyTabs is { } tabs && tabs.lobbyPages.OfType<WorldPage>().FirstOrDefault() is { } world ? world.playButton : null;

    /// <summary>Over Play the hint keeps off the level it starts and off the tab row.</summary>
    private RectTransform?[] PlayClearOf() =>
    [
        LevelLabel(),
        Tab(LobbyTabType.World)?.transform.parent as RectTransform,
    ];

    /// <summary>The deck row, which a hint over a collection card must leave readable.</summary>
    private RectTransform? Deck() => _cardsPage?.equippedCardsPanel?.transform as RectTransform;

    private RectTransform? Card(VehicleUnitType type) =>
        _cardsPage is not null && _cardsPage.TryGetCardFromCollection(type, out var card) && card is not null ? card.transform as RectTransform : null;
}
