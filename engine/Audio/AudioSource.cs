/*
 * Starts voices for clips and hands them to AudioSystem, which advances them and marks them
 * finished; the source learns of a clip's end only by reading that flag. The latest Play is kept
 * in main, while one-shots are added to AudioSystem without a reference here, so isPlaying ignores
 * them and Stop leaves them running.
 */
namespace Engine;

/// <summary>
/// Plays clips. A muted source keeps playing silently. Clips have a length, so <see cref="isPlaying"/>
/// turns false when a clip ends, in the window and headless alike.
/// </summary>
public class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake;
    public float pitch = 1f;

    [NoClone] internal AudioVoice? main;
    /// <summary>
    /// Each voice of this source reads this flag, so pausing also holds its one-shots.
    /// </summary>
    [NoClone] internal bool paused;

    public bool isPlaying => main != null && !main.Finished && !paused;

    /// <summary>Seconds into the current clip.</summary>
    public float time => main == null ? 0f : (float)(main.Position % Math.Max(1e-6, main.Clip.length));

    public void Play()
    {
        if (clip == null)
        {
            Debug.LogWarning($"AudioSource on '{name}' has no clip to play.");
            return;
        }
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning($"Can not play a disabled audio source ('{name}').");
            return;
        }
        // Dropping the previous voice first keeps a source to one main voice, so Play restarts
        // rather than layers.
        if (main != null) AudioSystem.Remove(main);
        paused = false;
        // The scale is 1 because the voice multiplies in the source's volume whenever it is read;
        // later volume changes are therefore heard.
        main = new AudioVoice(clip, this, 1f, loop, false);
        AudioSystem.Add(main);
        AudioLog.Record(new AudioPlay(name, clip.name, volume, Time.time, loop, false));
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        AudioSystem.Add(new AudioVoice(oneShot, this, volumeScale, false, true));
        AudioLog.Record(new AudioPlay(name, oneShot.name, volume * volumeScale, Time.time, false, true));
    }

    public void Stop()
    {
        if (main != null) AudioSystem.Remove(main);
        main = null;
        paused = false;
    }

    public void Pause()
    {
        // With no main voice this does nothing, even if one-shots are still sounding.
        if (main != null) paused = true;
    }

    public void UnPause() => paused = false;

    internal override void OnEngineEnable()
    {
        if (playOnAwake && clip != null && main == null) Play();
    }

    internal override void OnEngineDisable()
    {
        Stop();
        // Stop only reaches main, so the one-shots have to be removed separately.
        AudioSystem.RemoveAllOf(this);
    }
}
