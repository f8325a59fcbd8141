using Ostrel.Core.StateMachine;

namespace Ostrel.Core.EntryPoint;

/// <summary>The handle through which the bootstrapper reaches the state machine.</summary>
public sealed class Game(GameStateMachine stateMachine)
{
    public GameStateMachine StateMachine { get; } = stateMachine;
}
