/*
 * Holds a coroutine until its predicate, polled by the scheduler, returns true.
 */
namespace Engine;

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}
