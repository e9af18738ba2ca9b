/*
 * Holds the playback state of one clip on one track, and the events through which listeners follow
 * it. The Raise methods exist because C# lets only the declaring class invoke its events, so
 * engine code elsewhere goes through them.
 */
namespace Engine;

/// <summary>An animation playing (or queued) on one track of a skeleton stand-in.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletonClip clip, bool loop, float delay)
    {
        TrackIndex = track;
        Clip = clip;
        Loop = loop;
        Delay = delay;
    }

    public int TrackIndex { get; }
    internal SkeletonClip Clip { get; }
    public string AnimationName => Clip.Name;
    public bool Loop { get; set; }
    public float Delay { get; set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>Seconds into the animation; set it to start partway through.</summary>
    public float TrackTime { get; set; }
    public float AnimationEnd => Clip.Duration;
    public float Alpha { get; set; } = 1f;
    /// <summary>
    /// A looping entry is never complete, however far TrackTime runs; with a zero-length clip a
    /// non-looping one is complete at time 0.
    /// </summary>
    public bool IsComplete => !Loop && TrackTime >= Clip.Duration;
    internal bool Started;
    /// <summary>
    /// Starts below zero, so even an event placed at time 0 lies after it.
    /// </summary>
    internal float LastEventTime = -1f;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, string>? Event;

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseEvent(string name) => Event?.Invoke(this, name);
}
