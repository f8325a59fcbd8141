using Ostrel.Core.Data;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel.Content;

/// <summary>
/// A tool for crash tests: runs the real flow from the start (bootstrap, lobby, the current level),
/// wins the level by taking the opponent's last heart and presses the claim button. Claiming only,
/// it then holds the game still, so nothing after the claim (the way back to the lobby) can save on
/// its behalf. Upgrading, it wins levels until the light car's upgrade is affordable, upgrades it on
/// the cards page and holds still then. A test kills the process once it logs
/// <see cref="ClaimedLine"/> or <see cref="UpgradedLine"/> and finds out what survived.
/// </summary>
public sealed class ClaimCheck : Behaviour
{
    public const string ClaimedLine = "Claim check: rewards claimed; the game holds still.";
    public const string UpgradedLine = "Claim check: light car upgraded; the game holds still.";

    /// <summary>Go on to the lobby after claiming and upgrade the light car once it is affordable.</summary>
    public bool upgrade;

    private GameStateMachine? _stateMachine;
    private SaveSystem? _saveSystem;
    private bool _levelRequested;
    private bool _won;
    private bool _claimed;
    private bool _holding;

    public void Construct(GameStateMachine stateMachine, SaveSystem saveSystem)
    {
        _stateMachine = stateMachine;
        _saveSystem = saveSystem;
    }

    protected override void Start() => _stateMachine?.Enter<BootstrapState>();

    protected override void Update()
    {
        if (_holding)
        {
            return;
        }

        switch (_stateMachine?.CurrentState)
        {
            case LobbyState when !_levelRequested:
                if (upgrade && !CardsPageBuilt())
                {
                    // The lobby builds its cards page a few frames after the entry.
                    break;
                }

                _levelRequested = true;
                if (upgrade && TryUpgradeLightCar())
                {
                    Hold(UpgradedLine);
                    return;
                }

                // What the world page's Play button does.
                _won = _claimed = false;
                _stateMachine.Enter<LoadCurrentLevelState>();
                break;
            case LevelState when !_won && FindObjectOfType<LevelCompleteController>()?.enemyHealth is { } hearts:
                _won = true;
                hearts.ChangeCurrentHealth(-hearts.maxHealth, false);
                break;
            case VictoryState when _claimed && UIScreens.Get<LevelUpScreen>() is { continueButton: { } goOn } levelUp && levelUp.gameObject.activeInHierarchy && goOn.gameObject.activeInHierarchy:
                goOn.Click();
                break;
            case VictoryState when !_claimed && UIScreens.Get<VictoryScreen>()?.buttonClaim is { } claim && claim.gameObject.activeInHierarchy:
                _claimed = true;
                _levelRequested = false;
                claim.Click();
                if (!upgrade)
                {
                    Hold(ClaimedLine);
                }

                break;
        }
    }

    private static bool CardsPageBuilt() =>
        UIScreens.Get<LobbyScreen>()?.lobbyTabs is { } tabs && tabs.TryGetPage<CardsPage>(LobbyTabType.Cards, out var cards) && cards.CardsCollection.Count > 0;

    /// <summary>Opens the light car on the cards page and presses its upgrade, as the player would; false when it isn't affordable yet.</summary>
    private bool TryUpgradeLightCar()
    {
        var lobby = UIScreens.Get<LobbyScreen>();
        if (_saveSystem is null || lobby?.lobbyTabs is not { } tabs || !tabs.TryGetPage<CardsPage>(LobbyTabType.Cards, out var cards))
        {
            return false;
        }

        lobby.ActivateTab(LobbyTabType.Cards);
        if (!cards.TryGetCardFromCollection(VehicleUnitType.CarLight, out var car) || car is null)
        {
            return false;
        }

        var level = _saveSystem.GetCardLevel(VehicleUnitType.CarLight);
        cards.SelectCard(car);
        var upgraded = cards.TryUpgradeCard();
        cards.CloseCardMenu();
        lobby.ActivateTab(LobbyTabType.World);
        return upgraded && _saveSystem.GetCardLevel(VehicleUnitType.CarLight) == level + 1;
    }

    private void Hold(string line)
    {
        _holding = true;
        Time.timeScale = 0f;
        Log.Info(line);
    }
}
