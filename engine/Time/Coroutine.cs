/*
 * Runs nested iterators as a stack: Step advances the top one until something other than an
 * iterator is yielded, leaves that in Wait and returns true. Running out of iterators removes the
 * coroutine from its owner's list. Stop, also used when an iterator throws, only marks it finished
 * and drops the stack and the wait.
 */
using System.Collections;

namespace Engine;

/// <summary>A running coroutine: a stack of iterators, owned by a script.</summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly Stack<IEnumerator> stack = new();

    internal Coroutine(Script owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
        stack.Push(routine);
    }

    internal Script Owner { get; }
    internal IEnumerator Routine { get; }
    internal bool Finished { get; private set; }

    // What it waits for now.
    internal object? Wait;
    internal double WaitTarget;
    internal int ScheduledFrame;

    internal void Stop()
    {
        Finished = true;
        stack.Clear();
        Wait = null;
    }

    /// <summary>Runs until the next wait. Returns false when the coroutine is over.</summary>
    internal bool Step()
    {
        while (!Finished && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                Stop();
                return false;
            }
            // The iterator may have stopped this very coroutine during MoveNext; the stack is then
            // empty and the Pop below would throw.
            if (Finished) return false;
            if (!more)
            {
                stack.Pop();
                continue;
            }
            var current = top.Current;
            // A nested iterator starts within the same step, without costing a frame.
            if (current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            Wait = current;
            return true;
        }
        Finish();
        return false;
    }

    private void Finish()
    {
        Finished = true;
        Owner.coroutines.Remove(this);
    }
}
