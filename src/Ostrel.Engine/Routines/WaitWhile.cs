/*
 * Keeps a routine waiting while the predicate, called afresh on each read, returns true.
 */
namespace Ostrel.Engine;

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}
