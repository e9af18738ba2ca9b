namespace Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. The tweens put in it stop running on
/// their own: the sequence drives them, and they cannot be completed or played separately.
/// </summary>
/// <remarks>
/// <para>Its ease (Linear unless set) bends the whole timeline; its loops replay the timeline. On a
/// restart the tweens inside go back to the start values they read the first time; Incremental
/// loops restart like Restart. In the backward half of a Yoyo loop the tweens play in reverse and
/// callbacks stay silent.</para>
/// <para>Completing it runs the rest of the timeline at once, callbacks included. When a tween in
/// it meets a dead target, the whole sequence ends silently.</para>
/// <para>A sequence can be built only before it first advances and before it is put in another.</para>
/// </remarks>
public sealed class Sequence : Tween
{
    private sealed class Entry(double start, Tween? tween, Action? callback)
    {
        public double Start = start;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
    }

    private readonly List<Entry> entries = new();
    private double lastTweenStart;
    private int lastLoop = -1;

    /// <summary>Timeline position already shown; -1 before a forward pass starts, so time-0 callbacks fire.</summary>
    private double lastLocal = -1;

    internal Sequence() => ease = Ease.Linear;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Place(tween, duration);

    /// <summary>Adds a tween that starts with the tween added last.</summary>
    public Sequence Join(Tween tween) => Place(tween, lastTweenStart);

    /// <summary>Adds a tween at a time of the timeline (seconds).</summary>
    public Sequence Insert(float time, Tween tween) => Place(tween, Math.Max(0f, time));

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanEdit() || !Accepts(tween)) return this;
        Shift(tween.Span);
        return Place(tween, 0);
    }

    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit()) duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Moves everything later by the given seconds.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (CanEdit()) Shift(Math.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(duration, callback);

    public Sequence InsertCallback(float time, Action callback) => PlaceCallback(Math.Max(0f, time), callback);

    public Sequence PrependCallback(Action callback) => PlaceCallback(0, callback);

    private Sequence Place(Tween tween, double at)
    {
        if (!CanEdit() || !Accepts(tween)) return this;
        if (tween.loops < 0)
        {
            Debug.LogWarning("An endless tween can't play inside a sequence; it plays once.");
            tween.loops = 1;
        }
        tween.parent = this;
        Insert(new Entry(at, tween, null));
        lastTweenStart = at;
        duration = (float)Math.Max(duration, at + tween.Span);
        return this;
    }

    private Sequence PlaceCallback(double at, Action callback)
    {
        if (!CanEdit()) return this;
        Insert(new Entry(at, null, callback));
        duration = (float)Math.Max(duration, at);
        return this;
    }

    /// <summary>Keeps entries in time order; equal times keep the order they were added in.</summary>
    private void Insert(Entry entry)
    {
        int i = entries.Count;
        while (i > 0 && entries[i - 1].Start > entry.Start) i--;
        entries.Insert(i, entry);
    }

    private void Shift(double seconds)
    {
        foreach (var e in entries) e.Start += seconds;
        lastTweenStart += seconds;
        duration = (float)(duration + seconds);
    }

    private bool CanEdit()
    {
        if (!touched && !killed && parent == null) return true;
        Debug.LogWarning("A sequence can't be changed once it has started, ended or been put in another sequence.");
        return false;
    }

    private bool Accepts(Tween? tween)
    {
        if (tween == null) return false;
        if (tween == this || tween.parent != null || tween.touched || tween.killed)
        {
            Debug.LogWarning("Only a fresh tween that is in no other sequence can be added to a sequence.");
            return false;
        }
        return true;
    }

    // ---- playing ----

    internal override void Prepare()
    {
        // A tween's loops or delay may have changed after it was added.
        foreach (var e in entries)
        {
            if (e.Tween is not { } t) continue;
            if (t.loops < 0) t.loops = 1;
            duration = (float)Math.Max(duration, e.Start + t.Span);
        }
    }

    private bool Forward(int loop) => loopType != LoopType.Yoyo || (loop & 1) == 0;

    internal override void Evaluate(int loop, float pos)
    {
        bool forward = Forward(loop);
        double target = EaseFunctions.Evaluate(ease, forward ? pos : 1f - pos, overshoot) * (double)duration;
        if (lastLoop < 0 || loop < lastLoop)
        {
            if (lastLoop >= 0) RewindEntries();
            lastLoop = 0;
            lastLocal = -1;
        }
        // Whole loops passed in one step (a long frame): play only the last boundaries, keeping
        // the direction of the loop the children are in.
        if (loop - lastLoop > 3) lastLoop = loopType == LoopType.Yoyo ? lastLoop + ((loop - lastLoop - 2) & ~1) : loop - 1;
        while (lastLoop < loop)
        {
            MoveTo(Forward(lastLoop) ? duration : 0);
            if (killed) return;
            lastLoop++;
            if (loopType != LoopType.Yoyo)
            {
                RewindEntries();
                if (killed) return;
                lastLocal = -1;
            }
            else if (Forward(lastLoop)) lastLocal = -1;
        }
        MoveTo(target);
    }

    private void MoveTo(double b)
    {
        double a = lastLocal;
        if (b >= a)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Callback != null)
                {
                    if (a < e.Start && e.Start <= b)
                    {
                        Invoke(e.Callback);
                        if (killed) return;
                    }
                    continue;
                }
                var t = e.Tween!;
                if (t.killed || b < e.Start) continue;
                double span = t.Span;
                if (t.touched && t.position >= span) continue;
                if (t.TargetDead()) { Root.End(fireKill: false); return; }
                t.Goto(Math.Min(b - e.Start, span));
                if (killed) return;
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                if (entries[i].Tween is not { } t || t.killed || !t.touched) continue;
                double local = Math.Max(0, b - entries[i].Start);
                if (local >= t.position) continue;
                if (t.TargetDead()) { Root.End(fireKill: false); return; }
                t.Goto(local);
                if (killed) return;
            }
        }
        lastLocal = b;
    }

    private void RewindEntries()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Tween is not { } t || t.killed || !t.touched) continue;
            if (t.TargetDead()) { Root.End(fireKill: false); return; }
            t.Rewind();
        }
    }

    internal override void Rewind()
    {
        RewindEntries();
        lastLoop = -1;
        lastLocal = -1;
        position = 0;
        touched = false;
        completedLoops = 0;
        completed = false;
    }

    internal override void OnEnded()
    {
        foreach (var e in entries) e.Tween?.End(fireKill: false);
    }

    internal override bool MatchesTarget(object who)
    {
        if (Equals(target, who)) return true;
        foreach (var e in entries)
            if (e.Tween is { } t && t.MatchesTarget(who)) return true;
        return false;
    }

    internal override bool HasDeadTargetDeep()
    {
        if (TargetDead()) return true;
        foreach (var e in entries)
            if (e.Tween is { } t && !t.killed && t.HasDeadTargetDeep()) return true;
        return false;
    }
}
