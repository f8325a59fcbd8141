/*
 * Fits states entered without an argument, such as VictoryState.
 */
namespace Ostrel.Core.StateMachine;

public interface IState : IExitableState
{
    void Enter();
}
