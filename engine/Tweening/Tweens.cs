namespace Engine;

/// <summary>
/// Making and controlling tweens. Components outside this folder (renderers, UI, audio) make
/// their own tweens with the <c>To(target, getter, setter, ...)</c> and <see cref="ToAlpha"/>
/// forms, which own the target for kill-by-target and end silently when it is destroyed.
/// </summary>
public static class Tweens
{
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        TweenSystem.Add(Float(getter, setter, endValue, duration));

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        TweenSystem.Add(new ValueTween<Vector2>(getter, setter, endValue, duration,
            static (a, b) => a + b, static (a, b) => a - b, static (a, f) => a * f));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        TweenSystem.Add(Vector(getter, setter, endValue, duration));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        TweenSystem.Add(new ValueTween<Color>(getter, setter, endValue, duration,
            static (a, b) => a + b, static (a, b) => a - b, static (a, f) => a * f));

    public static Tween To(object? target, Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration).SetTarget(target);

    public static Tween To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration).SetTarget(target);

    public static Tween To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration).SetTarget(target);

    public static Tween To(object? target, Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(getter, setter, endValue, duration).SetTarget(target);

    /// <summary>Fades a colour's alpha alone; changes made to its other channels meanwhile are kept.</summary>
    public static Tween ToAlpha(object? target, Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(target, () => getter().a, a => setter(getter().WithAlpha(a)), endAlpha, duration);

    /// <summary>A plain number running from one value to another, handed to a callback at every update.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        float current = from;
        return To(() => current, v => { current = v; onValue(v); }, to, duration);
    }

    public static Sequence Sequence() => TweenSystem.Add(new Sequence());

    /// <summary>Runs the action after the given seconds (scaled game time unless unscaled).</summary>
    public static Tween DelayedCall(float seconds, Action action, bool unscaled = false)
    {
        var t = new Tween { duration = Math.Max(0f, seconds), ease = Ease.Linear, endAction = action, unscaled = unscaled };
        return TweenSystem.Add(t);
    }

    /// <summary>
    /// Kills every tween on the target, and every sequence holding a tween on it. With
    /// <paramref name="complete"/> they jump to their ends first and raise OnComplete. Returns how many.
    /// </summary>
    public static int Kill(object? target, bool complete = false)
    {
        if (target == null) return 0;
        return EndAll(t => t.MatchesTarget(target), complete);
    }

    /// <summary>Kills every tween (and sequence) with the given id. Returns how many.</summary>
    public static int KillById(object? id, bool complete = false)
    {
        if (id == null) return 0;
        return EndAll(t => Equals(t.id, id), complete);
    }

    public static int KillAll(bool complete = false) => EndAll(static _ => true, complete);

    /// <summary>Completes every tween on the target (and sequences holding one). Returns how many.</summary>
    public static int Complete(object? target) => Kill(target, complete: true);

    /// <summary>Whether a tween on the target (alone or inside a sequence) is active; optionally only a playing one.</summary>
    public static bool IsTweening(object? target, bool onlyPlaying = false)
    {
        if (target == null) return false;
        foreach (var t in TweenSystem.Running)
            if ((!onlyPlaying || !t.paused) && t.MatchesTarget(target)) return true;
        return false;
    }

    /// <summary>Active top-level tweens and sequences that are not paused.</summary>
    public static int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var t in TweenSystem.Running)
                if (!t.paused) n++;
            return n;
        }
    }

    /// <summary>Active top-level tweens and sequences, paused ones included.</summary>
    public static int ActiveCount => TweenSystem.Running.Count();

    private static int EndAll(Func<Tween, bool> match, bool complete)
    {
        var hits = TweenSystem.Running.Where(match).ToList();
        int n = 0;
        foreach (var t in hits)
        {
            if (t.killed) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal static ValueTween<float> Float(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, static (a, b) => a + b, static (a, b) => a - b, static (a, f) => a * f);

    internal static ValueTween<Vector3> Vector(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, static (a, b) => a + b, static (a, b) => a - b, static (a, f) => a * f);
}
