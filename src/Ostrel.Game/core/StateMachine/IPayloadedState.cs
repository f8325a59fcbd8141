/*
 * Fits states whose Enter needs a value, such as LoadLevelState's index.
 */
namespace Ostrel.Core.StateMachine;

public interface IPayloadedState<in TPayload> : IExitableState
{
    void Enter(TPayload payload);
}
