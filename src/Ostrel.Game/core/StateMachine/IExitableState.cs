/*
 * Gives states one parameterless way out, whatever their Enter takes.
 */
namespace Ostrel.Core.StateMachine;

public interface IExitableState
{
    void Exit();
}
