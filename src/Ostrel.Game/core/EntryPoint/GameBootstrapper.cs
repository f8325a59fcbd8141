using Ostrel.Core.Data;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Core.Systems;

namespace Ostrel.Core.EntryPoint;

/// <summary>Starts the application flow on its first frame, ticks delayed calls every frame and saves when sent to the background or closed.</summary>
public sealed class GameBootstrapper : Behaviour
{
    /// <summary>False when the game was opened on a single scene (tools, previews): the flow is not started.</summary>
    public bool startFlow = true;

    private Game? _game;
    private DelaySystem? _delaySystem;
    private SaveSystem? _saveSystem;
    private GameOptions? _options;

    public void Construct(DelaySystem delaySystem, SaveSystem saveSystem, Game game, GameOptions options)
    {
        _delaySystem = delaySystem;
        _saveSystem = saveSystem;
        _game = game;
        _options = options;
    }

    protected override void Awake() => Application.targetFrameRate = 60;

    protected override void Start()
    {
        if (startFlow)
        {
            _game?.StateMachine.Enter<BootstrapState>();
        }
    }

    protected override void Update() => _delaySystem?.Tick(Time.deltaTime);

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus)
        {
            _saveSystem?.Save();
        }
    }

    protected override void OnApplicationQuit()
    {
        _saveSystem?.Save();

        // Full screen switched with F11 opens the same way next time.
        _options?.FollowScreen();
    }
}
