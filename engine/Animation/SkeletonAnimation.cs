namespace Engine;

/// <summary>
/// Stand-in for a skeletal animation: named animations on tracks 0..2 with loops, queues, completion
/// and named events, time scale and alpha. Each animation is a <see cref="SkeletonClip"/> whose pose
/// is code-built (a bob, squash, turn or sprite swap) on the object's transform or a child.
/// </summary>
public class SkeletonAnimation : Component
{
    private static readonly List<SkeletonAnimation> all = new();
    private static readonly List<SkeletonAnimation> updating = new();

    private readonly Dictionary<string, SkeletonClip> clips = new(StringComparer.Ordinal);
    [NoClone] private readonly TrackEntry?[] current = new TrackEntry?[3];
    [NoClone] private readonly List<TrackEntry>[] queues = { new(), new(), new() };
    [NoClone] private readonly HashSet<string> warned = new();

    /// <summary>Animation started when the object first takes part, if set.</summary>
    public string? startingAnimation;
    public bool startingLoop = true;
    public float timeScale = 1f;

    /// <summary>Where the pose is applied; the object itself by default.</summary>
    public Transform? poseRoot;

    [NoClone] internal Vector3 restPosition;
    [NoClone] internal Vector3 restScale = Vector3.one;
    [NoClone] internal Quaternion restRotation = Quaternion.identity;
    [NoClone] private bool restCaptured;
    [NoClone] private bool startedOnce;

    private Color color = Color.white;

    /// <summary>Raised when any track's animation completes a loop or ends.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised for named events of any track.</summary>
    public event Action<TrackEntry, string>? Event;

    public Color skeletonColor
    {
        get => color;
        set { color = value; ApplyColor(); }
    }

    /// <summary>Alpha of the whole skeleton (tweened for fades).</summary>
    public float alpha
    {
        get => color.a;
        set { color.a = value; ApplyColor(); }
    }

    public IReadOnlyDictionary<string, SkeletonClip> Clips => clips;

    public string? AnimationName => current[0]?.AnimationName;

    public TrackEntry? GetCurrent(int track) => track is >= 0 and < 3 ? current[track] : null;

    /// <summary>Adds (or replaces) a named animation.</summary>
    public SkeletonClip AddClip(SkeletonClip clip)
    {
        clips[clip.Name] = clip;
        return clip;
    }

    public SkeletonClip AddClip(string name, float duration) => AddClip(new SkeletonClip(name, duration));

    public bool HasAnimation(string name) => clips.ContainsKey(name);

    private SkeletonClip ClipFor(string name)
    {
        if (clips.TryGetValue(name, out var c)) return c;
        if (warned.Add(name)) Debug.LogWarning($"Animation '{name}' is not defined on '{this.name}'; it lasts 1 s.");
        return clips[name] = new SkeletonClip(name, 1f);
    }

    public TrackEntry SetAnimation(int track, string name, bool loop)
    {
        track = Math.Clamp(track, 0, 2);
        var old = current[track];
        queues[track].Clear();
        var entry = new TrackEntry(track, ClipFor(name), loop, 0f);
        current[track] = entry;
        old?.RaiseEnd();
        return entry;
    }

    public TrackEntry AddAnimation(int track, string name, bool loop, float delay)
    {
        track = Math.Clamp(track, 0, 2);
        var entry = new TrackEntry(track, ClipFor(name), loop, delay);
        if (current[track] == null && queues[track].Count == 0) current[track] = entry;
        else queues[track].Add(entry);
        return entry;
    }

    public void ClearTrack(int track)
    {
        if (track is < 0 or > 2) return;
        var old = current[track];
        current[track] = null;
        queues[track].Clear();
        old?.RaiseEnd();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < 3; i++) ClearTrack(i);
    }

    internal override void OnEngineEnable()
    {
        if (!all.Contains(this)) all.Add(this);
        if (!startedOnce && !string.IsNullOrEmpty(startingAnimation))
        {
            startedOnce = true;
            SetAnimation(0, startingAnimation, startingLoop);
        }
    }

    internal override void OnEngineDisable() => all.Remove(this);
    internal override void OnEngineDestroy() => all.Remove(this);

    internal static void ResetAll() => all.Clear();

    internal static void UpdateAll(float dt)
    {
        // A copy, as advancing may start or end animations; reused, so a frame allocates nothing.
        updating.AddRange(all);
        try
        {
            foreach (var s in updating)
                if (!s.destroyed && s.isActiveAndEnabled) s.Advance(dt * s.timeScale);
        }
        finally
        {
            updating.Clear();
        }
    }

    private void CaptureRest()
    {
        if (restCaptured) return;
        var t = poseRoot ?? transform;
        restPosition = t.localPosition;
        restScale = t.localScale;
        restRotation = t.localRotation;
        restCaptured = true;
    }

    /// <summary>Moves the clock by dt game seconds (already scaled by the skeleton's time scale).</summary>
    public void Advance(float dt)
    {
        CaptureRest();
        for (int track = 0; track < 3; track++)
        {
            var e = current[track];
            if (e == null) continue;
            if (e.Delay > 0f)
            {
                e.Delay -= dt * e.TimeScale;
                if (e.Delay > 0f) continue;
                dt = -e.Delay / Math.Max(1e-6f, e.TimeScale);
                e.Delay = 0f;
            }
            if (!e.Started) { e.Started = true; e.RaiseStart(); }
            float before = e.TrackTime;
            e.TrackTime += dt * e.TimeScale;
            float duration = Math.Max(1e-4f, e.Clip.Duration);
            FireEvents(e, before, e.TrackTime, duration);
            if (e.Loop)
            {
                int loopsBefore = (int)(before / duration), loopsAfter = (int)(e.TrackTime / duration);
                for (int i = loopsBefore; i < loopsAfter; i++) RaiseComplete(e);
            }
            else if (before < duration && e.TrackTime >= duration)
            {
                RaiseComplete(e);
            }
            if (current[track] != e) continue;
            ApplyPose(e, duration);
            if (queues[track].Count > 0)
            {
                // A queued animation starts its delay after the previous one started, or when it
                // first completes when no delay was given.
                var next = queues[track][0];
                float startAt = next.Delay > 0f ? next.Delay : duration;
                if (e.TrackTime >= startAt)
                {
                    queues[track].RemoveAt(0);
                    next.Delay = 0f;
                    current[track] = next;
                    e.RaiseEnd();
                }
            }
        }
    }

    private void FireEvents(TrackEntry e, float from, float to, float duration)
    {
        if (e.Clip.Events.Count == 0) return;
        foreach (var (time, name) in e.Clip.Events)
        {
            // Fire once per pass of the clip.
            for (float loopStart = MathF.Floor(from / duration) * duration; loopStart <= to; loopStart += duration)
            {
                float at = loopStart + time;
                if (at > from && at <= to || (from == 0f && at == 0f))
                {
                    e.RaiseEvent(name);
                    try { Event?.Invoke(e, name); }
                    catch (Exception ex) { Debug.LogException(ex); }
                }
                if (!e.Loop) break;
            }
        }
    }

    private void RaiseComplete(TrackEntry e)
    {
        try
        {
            e.RaiseComplete();
            Complete?.Invoke(e);
        }
        catch (Exception ex) { Debug.LogException(ex); }
    }

    private void ApplyPose(TrackEntry e, float duration)
    {
        if (e.Clip.Pose == null) return;
        float t = e.Loop ? e.TrackTime % duration / duration : Math.Min(1f, e.TrackTime / duration);
        try { e.Clip.Pose(this, t); }
        catch (Exception ex) { Debug.LogException(ex); }
    }

    /// <summary>The transform poses act on.</summary>
    public Transform PoseTransform => poseRoot ?? transform;

    // Ready-made poses for code-built animations.

    public static Action<SkeletonAnimation, float> Bob(float height = 0.1f, float cycles = 1f) => (s, t) =>
    {
        s.CaptureRest();
        s.PoseTransform.localPosition = s.restPosition + new Vector3(0, MathF.Abs(MathF.Sin(t * MathF.PI * cycles)) * height, 0);
    };

    public static Action<SkeletonAnimation, float> Squash(float amount = 0.08f, float cycles = 1f) => (s, t) =>
    {
        s.CaptureRest();
        float k = MathF.Sin(t * MathF.PI * 2f * cycles) * amount;
        s.PoseTransform.localScale = Vector3.Scale(s.restScale, new Vector3(1f + k, 1f - k, 1f));
    };

    public static Action<SkeletonAnimation, float> Sway(float degrees = 8f, float cycles = 1f) => (s, t) =>
    {
        s.CaptureRest();
        s.PoseTransform.localRotation = s.restRotation * Quaternion.Euler(0, 0, MathF.Sin(t * MathF.PI * 2f * cycles) * degrees);
    };

    public static Action<SkeletonAnimation, float> Spin(float turns = 1f) => (s, t) =>
    {
        s.CaptureRest();
        s.PoseTransform.localRotation = s.restRotation * Quaternion.Euler(0, 0, -360f * turns * t);
    };

    /// <summary>Resets the pose to where it rested before any animation.</summary>
    public void RestPose()
    {
        if (!restCaptured) return;
        var t = PoseTransform;
        t.localPosition = restPosition;
        t.localScale = restScale;
        t.localRotation = restRotation;
    }

    [NoClone] private Dictionary<SpriteRenderer, Color>? baseColors;

    /// <summary>Tints every sprite of the skeleton: its own colour times the skeleton's colour.</summary>
    private void ApplyColor()
    {
        baseColors ??= new Dictionary<SpriteRenderer, Color>();
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(true))
        {
            if (!baseColors.TryGetValue(r, out var baseColor)) baseColors[r] = baseColor = r.color;
            r.color = baseColor * color;
        }
    }
}
