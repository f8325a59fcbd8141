using Ostrel.Engine.Physics;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Core.SceneManagement;

/// <summary>
/// The exit of a walk-through level: the player's character entering its trigger shows the victory
/// screen, and claiming there reloads the level. Battle levels end through their outcome watcher instead.
/// </summary>
public sealed class LevelExit : Behaviour
{
    public TriggerRelay? trigger;

    private LevelManager? _levelManager;
    private VictoryScreen? _victoryScreen;

    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    protected override void Awake()
    {
        trigger ??= GetComponent<TriggerRelay>();
        if (trigger is not null)
        {
            trigger.OnEnter += OnEntered;
        }

        _victoryScreen = UIScreens.Get<VictoryScreen>();
        if (_victoryScreen?.buttonClaim is not null)
        {
            _victoryScreen.buttonClaim.OnClick += OnClaim;
        }
    }

    protected override void OnDestroy()
    {
        if (trigger is not null)
        {
            trigger.OnEnter -= OnEntered;
        }

        if (_victoryScreen?.buttonClaim is not null)
        {
            _victoryScreen.buttonClaim.OnClick -= OnClaim;
        }
    }

    private void OnEntered(Collider other)
    {
        if (other.GetComponentInParent<PlayerCharacter>() is null || _victoryScreen is null)
        {
            return;
        }

        _victoryScreen.buttonClaim?.Show();
        _victoryScreen.Show();
    }

    private void OnClaim()
    {
        Log.Info("Reload level");
        _victoryScreen?.Hide();
        _levelManager?.ReloadLevel(null);
    }
}
