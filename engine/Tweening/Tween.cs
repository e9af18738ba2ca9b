namespace Engine;

/// <summary>
/// A value changing over time, driven by <see cref="TweenSystem"/> once per frame (or by the
/// <see cref="Sequence"/> holding it). Made by <see cref="Tweens"/> and <see cref="TweenExtensions"/>;
/// configured with the fluent calls of <see cref="TweenSettings"/>.
/// </summary>
/// <remarks>
/// <para>A tween starts advancing in the frame after the one that made it. Its start value is read at
/// its first update after the delay, so anything that moves the target in between is taken into
/// account.</para>
/// <para>It ends when it completes, is killed, or its target (an <see cref="EngineObject"/>) dies.
/// OnComplete is raised only on completion; a killed tween raises OnKill instead, and one whose
/// target died ends silently, with no callback at all. It keeps running on inactive objects.</para>
/// </remarks>
public class Tween
{
    private const double Slack = 1e-6;

    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = Ease.OutQuad;
    internal float overshoot = EaseFunctions.DefaultOvershoot;
    internal bool unscaled;
    internal bool relative;
    internal object? id;
    internal object? target;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;
    internal Action<int>? onWaypointChange;

    /// <summary>The work of a delayed call; runs on completion, before OnComplete.</summary>
    internal Action? endAction;

    internal bool paused, killed, started, completed;

    /// <summary>Went through <see cref="Goto"/> at least once since it was made or rewound.</summary>
    internal bool touched;

    internal Sequence? parent;
    internal int createdFrame;

    /// <summary>Time played, delay included, in [0, Span].</summary>
    internal double position;

    internal int completedLoops;
    private Task? task;

    internal Tween() => createdFrame = Time.frameCount;

    public object? Target => target;
    public object? Id => id;

    /// <summary>Seconds of one loop, delay not included.</summary>
    public float Duration => duration;

    public float Delay => delay;

    /// <summary>The loop count; -1 loops without end.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;
    public Ease Ease => ease;

    /// <summary>Seconds played after the delay, over all loops so far.</summary>
    public float Elapsed => (float)Math.Max(0, position - delay);

    public int CompletedLoops => completedLoops;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive() => !killed;

    /// <summary>Active and not paused (also while it waits out its delay).</summary>
    public bool IsPlaying() => !killed && !paused && !completed;

    public bool IsComplete() => completed;

    /// <summary>
    /// Stops the tween where it is, raising OnKill but not OnComplete. With <paramref name="complete"/>
    /// it jumps to its end first, as <see cref="Complete"/> does. A tween inside a sequence is only
    /// dropped from it.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (parent != null) { killed = true; return; }
        if (complete) { Complete(); return; }
        End(fireKill: true);
    }

    /// <summary>
    /// Jumps to the end (the end of the current loop for an endless tween), raises OnComplete once,
    /// then ends. Does nothing for a tween inside a sequence: the sequence drives it.
    /// </summary>
    public void Complete()
    {
        if (killed || parent != null) return;
        if (loops < 0)
        {
            int current = completedLoops;
            Goto(delay + (double)duration * (current + 1));
            if (killed) return;
            if (!Apply(current, 1f)) return;
            if (!completed) RaiseCompleted();
        }
        else Goto(Span);
        if (!killed) End(fireKill: true);
    }

    /// <summary>For coroutines: waits until the tween completes or is killed.</summary>
    public CustomYieldInstruction WaitForCompletion() => new TweenCompletionWait(this);

    /// <summary>
    /// A task that finishes, on the main thread at the end of the tween pass, when the tween
    /// completes or is killed; for Task.WhenAll and the like. To wait for one tween, await it directly.
    /// </summary>
    public Task AsTask()
    {
        if (task != null) return task;
        if (HasEnded) return task = Task.CompletedTask;
        var source = new TaskCompletionSource();
        TweenSystem.AddWaiter(this, () => source.TrySetResult());
        return task = source.Task;
    }

    /// <summary>Lets async code await the tween; it resumes on the main thread when the tween ends.</summary>
    public TweenAwaiter GetAwaiter() => new(this);

    internal bool HasEnded => killed || completed;

    internal double Span => loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;

    internal Tween Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    // ---- what subclasses provide ----

    /// <summary>Reads the start values; runs at the first update after the delay.</summary>
    internal virtual void Startup() { }

    /// <summary>Shows the state at a point of a loop: <paramref name="pos"/> in [0, 1] of loop <paramref name="loop"/>.</summary>
    internal virtual void Evaluate(int loop, float pos) { }

    /// <summary>Runs before the first move, when a sequence still may have changed.</summary>
    internal virtual void Prepare() { }

    internal virtual void OnEnded() { }

    internal virtual bool MatchesTarget(object who) => Equals(target, who);

    internal virtual bool HasDeadTargetDeep() => TargetDead();

    internal bool TargetDead() => target is EngineObject eo && !EngineObject.IsAlive(eo);

    // ---- driving ----

    /// <summary>The eased progress of a loop point, and how many whole changes incremental loops add.</summary>
    internal float Progress(int loop, float pos, out int increments)
    {
        bool backward = loopType == LoopType.Yoyo && (loop & 1) == 1;
        increments = loopType == LoopType.Incremental ? loop : 0;
        return EaseFunctions.Evaluate(ease, backward ? 1f - pos : pos, overshoot);
    }

    /// <summary>Moves to a time (delay included), raising the callbacks passed on the way forward.</summary>
    internal void Goto(double t)
    {
        if (killed) return;
        if (!touched) Prepare();
        double span = Span;
        if (t >= span - Slack) t = span;
        if (t < 0) t = 0;
        bool forward = t >= position;
        position = t;
        touched = true;

        if (t < delay)
        {
            if (started && !forward) Apply(0, 0f);
            completedLoops = 0;
            completed = false;
            return;
        }

        if (!started)
        {
            started = true;
            try { Startup(); }
            catch (Exception e) { Fail(e); return; }
            Invoke(onStart);
            if (killed) return;
        }

        bool atEnd = loops > 0 && t >= span;
        int loop, done;
        float pos;
        if (atEnd) { loop = loops - 1; pos = 1f; done = loops; }
        else if (duration <= 0f) { loop = 0; pos = 1f; done = 0; }
        else
        {
            double q = (t - delay) / duration;
            loop = (int)Math.Min(Math.Floor(q), int.MaxValue - 1);
            pos = (float)(q - loop);
            done = loop;
        }

        if (!Apply(loop, pos) || killed) return;
        Invoke(onUpdate);
        if (forward)
            for (int k = completedLoops; k < done && !killed; k++) Invoke(onStepComplete);
        if (killed) return;
        completedLoops = done;

        if (!atEnd) completed = false;
        else if (!completed && forward) RaiseCompleted();
        else completed = true;
    }

    private void RaiseCompleted()
    {
        completed = true;
        Invoke(endAction);
        if (!killed) Invoke(onComplete);
    }

    /// <summary>Back to the start of the first loop, showing the start values, without callbacks.</summary>
    internal virtual void Rewind()
    {
        if (started && !killed) Apply(0, 0f);
        position = 0;
        touched = false;
        completedLoops = 0;
        completed = false;
    }

    /// <summary>Evaluates; a getter or setter that throws ends the whole tween silently.</summary>
    internal bool Apply(int loop, float pos)
    {
        try
        {
            Evaluate(loop, pos);
            return true;
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
    }

    private void Fail(Exception e)
    {
        Debug.LogException(e);
        Root.End(fireKill: false);
    }

    /// <summary>Ends the tween for good. Tweens inside a sequence end with it, silently.</summary>
    internal void End(bool fireKill)
    {
        if (killed) return;
        killed = true;
        OnEnded();
        if (fireKill) Invoke(onKill);
    }

    internal static void Invoke(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
