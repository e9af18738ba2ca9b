/*
 * Keeps work for later frames in static lists, which RunScheduled and RunEndOfFrame work through.
 * A coroutine alternates between Step, which runs it to its next wait, and Park, which files it
 * under that wait; IsDue decides when it may step again. Parked coroutines and async entries carry
 * the frame they were added in and become due only once Time.frameCount has moved past it. The
 * lists have no lock and belong to the main thread; other threads go through Post. Exceptions from
 * callbacks are logged, so one failure does not end the pass.
 */
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The frame's scheduled work: timed calls, coroutines and async continuations, run in that order,
/// each group in the order it was scheduled.
/// </summary>
internal static class Scheduler
{
    private sealed class InvokeEntry
    {
        public required Script Owner;
        public required Action Action;
        public double Target;
        public float Rate;
        public int ScheduledFrame;
        public bool Cancelled;
    }

    private sealed class AsyncEntry
    {
        public required Action Continuation;
        public double Target;
        public int ScheduledFrame;
        public Func<bool>? Condition;
    }

    private static List<InvokeEntry> invokes = new();
    private static List<Coroutine> waiting = new();
    private static List<Coroutine> endOfFrame = new();
    private static List<AsyncEntry> asyncs = new();
    private static readonly ConcurrentQueue<Action> posted = new();
    /// <summary>
    /// Keys are compared by reference and held weakly, so a name lasts only as long as its delegate
    /// object.
    /// </summary>
    internal static readonly ConditionalWeakTable<Action, string> NameOf = new();
    /// <summary>
    /// Goes up with each Reset, so a value kept from before no longer equals it.
    /// </summary>
    private static int generation;

    internal static int Generation => generation;

    internal static void Reset()
    {
        invokes = new();
        waiting = new();
        endOfFrame = new();
        asyncs = new();
        while (posted.TryDequeue(out _)) { }
        generation++;
    }

    // ---- timed calls ----

    internal static void AddInvoke(Script owner, Action action, float delay, float rate)
    {
        if (owner.destroyed) return;
        // A negative delay counts as zero. At game time 2 with a delay of 0.5 the target is 2.5; a
        // rate of zero or less makes it a single call.
        invokes.Add(new InvokeEntry
        {
            Owner = owner, Action = action, Target = Time.timeD + Math.Max(0f, delay), Rate = rate,
            ScheduledFrame = Time.frameCount,
        });
    }

    internal static void CancelInvokes(Script owner, object? which)
    {
        // Entries are only marked here, because this can be called from a callback while
        // RunScheduled walks its snapshot. The snapshot shares the entries, so one cancelled by an
        // earlier callback does not fire later in the same pass.
        foreach (var e in invokes)
            if (e.Owner == owner && Matches(e, which)) e.Cancelled = true;
    }

    internal static bool IsInvoking(Script owner, object? which)
    {
        foreach (var e in invokes)
            if (!e.Cancelled && e.Owner == owner && Matches(e, which)) return true;
        return false;
    }

    /// <summary>
    /// Null matches every entry of the owner. A name registered in NameOf replaces the method's own
    /// name, so the method name then no longer matches.
    /// </summary>
    private static bool Matches(InvokeEntry e, object? which) => which switch
    {
        null => true,
        string s => NameOf.TryGetValue(e.Action, out var n) ? n == s : e.Action.Method.Name == s,
        Action a => e.Action == a || (e.Action.Method == a.Method && e.Action.Target == a.Target),
        _ => false,
    };

    // ---- coroutines ----

    internal static void StartCoroutine(Coroutine co)
    {
        // The first part runs inside this call, up to the first wait; a coroutine that never waits
        // is over before this returns and is not parked.
        if (co.Step()) Park(co);
    }

    private static void Park(Coroutine co)
    {
        // Stops the coroutine from stepping twice in one scheduled pass, even when its wait is
        // already over.
        co.ScheduledFrame = Time.frameCount;
        switch (co.Wait)
        {
            case WaitForSeconds w:
                co.WaitTarget = Time.timeD + w.Seconds;
                waiting.Add(co);
                break;
            case WaitForSecondsRealtime r:
                co.WaitTarget = Time.realtimeD + r.Seconds;
                waiting.Add(co);
                break;
            case WaitForEndOfFrame:
                endOfFrame.Add(co);
                break;
            // Null, tasks, other coroutines and custom instructions have no target time; IsDue
            // asks them directly, and lets an unknown object resume in the next frame.
            default:
                waiting.Add(co);
                break;
        }
    }

    private static bool IsDue(Coroutine co)
    {
        if (co.ScheduledFrame >= Time.frameCount) return false;
        switch (co.Wait)
        {
            case null:
            case WaitForFixedUpdate:
                return true;
            case WaitForSeconds:
                return Time.Reached(Time.timeD, co.WaitTarget);
            case WaitForSecondsRealtime:
                return Time.Reached(Time.realtimeD, co.WaitTarget);
            // Finished is also set by Stop, so an inner coroutine that was stopped or threw
            // releases the outer one too.
            case Coroutine inner:
                return inner.Finished;
            case CustomYieldInstruction c:
                try { return !c.keepWaiting; }
                catch (Exception e) { Debug.LogException(e); co.Stop(); return true; }
            case Task t:
                return t.IsCompleted;
            default:
                return true;
        }
    }

    // ---- async continuations ----

    internal static void AddAsync(Action continuation, double realDelaySeconds)
    {
        // With a delay of 0 the target is reached at once, and the frame check alone holds the
        // continuation until the next frame.
        asyncs.Add(new AsyncEntry
        {
            Continuation = continuation, Target = Time.realtimeD + realDelaySeconds, ScheduledFrame = Time.frameCount,
        });
    }

    internal static void AddAsyncCondition(Action continuation, Func<bool> condition)
    {
        asyncs.Add(new AsyncEntry
        {
            Continuation = continuation, Target = 0, ScheduledFrame = Time.frameCount, Condition = condition,
        });
    }

    /// <summary>Thread-safe: queues work for the main thread's next scheduled pass.</summary>
    internal static void Post(Action action) => posted.Enqueue(action);

    // ---- the pass ----

    internal static void RunScheduled()
    {
        int frame = Time.frameCount;

        // Timed calls (they do not fire while time is frozen).
        if (Time.timeScale > 0f && invokes.Count > 0)
        {
            // Callbacks may add timed calls, which would break a loop over the live list; the
            // added ones wait for the next pass.
            var snapshot = invokes.ToArray();
            foreach (var e in snapshot)
            {
                if (e.Cancelled || e.Owner.destroyed) { e.Cancelled = true; continue; }
                if (!Time.Reached(Time.timeD, e.Target)) continue;
                // The next target counts from the old target, not from the clock, so lateness does
                // not add up: target 1.0, rate 0.5 and clock 1.1 give 1.5, not 1.6. An entry fires
                // at most once a pass. This is settled before the call, so the action can still
                // cancel its own repetition.
                if (e.Rate > 0f) e.Target += e.Rate;
                else e.Cancelled = true;
                try { e.Action(); }
                catch (Exception ex) { Debug.LogException(ex); }
            }
            invokes.RemoveAll(e => e.Cancelled || e.Owner.destroyed);
        }

        // Coroutines whose wait is over.
        if (waiting.Count > 0)
        {
            // The list is swapped, so coroutines that are kept, parked again or started by a step
            // go into the new list without disturbing this loop.
            var snapshot = waiting;
            waiting = new List<Coroutine>(snapshot.Count);
            foreach (var co in snapshot)
            {
                if (co.Finished) continue;
                if (co.ScheduledFrame >= frame || !IsDue(co)) { waiting.Add(co); continue; }
                // IsDue stops a coroutine whose keepWaiting threw but still reports it as due; it
                // is dropped here.
                if (co.Finished) continue;
                if (co.Step()) Park(co);
            }
        }

        // Async continuations whose real-time delay is over, and posted main-thread work.
        while (posted.TryDequeue(out var p)) RunContinuation(p);
        if (asyncs.Count > 0)
        {
            var snapshot = asyncs;
            asyncs = new List<AsyncEntry>(snapshot.Count);
            foreach (var a in snapshot)
            {
                // The frame is tested first, so a condition is not evaluated in the frame it was
                // added.
                bool due = a.ScheduledFrame < frame &&
                    (a.Condition != null ? SafeCondition(a.Condition) : Time.Reached(Time.realtimeD, a.Target));
                if (!due) { asyncs.Add(a); continue; }
                RunContinuation(a.Continuation);
            }
        }
    }

    /// <summary>
    /// A condition that throws counts as met: the method resumes instead of failing again in each
    /// frame.
    /// </summary>
    private static bool SafeCondition(Func<bool> c)
    {
        try { return c(); }
        catch (Exception e) { Debug.LogException(e); return true; }
    }

    private static void RunContinuation(Action a)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal static void RunEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        // A coroutine that waits for the end of the frame again lands in the new list and runs at
        // the next call, not in this loop. There is no frame check, so a wait begun in this
        // frame's scheduled pass ends here.
        var snapshot = endOfFrame;
        endOfFrame = new List<Coroutine>();
        foreach (var co in snapshot)
        {
            if (co.Finished) continue;
            if (co.Step()) Park(co);
        }
    }

    internal static int PendingAsyncCount => asyncs.Count + posted.Count;
}
