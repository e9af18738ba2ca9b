namespace Engine;

/// <summary>
/// Advances every running tween once per frame, in creation order: scaled ones by
/// <see cref="Time.deltaTime"/>, unscaled ones by <see cref="Time.unscaledDeltaTime"/>.
/// A tween made during a frame (in Update, a callback, even in this pass) first advances in the
/// next frame's pass, by that frame's time step.
/// </summary>
internal static class TweenSystem
{
    private static List<Tween> tweens = new();
    private static List<(Tween Tween, Action Continuation)> waiters = new();
    private static bool updating;

    internal static void Reset()
    {
        tweens = new List<Tween>();
        waiters = new List<(Tween, Action)>();
        updating = false;
    }

    internal static T Add<T>(T tween) where T : Tween
    {
        tween.createdFrame = Time.frameCount;
        tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Top-level tweens that have not ended, as they were when asked: tweens made by callbacks
    /// while this is walked are not included.
    /// </summary>
    internal static IEnumerable<Tween> Running
    {
        get
        {
            var list = tweens;
            int count = list.Count;
            for (int i = 0; i < count && i < list.Count; i++)
            {
                var t = list[i];
                if (!t.killed && t.parent == null) yield return t;
            }
        }
    }

    /// <summary>Runs the continuation at the end of the first tween pass that finds the tween ended.</summary>
    internal static void AddWaiter(Tween tween, Action continuation) => waiters.Add((tween, continuation));

    internal static void Update()
    {
        int frame = Time.frameCount;
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        var list = tweens;
        int count = list.Count;
        updating = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var t = list[i];
                if (t.killed || t.parent != null || t.createdFrame >= frame) continue;
                if (t.TargetDead()) { t.End(fireKill: false); continue; }
                if (t.paused) continue;
                t.Goto(t.position + (t.unscaled ? unscaled : scaled));
                if (t.completed && !t.killed) t.End(fireKill: true);
            }
        }
        finally
        {
            updating = false;
        }
        list.RemoveAll(static t => t.killed || t.parent != null);
        RunWaiters();
    }

    private static void RunWaiters()
    {
        if (waiters.Count == 0) return;
        var snapshot = waiters;
        waiters = new List<(Tween, Action)>(snapshot.Count);
        foreach (var (tween, continuation) in snapshot)
        {
            if (!tween.HasEnded) { waiters.Add((tween, continuation)); continue; }
            Tween.Invoke(continuation);
        }
    }

    /// <summary>Drops tweens whose targets died with the old scene.</summary>
    internal static void OnSceneUnloaded()
    {
        foreach (var t in tweens)
            if (!t.killed && t.parent == null && t.HasDeadTargetDeep()) t.End(fireKill: false);
        if (!updating) tweens.RemoveAll(static t => t.killed || t.parent != null);
    }
}
