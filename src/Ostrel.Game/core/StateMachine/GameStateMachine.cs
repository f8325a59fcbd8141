namespace Ostrel.Core.StateMachine;

/// <summary>Holds one instance of every application state and switches between them.</summary>
public sealed class GameStateMachine
{
    private readonly Dictionary<Type, IExitableState> _states = [];
    private IExitableState? _activeState;

    public IExitableState? CurrentState => _activeState;

    public void AddState(Type type, IExitableState state)
    {
        if (!_states.TryAdd(type, state))
        {
            Log.Error($"Game state machine already contains state: {type.Name}");
        }
    }

    public void Enter<TState>()
        where TState : class, IState => ChangeState<TState>()?.Enter();

    public void Enter<TState, TPayload>(TPayload payload)
        where TState : class, IPayloadedState<TPayload> => ChangeState<TState>()?.Enter(payload);

    public TState? GetState<TState>()
        where TState : class, IExitableState
    {
        if (_states.TryGetValue(typeof(TState), out var state))
        {
            return state as TState;
        }

        Log.Error($"Game state machine doesn't contain state: {typeof(TState).Name}");
        return null;
    }

    private TState? ChangeState<TState>()
        where TState : class, IExitableState
    {
        // Look the state up first: a change to an unknown state fails without leaving the current one.
        var state = GetState<TState>();
        if (state is null)
        {
            return null;
        }

        _activeState?.Exit();
        _activeState = state;
        return state;
    }
}
