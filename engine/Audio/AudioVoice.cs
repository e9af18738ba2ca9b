namespace Engine;

/// <summary>One sound playing: the window backend mirrors these onto the sound device.</summary>
public sealed class AudioVoice
{
    private static int nextId;

    internal AudioVoice(AudioClip clip, AudioSource? source, float volumeScale, bool loop, bool oneShot)
    {
        Id = Interlocked.Increment(ref nextId);
        Clip = clip;
        Source = source;
        VolumeScale = volumeScale;
        Loop = loop;
        OneShot = oneShot;
    }

    public int Id { get; }
    public AudioClip Clip { get; }
    public AudioSource? Source { get; }
    public bool Loop { get; internal set; }
    public bool OneShot { get; }
    internal float VolumeScale;

    /// <summary>Seconds played so far.</summary>
    public double Position { get; internal set; }
    public bool Finished { get; internal set; }

    public bool Paused => Source is { } s && s.paused;
    public bool Muted => (Source?.mute ?? false) || AudioListener.muted;

    /// <summary>Loudness now, 0..1, including the source's volume and the listener's.</summary>
    public float Volume => Math.Clamp(VolumeScale * (Source?.volume ?? 1f) * AudioListener.volume, 0f, 1f);
}
