using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Content;

/// <summary>
/// A tool for crash tests: runs the real flow from the start (bootstrap, lobby, the current level),
/// wins the level by taking the opponent's last heart, presses the claim button and then holds the
/// game still, so nothing after the claim (the way back to the lobby) can save on its behalf.
/// A test kills the process once it logs <see cref="ClaimedLine"/> and finds out what survived.
/// </summary>
public sealed class ClaimCheck : Behaviour
{
    public const string ClaimedLine = "Claim check: rewards claimed; the game holds still.";

    private GameStateMachine? _stateMachine;
    private bool _levelRequested;
    private bool _won;
    private bool _claimed;

    public void Construct(GameStateMachine stateMachine) => _stateMachine = stateMachine;

    protected override void Start() => _stateMachine?.Enter<BootstrapState>();

    protected override void Update()
    {
        switch (_stateMachine?.CurrentState)
        {
            case LobbyState when !_levelRequested:
                // What the lobby's Play button does.
                _levelRequested = true;
                _stateMachine.Enter<LoadCurrentLevelState>();
                break;
            case LevelState when !_won && FindObjectOfType<LevelCompleteController>()?.enemyHealth is { } hearts:
                _won = true;
                hearts.ChangeCurrentHealth(-hearts.maxHealth, false);
                break;
            case VictoryState when !_claimed && UIScreens.Get<VictoryScreen>()?.buttonClaim is { } claim && claim.gameObject.activeInHierarchy:
                _claimed = true;
                claim.Click();
                Time.timeScale = 0f;
                Log.Info(ClaimedLine);
                break;
        }
    }
}
