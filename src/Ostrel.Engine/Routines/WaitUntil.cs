/*
 * Waits while the predicate returns false, calling it on every check.
 */
namespace Ostrel.Engine;

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}
