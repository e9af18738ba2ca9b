namespace Engine;

/// <summary>
/// The fluent settings of a tween. Each returns the tween itself, with its own type, so a
/// <see cref="Sequence"/> stays a sequence: <c>Tweens.Sequence().SetLoops(2).Append(...)</c>.
/// </summary>
public static class TweenSettings
{
    /// <summary>The easing curve; the default is OutQuad (Linear for sequences).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>The easing curve and its overshoot (Back curves) or flash count (Flash curves).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween.ease = ease;
        tween.overshoot = overshoot;
        return tween;
    }

    /// <summary>Seconds to wait before starting. Has no effect once the tween has started.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!tween.started) tween.delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>How many times to play (-1: without end; 0 counts as 1), and how each loop starts.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.loops = count < 0 ? -1 : Math.Max(1, count);
        tween.loopType = type;
        return tween;
    }

    /// <summary>True: advance with real (unscaled) time, so the tween runs while the game is paused.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        if (!tween.started) tween.relative = relative;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.id = id;
        return tween;
    }

    /// <summary>The object the tween animates, for kill-by-target; when it is destroyed the tween ends silently.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>Runs once, when the start values have been read (after the delay).</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.onStart = callback;
        return tween;
    }

    /// <summary>Runs after every update that changed the value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.onStepComplete = callback;
        return tween;
    }

    /// <summary>Runs once, after the last loop; never for a tween that was killed or whose target died.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Runs when the tween ends by a kill or after completing; not when its target died.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.onKill = callback;
        return tween;
    }

    /// <summary>Path tweens: runs with the index (into the given points) of each point the path reaches.</summary>
    public static T OnWaypointChange<T>(this T tween, Action<int> callback) where T : Tween
    {
        tween.onWaypointChange = callback;
        return tween;
    }

    public static T Pause<T>(this T tween) where T : Tween
    {
        tween.paused = true;
        return tween;
    }

    public static T Play<T>(this T tween) where T : Tween
    {
        tween.paused = false;
        return tween;
    }
}
